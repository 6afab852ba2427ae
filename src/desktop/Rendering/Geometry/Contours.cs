using System.Numerics;
using Glyphcomb.Host;

namespace Glyphcomb.Desktop.Rendering.Geometry;

/// <summary>
/// Outlines of the drawable shapes as closed, counter-clockwise (in y-up axes) point lists. Curves get as many
/// points as their size on screen needs, so a big circle stays round and a small one stays cheap.
/// </summary>
public static class Contours
{
    /// <summary>How far, in pixels, a chord may stray from the true curve; the soft edge hides that much.</summary>
    public const float Tolerance = 0.12f;

    /// <summary>Points for a full circle of this radius in pixels: as few as keep every chord within tolerance.</summary>
    public static int CircleSegments(float radiusPixels)
    {
        float r = MathF.Abs(radiusPixels);
        if (!(r > Tolerance)) return 8;
        int n = (int)MathF.Ceiling(MathF.PI / MathF.Acos(1 - Tolerance / r));
        return Math.Clamp(n, 8, 180);
    }

    /// <summary>Points for a quarter turn of this radius in pixels.</summary>
    public static int CornerSegments(float radiusPixels) => Math.Max(1, (CircleSegments(radiusPixels) + 3) / 4);

    public static void Ellipse(Span<Vector2> into, Vector2 center, float rx, float ry, float startRadians = 0)
    {
        int n = into.Length;
        for (int i = 0; i < n; i++)
        {
            float a = startRadians + 2 * MathF.PI * i / n;
            into[i] = center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
    }

    /// <param name="segments">The point count to use; by default as many as the radius needs.</param>
    public static void AddEllipse(List<Vector2> into, Vector2 center, float rx, float ry, float pixelsPerUnit, int? segments = null)
    {
        int n = segments ?? CircleSegments(MathF.Max(rx, ry) * pixelsPerUnit);
        rx = MathF.Max(0, rx);
        ry = MathF.Max(0, ry);
        for (int i = 0; i < n; i++)
        {
            float a = 2 * MathF.PI * i / n;
            into.Add(center + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
        }
    }

    public static void AddRect(List<Vector2> into, RectF r)
    {
        into.Add(new Vector2(r.X, r.Y));
        into.Add(new Vector2(r.XMax, r.Y));
        into.Add(new Vector2(r.XMax, r.YMax));
        into.Add(new Vector2(r.X, r.YMax));
    }

    /// <param name="segments">Points per corner less one; fixed by callers that need an inner outline with the
    /// same number of points as an outer one (a corner whose radius shrank to nothing repeats its point).</param>
    public static void AddRoundedRect(List<Vector2> into, RectF r, float radius, float pixelsPerUnit, int? segments = null)
    {
        radius = Math.Clamp(radius, 0, MathF.Min(r.Width, r.Height) / 2);
        if (segments == null && radius * pixelsPerUnit < 0.5f) { AddRect(into, r); return; }
        int segs = segments ?? CornerSegments(radius * pixelsPerUnit);
        Corner(into, new Vector2(r.XMax - radius, r.Y + radius), radius, -MathF.PI / 2, segs);
        Corner(into, new Vector2(r.XMax - radius, r.YMax - radius), radius, 0, segs);
        Corner(into, new Vector2(r.X + radius, r.YMax - radius), radius, MathF.PI / 2, segs);
        Corner(into, new Vector2(r.X + radius, r.Y + radius), radius, MathF.PI, segs);
    }

    private static void Corner(List<Vector2> into, Vector2 c, float r, float start, int segs)
    {
        for (int i = 0; i <= segs; i++)
        {
            float a = start + MathF.PI / 2 * i / segs;
            into.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
    }

    /// <summary>A flat-topped hexagon filling the rect, its corners rounded by <paramref name="rounding"/> layout units.
    /// With an inset, the hexagon whose edges lie that far inside, with the same number of points.</summary>
    public static void AddHexagon(List<Vector2> into, RectF r, float rounding, float pixelsPerUnit, float inset = 0)
    {
        float cy = r.Y + r.Height / 2, q = r.Width / 4;
        Span<Vector2> corners =
        [
            new(r.X, cy), new(r.X + q, r.Y), new(r.XMax - q, r.Y),
            new(r.XMax, cy), new(r.XMax - q, r.YMax), new(r.X + q, r.YMax),
        ];
        if (inset == 0)
        {
            AddRoundedPolygon(into, corners, rounding, pixelsPerUnit, rounding);
            return;
        }
        // Moving the sharp corners along their mitres moves every edge by the inset exactly.
        Span<Vector2> normals = stackalloc Vector2[6];
        ContourMath.MiterNormals(corners, normals, closed: true, miterLimit: 8f);
        for (int i = 0; i < 6; i++) corners[i] -= normals[i] * inset;
        AddRoundedPolygon(into, corners, MathF.Max(0, rounding - inset), pixelsPerUnit, rounding);
    }

    /// <summary>A convex polygon (either winding) with every corner replaced by an arc of the given radius.</summary>
    /// <param name="segmentRadius">The radius that decides the point count, when it must match another outline's.</param>
    public static void AddRoundedPolygon(List<Vector2> into, ReadOnlySpan<Vector2> corners, float radius, float pixelsPerUnit, float? segmentRadius = null)
    {
        int n = corners.Length;
        if ((segmentRadius ?? radius) * pixelsPerUnit < 0.5f)
        {
            foreach (var c in corners) into.Add(c);
            return;
        }
        for (int i = 0; i < n; i++)
        {
            var p = corners[i];
            var a = corners[(i - 1 + n) % n];
            var b = corners[(i + 1) % n];
            var da = Vector2.Normalize(a - p);
            var db = Vector2.Normalize(b - p);
            float cos = Math.Clamp(Vector2.Dot(da, db), -1f, 1f);
            float half = MathF.Acos(cos) / 2;
            int segs = Math.Max(1, (int)MathF.Ceiling(CornerSegments((segmentRadius ?? radius) * pixelsPerUnit) * (MathF.PI - 2 * half) / (MathF.PI / 2)));
            if (half < 1e-3f || half > MathF.PI / 2 - 1e-3f || radius <= 1e-6f)
            {
                int copies = segmentRadius == null ? 1 : segs + 1;
                for (int k = 0; k < copies; k++) into.Add(p);
                continue;
            }
            // The arc may not eat more than half of either edge.
            float maxTangent = MathF.Min(Vector2.Distance(a, p), Vector2.Distance(b, p)) / 2;
            float tangent = MathF.Min(radius / MathF.Tan(half), maxTangent);
            float r = tangent * MathF.Tan(half);
            var t0 = p + da * tangent;
            var t1 = p + db * tangent;
            var center = p + Vector2.Normalize(da + db) * (r / MathF.Sin(half));
            float a0 = MathF.Atan2(t0.Y - center.Y, t0.X - center.X);
            float a1 = MathF.Atan2(t1.Y - center.Y, t1.X - center.X);
            float sweep = a1 - a0;
            while (sweep > MathF.PI) sweep -= 2 * MathF.PI;
            while (sweep < -MathF.PI) sweep += 2 * MathF.PI;
            for (int s = 0; s <= segs; s++)
            {
                float ang = a0 + sweep * s / segs;
                into.Add(center + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * r);
            }
        }
    }

    /// <summary>Points of the contour moved by an offset, for drop shadows.</summary>
    public static void Offset(ReadOnlySpan<Vector2> contour, Vector2 by, List<Vector2> into)
    {
        foreach (var p in contour) into.Add(p + by);
    }
}
