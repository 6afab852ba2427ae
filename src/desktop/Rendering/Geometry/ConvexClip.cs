using System.Numerics;

namespace Glyphcomb.Desktop.Rendering.Geometry;

/// <summary>Cuts convex contours, for images that show only part of themselves (bars, timers).</summary>
public static class ConvexClip
{
    /// <summary>Keeps the part of a convex contour where dot(p, normal) ≤ limit (Sutherland–Hodgman, one plane).</summary>
    public static void HalfPlane(ReadOnlySpan<Vector2> contour, Vector2 normal, float limit, List<Vector2> into)
    {
        int n = contour.Length;
        for (int i = 0; i < n; i++)
        {
            var a = contour[i];
            var b = contour[(i + 1) % n];
            float da = Vector2.Dot(a, normal) - limit, db = Vector2.Dot(b, normal) - limit;
            if (da <= 0) into.Add(a);
            if ((da < 0 && db > 0) || (da > 0 && db < 0)) into.Add(a + (b - a) * (da / (da - db)));
        }
    }

    /// <summary>
    /// The part of a convex contour swept by a hand turning clockwise from <paramref name="startDegrees"/>
    /// (90 = straight up) through <paramref name="sweepDegrees"/>, as a polygon star-shaped around
    /// <paramref name="center"/>, which must lie inside the contour. The centre comes first.
    /// </summary>
    public static void Sector(ReadOnlySpan<Vector2> contour, Vector2 center, float startDegrees, float sweepDegrees, List<Vector2> into)
    {
        float sweep = Math.Clamp(sweepDegrees, 0, 360) * MathF.PI / 180f;
        float start = startDegrees * MathF.PI / 180f;
        into.Add(center);
        into.Add(RayHit(contour, center, start));
        var inside = new List<(float off, Vector2 p)>();
        foreach (var p in contour)
        {
            float a = MathF.Atan2(p.Y - center.Y, p.X - center.X);
            float off = Wrap(start - a);
            if (off > 1e-5f && off < sweep - 1e-5f) inside.Add((off, p));
        }
        inside.Sort(static (x, y) => x.off.CompareTo(y.off));
        foreach (var (_, p) in inside) into.Add(p);
        into.Add(RayHit(contour, center, start - sweep));
    }

    private static float Wrap(float a)
    {
        float twoPi = 2 * MathF.PI;
        a %= twoPi;
        return a < 0 ? a + twoPi : a;
    }

    /// <summary>Where a ray from the centre at this angle leaves the contour.</summary>
    private static Vector2 RayHit(ReadOnlySpan<Vector2> contour, Vector2 center, float angle)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        float best = 0;
        int n = contour.Length;
        for (int i = 0; i < n; i++)
        {
            var a = contour[i] - center;
            var b = contour[(i + 1) % n] - center;
            var e = b - a;
            float denom = dir.X * e.Y - dir.Y * e.X;
            if (MathF.Abs(denom) < 1e-9f) continue;
            float t = (a.X * e.Y - a.Y * e.X) / denom;
            float u = (a.X * dir.Y - a.Y * dir.X) / denom;
            if (t > best && u >= -1e-5f && u <= 1 + 1e-5f) best = t;
        }
        return center + dir * best;
    }
}
