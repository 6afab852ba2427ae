using System.Numerics;
using Glyphcomb.Desktop.Rendering.Geometry;
using Glyphcomb.Host;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Rendering;

/// <summary>The outline of a sprite's shape inside a rect, in the rect's own layout units (y up).</summary>
public static class ShapeOutline
{
    /// <summary>Hexagon corners are softened a little, as a cell cut from card would be.</summary>
    public const float HexagonRounding = 0.05f;
    /// <summary>Ring thickness when the sprite gives no rim width.</summary>
    public const float DefaultRingWidth = 0.12f;

    public static void Add(List<Vector2> into, ShapeKind shape, RectF r, float cornerRadius, float pixelsPerUnit)
    {
        float side = MathF.Min(r.Width, r.Height);
        switch (shape)
        {
            case ShapeKind.Rectangle: Contours.AddRect(into, r); break;
            case ShapeKind.RoundedRectangle: Contours.AddRoundedRect(into, r, cornerRadius * side, pixelsPerUnit); break;
            case ShapeKind.Pill: Contours.AddRoundedRect(into, r, side / 2, pixelsPerUnit); break;
            case ShapeKind.Hexagon: Contours.AddHexagon(into, r, HexagonRounding * side, pixelsPerUnit); break;
            case ShapeKind.Circle:
            case ShapeKind.Ring:
                Contours.AddEllipse(into, r.Center, r.Width / 2, r.Height / 2, pixelsPerUnit); break;
        }
    }

    /// <summary>The square of the smaller side centred in the rect, for images that keep their aspect.</summary>
    public static RectF Square(RectF r)
    {
        float s = MathF.Min(r.Width, r.Height);
        return new RectF(r.X + (r.Width - s) / 2, r.Y + (r.Height - s) / 2, s, s);
    }
}
