using System.Numerics;
using Glyphcomb.Desktop.Rendering.Geometry;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Rendering;

/// <summary>The window's backdrop: a deep indigo at the top to violet at the bottom, over the whole window,
/// so the area beyond the canvas matches it.</summary>
public sealed class Background
{
    public Color Top { get; set; } = Color.Hex("#27245E");
    public Color Bottom { get; set; } = Color.Hex("#6A3FA6");

    public void Draw(ITriangleSink sink, Vector2 size)
    {
        // A few bands rather than one quad: the colours interpolate per vertex, and bands keep them even.
        const int bands = 8;
        for (int i = 0; i < bands; i++)
        {
            float y0 = size.Y * i / bands, y1 = size.Y * (i + 1) / bands;
            var c0 = Color.Lerp(Top, Bottom, (float)i / bands);
            var c1 = Color.Lerp(Top, Bottom, (float)(i + 1) / bands);
            sink.Triangle(new(0, y0), c0, new(size.X, y0), c0, new(size.X, y1), c1);
            sink.Triangle(new(0, y0), c0, new(size.X, y1), c1, new(0, y1), c1);
        }
    }
}
