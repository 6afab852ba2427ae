using System.Numerics;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Rendering.Geometry;

/// <summary>Where tessellated triangles go: the GPU batch in the window, a recorder in tests.
/// Positions are window pixels (y down); colours are straight (not premultiplied) alpha.</summary>
public interface ITriangleSink
{
    void Triangle(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc);

    /// <summary>A quad of one colour, corners in order around it: two triangles sharing the diagonal a–c.</summary>
    void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Triangle(a, color, b, color, c, color);
        Triangle(a, color, c, color, d, color);
    }
}
