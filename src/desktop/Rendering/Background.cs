using System.Numerics;
using Glyphcomb.Desktop.Rendering.Geometry;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Rendering;

/// <summary>
/// The window's backdrop: a deep indigo at the top to violet at the bottom, over the whole window, so the
/// area beyond the canvas matches it, with a faint honeycomb of thin lines over it. The honeycomb keeps
/// its size to the canvas (cells of <see cref="CellRadius"/> reference pixels) and is centred on the
/// window, so it sits the same behind the game at every window size.
/// </summary>
public sealed class Background
{
    /// <summary>Centre-to-corner size of a honeycomb cell, in pixels of the 1080 × 1920 reference canvas.</summary>
    public const float CellRadius = 92f;
    /// <summary>Width of the honeycomb's lines on the reference canvas.</summary>
    public const float LineWidth = 2.5f;

    public Color Top { get; set; } = Color.Hex("#27245E");
    public Color Bottom { get; set; } = Color.Hex("#6A3FA6");
    /// <summary>The honeycomb's lines: white, barely there.</summary>
    public Color Lines { get; set; } = Color.White.WithAlpha(0.06f);

    private static readonly Vector2[] Corners = MakeCorners();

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
        DrawHoneycomb(sink, size);
    }

    /// <summary>The honeycomb's cell radius and half its line width in the window's pixels; a radius of 0 when
    /// there is no honeycomb to draw.</summary>
    public (float Radius, float HalfWidth) Cells(Vector2 size)
    {
        float canvasScale = MathF.Min(size.X / 1080f, size.Y / 1920f);
        if (canvasScale <= 0 || Lines.A <= 0) return (0, 0);
        return (CellRadius * canvasScale, MathF.Max(1f, LineWidth * canvasScale) / 2);
    }

    /// <summary>
    /// Flat-topped hexagons in columns 1.5 radii apart, every other column half a cell lower, as the board's
    /// cells stand. Each cell draws its lower-left, upper-left and top edges; the cells around it draw the rest.
    /// </summary>
    private void DrawHoneycomb(ITriangleSink sink, Vector2 size)
    {
        var (r, half) = Cells(size);
        if (r <= 0) return;
        float dx = 1.5f * r, dy = MathF.Sqrt(3f) * r;
        var centre = size / 2;
        int columns = (int)MathF.Ceiling(size.X / 2 / dx) + 1;
        int rows = (int)MathF.Ceiling(size.Y / 2 / dy) + 1;
        for (int col = -columns; col <= columns; col++)
        {
            float x = centre.X + col * dx;
            float shift = (col & 1) == 0 ? 0 : dy / 2;
            for (int row = -rows; row <= rows + 1; row++)
            {
                var c = new Vector2(x, centre.Y + row * dy + shift);
                // Corners 2, 3, 4, 5 run from the lower left over the top to the upper right (y down).
                for (int k = 2; k < 5; k++) Segment(sink, c + Corners[k] * r, c + Corners[k + 1] * r, half, size);
            }
        }
    }

    private void Segment(ITriangleSink sink, Vector2 a, Vector2 b, float half, Vector2 size)
    {
        // The honeycomb reaches past the window on every side; what lies beyond it is not sent.
        if (MathF.Max(a.X, b.X) + half < 0 || MathF.Min(a.X, b.X) - half > size.X
            || MathF.Max(a.Y, b.Y) + half < 0 || MathF.Min(a.Y, b.Y) - half > size.Y) return;
        var along = b - a;
        float length = along.Length();
        if (length <= 0) return;
        var n = new Vector2(-along.Y, along.X) / length * half;
        sink.Quad(a - n, b - n, b + n, a + n, Lines);
    }

    /// <summary>The unit hexagon's corners from the right one, clockwise on the screen (y down).</summary>
    private static Vector2[] MakeCorners()
    {
        var corners = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            float a = MathF.PI / 3 * i;
            corners[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        return corners;
    }
}
