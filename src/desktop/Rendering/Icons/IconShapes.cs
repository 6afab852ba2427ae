/*
 * Computes the point lists for stars, ellipses, curves and arrow heads, which the icon code hands
 * to a pen. The functions keep no state and return new arrays, so callers may hold or change the
 * results. Star, Ellipse and Arrowhead give closed outlines that don't repeat their first point,
 * while Cubic and Smooth give open paths that include both ends. Polar underlies Star and also the
 * pen's arcs, so its angle convention decides which way they turn.
 */
using System.Numerics;

namespace Glyphcomb.Desktop.Rendering.Icons;

/// <summary>Point lists the icons are built from, in the 100 × 100 icon box (y down).</summary>
internal static class IconShapes
{
    public static Vector2 P(float x, float y) => new(x, y);

    /// <summary>
    /// With y down, a positive angle turns clockwise on screen: radius 10 at -90° from (50, 50)
    /// gives (50, 40), straight up.
    /// </summary>
    public static Vector2 Polar(Vector2 center, float radius, float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        return center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
    }

    /// <summary>A star of <paramref name="points"/> points, the first pointing at <paramref name="firstDegrees"/>.</summary>
    public static Vector2[] Star(Vector2 center, float outer, float inner, int points = 5, float firstDegrees = -90)
    {
        var result = new Vector2[points * 2];
        // Even indices lie on the outer radius and odd ones on the inner. Five points make ten
        // vertices, 36° apart.
        for (int i = 0; i < points * 2; i++)
            result[i] = Polar(center, i % 2 == 0 ? outer : inner, firstDegrees + 180f / points * i);
        return result;
    }

    public static Vector2[] Ellipse(Vector2 center, float rx, float ry, float rotationDegrees = 0, int segments = 48)
    {
        var result = new Vector2[segments];
        float rot = rotationDegrees * MathF.PI / 180f;
        float c = MathF.Cos(rot), s = MathF.Sin(rot);
        for (int i = 0; i < segments; i++)
        {
            // The last point stops one step short of the first, so a stroked ellipse has to be
            // drawn as closed.
            float a = 2 * MathF.PI * i / segments;
            float x = MathF.Cos(a) * rx, y = MathF.Sin(a) * ry;
            result[i] = center + new Vector2(x * c - y * s, x * s + y * c);
        }
        return result;
    }

    public static Vector2[] Cubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, int segments = 24)
    {
        var result = new Vector2[segments + 1];
        for (int i = 0; i <= segments; i++)
        {
            // The cast keeps this from being integer division, which would give 0 for all but the
            // last step. At t = 0 only p0 has weight and at t = 1 only p3, so the ends are exact.
            float t = (float)i / segments, u = 1 - t;
            result[i] = u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
        }
        return result;
    }

    /// <summary>A smooth curve through the points (Catmull–Rom), for hand-placed paths such as the dollar sign.</summary>
    public static Vector2[] Smooth(ReadOnlySpan<Vector2> through, int perSpan = 6)
    {
        var result = new List<Vector2>();
        for (int i = 0; i < through.Length - 1; i++)
        {
            // The end points have no outer neighbour, so the index is clamped and the end point
            // serves as its own neighbour.
            var p0 = through[Math.Max(0, i - 1)];
            var p1 = through[i];
            var p2 = through[i + 1];
            var p3 = through[Math.Min(through.Length - 1, i + 2)];
            // Stops before t = 1 because the next span begins with that point; the final point is
            // added after the loop. Twelve points at 6 steps give 11 × 6 + 1 = 67.
            for (int s = 0; s < perSpan; s++)
            {
                float t = (float)s / perSpan, t2 = t * t, t3 = t2 * t;
                result.Add(0.5f * (2 * p1 + (-p0 + p2) * t + (2 * p0 - 5 * p1 + 4 * p2 - p3) * t2 + (-p0 + 3 * p1 - 3 * p2 + p3) * t3));
            }
        }
        result.Add(through[^1]);
        return result.ToArray();
    }

    /// <summary>An isosceles triangle pointing along a direction, for arrow heads.</summary>
    public static Vector2[] Arrowhead(Vector2 tip, Vector2 direction, float length, float halfWidth)
    {
        // Only the angle of the direction counts, but it must not be zero, as normalising that
        // gives NaN. Tip (92, 30), direction +x, length 20 and half width 14 give (92, 30), (72,
        // 44), (72, 16).
        var d = Vector2.Normalize(direction);
        var side = new Vector2(-d.Y, d.X);
        var baseCenter = tip - d * length;
        return [tip, baseCenter + side * halfWidth, baseCenter - side * halfWidth];
    }
}
