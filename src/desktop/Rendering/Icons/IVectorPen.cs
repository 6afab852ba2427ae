using System.Numerics;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Rendering.Icons;

/// <summary>
/// What an icon draws with. Icons are designed in a 100 × 100 box, y down, centre (50, 50); the pen maps that
/// box onto the screen. Angles are in degrees, 0 pointing right, growing clockwise on screen.
/// </summary>
public interface IVectorPen
{
    /// <summary>The colour of what is drawn next.</summary>
    Color Color { get; set; }
    /// <summary>The colour the icon was asked for; multi-coloured icons tint their own colours by it.</summary>
    Color Tint { get; }

    /// <summary>A polygon that is convex or star-shaped around its centroid.</summary>
    void Fill(ReadOnlySpan<Vector2> contour);
    void Circle(Vector2 center, float radius);
    void RoundRect(float x, float y, float width, float height, float radius);
    /// <summary>A convex polygon with rounded corners.</summary>
    void RoundedPolygon(ReadOnlySpan<Vector2> corners, float radius);
    /// <summary>The strip between two closed outlines with the same number of points (a ring with teeth, say).</summary>
    void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner);
    void Line(ReadOnlySpan<Vector2> points, float width, bool closed = false, bool roundCaps = true);
    void Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, float width, bool roundCaps = true);
}
