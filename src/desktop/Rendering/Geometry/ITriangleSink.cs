using System.Numerics;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Rendering.Geometry;

/// <summary>Where tessellated triangles go: the GPU batch in the window, a recorder in tests.
/// Positions are window pixels (y down); colours are straight (not premultiplied) alpha.</summary>
public interface ITriangleSink
{
    void Triangle(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc);
}
