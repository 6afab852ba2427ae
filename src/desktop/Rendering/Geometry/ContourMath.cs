using System.Numerics;

namespace Glyphcomb.Desktop.Rendering.Geometry;

/// <summary>Small helpers on point lists: area, orientation, miter normals, clean-up.</summary>
public static class ContourMath
{
    /// <summary>Twice the signed area (shoelace); positive for counter-clockwise in y-up axes.</summary>
    public static float SignedArea2(ReadOnlySpan<Vector2> p)
    {
        float a = 0;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a;
    }

    public static Vector2 Centroid(ReadOnlySpan<Vector2> p)
    {
        var sum = Vector2.Zero;
        foreach (var v in p) sum += v;
        return p.Length == 0 ? sum : sum / p.Length;
    }

    /// <summary>Copies the points without consecutive near-duplicates (and without a closing duplicate when closed);
    /// returns how many were kept. Zero-length edges would give undefined normals.</summary>
    public static int Dedupe(ReadOnlySpan<Vector2> src, Span<Vector2> dst, bool closed, float epsilon = 1e-3f)
    {
        int n = 0;
        float eps2 = epsilon * epsilon;
        foreach (var p in src)
            if (n == 0 || Vector2.DistanceSquared(dst[n - 1], p) > eps2) dst[n++] = p;
        if (closed) while (n > 1 && Vector2.DistanceSquared(dst[n - 1], dst[0]) <= eps2) n--;
        return n;
    }

    /// <summary>
    /// Per-vertex offset directions scaled so that moving each vertex by d along it moves every edge by d.
    /// For a closed contour they point outward; for an open polyline they point to the right of travel
    /// (in y-up axes). Sharp corners are limited so spikes stay short.
    /// </summary>
    public static void MiterNormals(ReadOnlySpan<Vector2> p, Span<Vector2> normals, bool closed, float miterLimit = 4f)
    {
        int n = p.Length;
        if (n < 2) { for (int i = 0; i < n; i++) normals[i] = Vector2.Zero; return; }
        float sign = closed && SignedArea2(p) < 0 ? -1f : 1f;
        for (int i = 0; i < n; i++)
        {
            // Coincident neighbours (where two arcs meet, say) have no direction; look past them.
            int a = Neighbour(p, i, -1, closed), b = Neighbour(p, i, +1, closed);
            var prev = a >= 0 ? EdgeNormal(p[a], p[i]) : Vector2.Zero;
            var next = b >= 0 ? EdgeNormal(p[i], p[b]) : Vector2.Zero;
            if (a < 0) prev = next;
            if (b < 0) next = prev;
            var sum = prev + next;
            float len = sum.Length();
            if (len < 1e-6f) { normals[i] = next * sign; continue; }
            var dir = sum / len;
            float cos = Vector2.Dot(dir, next);
            float scale = 1f / MathF.Max(cos, 1f / miterLimit);
            normals[i] = dir * scale * sign;
        }
    }

    /// <summary>The nearest point in one direction that does not coincide with point i; -1 when there is none.</summary>
    private static int Neighbour(ReadOnlySpan<Vector2> p, int i, int step, bool closed)
    {
        int n = p.Length;
        for (int k = 1; k < n; k++)
        {
            int j = i + step * k;
            if (closed) j = ((j % n) + n) % n;
            else if (j < 0 || j >= n) return -1;
            if (Vector2.DistanceSquared(p[j], p[i]) > 1e-10f) return j;
        }
        return -1;
    }

    /// <summary>The unit normal of edge a→b pointing right of travel in y-up axes, i.e. outward of a counter-clockwise contour.</summary>
    public static Vector2 EdgeNormal(Vector2 a, Vector2 b)
    {
        var e = b - a;
        float len = e.Length();
        return len < 1e-9f ? Vector2.Zero : new Vector2(e.Y, -e.X) / len;
    }

    /// <summary>The largest distance by which every point of a convex contour can move inward before it inverts,
    /// estimated from the centroid's distance to the edges.</summary>
    public static float InnerRadius(ReadOnlySpan<Vector2> p)
    {
        if (p.Length < 3) return 0;
        var c = Centroid(p);
        float best = float.MaxValue;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
        {
            var nrm = EdgeNormal(p[j], p[i]);
            if (nrm == Vector2.Zero) continue;
            best = MathF.Min(best, MathF.Abs(Vector2.Dot(c - p[j], nrm)));
        }
        return best == float.MaxValue ? 0 : best;
    }
}
