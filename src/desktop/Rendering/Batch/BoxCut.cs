using System.Numerics;

namespace Glyphcomb.Desktop.Rendering.Batch;

/// <summary>A corner being cut: window pixels, texture coordinates and premultiplied colour channels (0–255).</summary>
public struct CutCorner
{
    public Vector2 P, Uv;
    public Vector4 Rgba;

    public static CutCorner Lerp(in CutCorner a, in CutCorner b, float t) => new()
    {
        P = Vector2.Lerp(a.P, b.P, t), Uv = Vector2.Lerp(a.Uv, b.Uv, t), Rgba = Vector4.Lerp(a.Rgba, b.Rgba, t),
    };

    public static Vector4 Unpack(uint rgba) => new(rgba & 0xFF, rgba >> 8 & 0xFF, rgba >> 16 & 0xFF, rgba >> 24);

    public static uint Pack(Vector4 c) =>
        Byte(c.X) | Byte(c.Y) << 8 | Byte(c.Z) << 16 | Byte(c.W) << 24;

    private static uint Byte(float v) => (uint)Math.Clamp((int)(v + 0.5f), 0, 255);
}

/// <summary>
/// Cuts a convex polygon to an axis-aligned box (Sutherland–Hodgman, one side at a time), carrying texture
/// coordinates and colours along each cut as the GPU interpolates them.
/// </summary>
public static class BoxCut
{
    /// <summary>Corners a cut quad can have: each side of the box adds at most one.</summary>
    public const int MaxCorners = 8;

    /// <summary>Cuts the first <paramref name="n"/> corners of <paramref name="polygon"/> to the box, in place
    /// (<paramref name="scratch"/> as large); returns how many corners are left (fewer than 3: nothing).</summary>
    public static int Cut(Span<CutCorner> polygon, int n, Span<CutCorner> scratch, float x0, float y0, float x1, float y1)
    {
        n = Side(polygon, n, scratch, axis: 0, x0, keepAbove: true);
        n = Side(scratch, n, polygon, axis: 0, x1, keepAbove: false);
        n = Side(polygon, n, scratch, axis: 1, y0, keepAbove: true);
        n = Side(scratch, n, polygon, axis: 1, y1, keepAbove: false);
        return n;
    }

    private static int Side(ReadOnlySpan<CutCorner> from, int n, Span<CutCorner> into, int axis, float limit, bool keepAbove)
    {
        int kept = 0;
        for (int i = 0; i < n; i++)
        {
            ref readonly var a = ref from[i];
            ref readonly var b = ref from[(i + 1) % n];
            float da = Distance(a.P, axis, limit, keepAbove), db = Distance(b.P, axis, limit, keepAbove);
            if (da >= 0) into[kept++] = a;
            if ((da > 0 && db < 0) || (da < 0 && db > 0)) into[kept++] = CutCorner.Lerp(a, b, da / (da - db));
        }
        return kept;
    }

    // How far inside the side a point lies (negative: outside).
    private static float Distance(Vector2 p, int axis, float limit, bool keepAbove)
    {
        float d = (axis == 0 ? p.X : p.Y) - limit;
        return keepAbove ? d : -d;
    }
}
