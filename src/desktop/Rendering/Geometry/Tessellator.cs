using System.Numerics;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Rendering.Geometry;

/// <summary>
/// Turns filled polygons, bands and strokes (in window pixels) into triangles with a one-pixel soft fringe
/// on their outlines, so edges are smooth with or without multisampling. Gradients come in as per-vertex colours.
/// Not thread-safe: it reuses scratch buffers.
/// </summary>
public sealed class Tessellator(ITriangleSink sink)
{
    /// <summary>Width in pixels of the soft edge drawn around every outline.</summary>
    public const float Fringe = 1f;

    private Vector2[] pts = new Vector2[64], nrm = new Vector2[64], inner = new Vector2[64], outer = new Vector2[64];
    private Vector2[] pts2 = new Vector2[64], nrm2 = new Vector2[64];
    private Color[] cols = new Color[64], cols2 = new Color[64];
    private Vector2[] bandA = new Vector2[64], bandB = new Vector2[64], dotRing = new Vector2[64];
    // An open stroke's outline and its normals, kept so a timer ring redrawn every frame allocates nothing.
    private Vector2[] strokeOutline = new Vector2[64], strokeNormals = new Vector2[64];

    public ITriangleSink Sink { get; } = sink;

    // ---- filled polygons ----

    public void FillPolygon(ReadOnlySpan<Vector2> contour, Color color, float feather = Fringe, Vector2? fanCenter = null)
    {
        Ensure(contour.Length);
        var c = cols.AsSpan(0, contour.Length);
        c.Fill(color);
        FillPolygon(contour, c, feather, fanCenter, color);
    }

    /// <summary>
    /// Fills a polygon that is convex, or star-shaped around <paramref name="fanCenter"/> (its centroid when null),
    /// with a soft edge <paramref name="feather"/> pixels wide centred on the outline; 0 for a hard edge.
    /// With a fan centre of its own, the caller gives the colour there (gradients are linear, so it is exact).
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> contour, ReadOnlySpan<Color> colors, float feather = Fringe,
        Vector2? fanCenter = null, Color? fanCenterColor = null)
    {
        int n = Prepare(contour, colors, closed: true);
        if (n < 3) return;
        var p = pts.AsSpan(0, n);
        var c = cols2.AsSpan(0, n);
        var center = fanCenter ?? ContourMath.Centroid(p);
        var centerColor = fanCenterColor ?? (fanCenter.HasValue ? NearestColor(p, c, center) : Average(c));
        if (feather <= 0)
        {
            for (int i = 0, j = n - 1; i < n; j = i++) Sink.Triangle(center, centerColor, p[j], c[j], p[i], c[i]);
            return;
        }
        // A feather wider than the shape would turn it inside out; a shape thinner than a pixel keeps a pixel-wide
        // body but fades by how much of it the shape covers, so a squashed-flat image vanishes rather than leaving a line.
        float innerRadius = ContourMath.InnerRadius(p);
        float half = MathF.Min(feather / 2, MathF.Max(0.1f, innerRadius * 0.9f));
        float fadeScale = MathF.Min(1f, innerRadius * 2 / MathF.Max(feather, 1e-3f));
        if (fadeScale <= 0.002f) return;
        ContourMath.MiterNormals(p, nrm, closed: true);
        for (int i = 0; i < n; i++)
        {
            inner[i] = p[i] - nrm[i] * half;
            outer[i] = p[i] + nrm[i] * (feather - half);
        }
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var cj = Fade(c[j], fadeScale);
            var ci = Fade(c[i], fadeScale);
            Sink.Triangle(center, Fade(centerColor, fadeScale), inner[j], cj, inner[i], ci);
            Quad(inner[j], cj, inner[i], ci, outer[i], Transparent(ci), outer[j], Transparent(cj));
        }
    }

    // ---- bands (rims, rings) ----

    /// <summary>
    /// Fills the strip between two closed contours with the same number of points (a rim, a ring, a gear),
    /// optionally with a soft edge on the outer and the inner outline.
    /// </summary>
    public void FillBand(ReadOnlySpan<Vector2> outerContour, ReadOnlySpan<Vector2> innerContour,
        ReadOnlySpan<Color> outerColors, ReadOnlySpan<Color> innerColors, bool smoothOuter = true, bool smoothInner = true)
    {
        int n = outerContour.Length;
        if (n < 3 || innerContour.Length != n) return;
        Ensure(n);
        outerContour.CopyTo(pts);
        innerContour.CopyTo(pts2);
        float h = Fringe / 2;
        if (smoothOuter) ContourMath.MiterNormals(outerContour, nrm, closed: true);
        if (smoothInner) ContourMath.MiterNormals(innerContour, nrm2, closed: true);
        for (int i = 0; i < n; i++)
        {
            outer[i] = smoothOuter ? pts[i] - nrm[i] * h : pts[i];
            inner[i] = smoothInner ? pts2[i] + nrm2[i] * h : pts2[i];
        }
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            Quad(outer[j], outerColors[j], outer[i], outerColors[i], inner[i], innerColors[i], inner[j], innerColors[j]);
            if (smoothOuter)
                Quad(outer[j], outerColors[j], outer[i], outerColors[i],
                     pts[i] + nrm[i] * h, Transparent(outerColors[i]), pts[j] + nrm[j] * h, Transparent(outerColors[j]));
            if (smoothInner)
                Quad(inner[j], innerColors[j], inner[i], innerColors[i],
                     pts2[i] - nrm2[i] * h, Transparent(innerColors[i]), pts2[j] - nrm2[j] * h, Transparent(innerColors[j]));
        }
    }

    public void FillBand(ReadOnlySpan<Vector2> outerContour, ReadOnlySpan<Vector2> innerContour, Color color,
        bool smoothOuter = true, bool smoothInner = true)
    {
        int n = outerContour.Length;
        Ensure(n);
        var c = cols.AsSpan(0, n);
        c.Fill(color);
        FillBand(outerContour, innerContour, c, c, smoothOuter, smoothInner);
    }

    // ---- strokes ----

    /// <summary>A line of <paramref name="width"/> pixels through the points, with mitred joins and round or flat caps.</summary>
    public void Stroke(ReadOnlySpan<Vector2> line, float width, Color color, bool closed = false, bool roundCaps = true)
    {
        if (width <= 0 || color.A <= 0) return;
        Ensure(line.Length + 2);
        int n = ContourMath.Dedupe(line, pts, closed);
        if (n < 2) { if (n == 1 && roundCaps) Dot(pts[0], width / 2, color); return; }
        // Hairlines keep a one-pixel body and fade instead of thinning away.
        if (width < 1f) { color = color.WithAlpha(color.A * width); width = 1f; }
        var p = pts.AsSpan(0, n);
        float half = width / 2;
        if (closed)
        {
            ContourMath.MiterNormals(p, nrm, closed: true);
            if (bandA.Length < n) { bandA = new Vector2[n * 2]; bandB = new Vector2[n * 2]; }
            for (int i = 0; i < n; i++) { bandA[i] = p[i] + nrm[i] * half; bandB[i] = p[i] - nrm[i] * half; }
            FillBand(bandA.AsSpan(0, n), bandB.AsSpan(0, n), color);
            return;
        }
        ContourMath.MiterNormals(p, nrm, closed: false);
        int capSegs = roundCaps ? Math.Clamp((int)MathF.Ceiling(half * 1.2f), 3, 16) : 0;
        // Outline of the whole stroke: right side forward, end cap, left side back, start cap.
        int total = 2 * n + 2 * Math.Max(0, capSegs - 1);
        if (strokeOutline.Length < total) strokeOutline = new Vector2[total * 2];
        var outline = strokeOutline;
        int k = 0;
        for (int i = 0; i < n; i++) outline[k++] = p[i] + nrm[i] * half;
        k = AddCap(outline, k, p[n - 1], p[n - 1] - p[n - 2], nrm[n - 1] * half, capSegs);
        for (int i = n - 1; i >= 0; i--) outline[k++] = p[i] - nrm[i] * half;
        k = AddCap(outline, k, p[0], p[0] - p[1], -nrm[0] * half, capSegs);
        FillStrokeOutline(outline.AsSpan(0, k), p, half, color, capSegs);
    }

    /// <summary>A filled circle with a soft edge.</summary>
    public void Dot(Vector2 center, float radius, Color color)
    {
        int segs = Contours.CircleSegments(radius);
        if (dotRing.Length < segs) dotRing = new Vector2[segs];
        var ring = dotRing.AsSpan(0, segs);
        Contours.Ellipse(ring, center, radius, radius);
        FillPolygon(ring, color, Fringe, center);
    }

    // Solid body as quads between the two sides, caps as fans, then a fringe around the outline.
    private void FillStrokeOutline(ReadOnlySpan<Vector2> outline, ReadOnlySpan<Vector2> spine, float half, Color color, int capSegs)
    {
        int n = spine.Length;
        int capPts = Math.Max(0, capSegs - 1);
        float h = Fringe / 2;
        float shrink = MathF.Max(0.05f, (half - h) / half);
        // Solid body, slightly inside the outline so the fringe straddles it.
        for (int i = 1; i < n; i++)
        {
            var r0 = Inward(outline[i - 1], spine[i - 1], shrink);
            var r1 = Inward(outline[i], spine[i], shrink);
            int li = n + capPts + (n - 1 - i), lj = n + capPts + (n - 1 - (i - 1));
            var l0 = Inward(outline[lj], spine[i - 1], shrink);
            var l1 = Inward(outline[li], spine[i], shrink);
            Quad(r0, color, r1, color, l1, color, l0, color);
        }
        // Caps: fans from the end points over their arc points.
        FanCap(outline, n - 1, n + capPts, spine[n - 1], shrink, color);
        int startFirst = 2 * n + capPts - 1, startLast = 0;
        FanCapWrap(outline, startFirst, outline.Length, startLast, spine[0], shrink, color);
        // Fringe around the outline.
        int m = outline.Length;
        Ensure(m);
        if (strokeNormals.Length < m) strokeNormals = new Vector2[m * 2];
        var on = strokeNormals.AsSpan(0, m);
        ContourMath.MiterNormals(outline, on, closed: true);
        var clear = Transparent(color);
        for (int i = 0, j = m - 1; i < m; j = i++)
            Quad(outline[j] - on[j] * h, color, outline[i] - on[i] * h, color, outline[i] + on[i] * h, clear, outline[j] + on[j] * h, clear);
    }

    private void FanCap(ReadOnlySpan<Vector2> outline, int from, int to, Vector2 center, float shrink, Color color)
    {
        for (int i = from; i < to; i++)
            Sink.Triangle(center, color, Inward(outline[i], center, shrink), color, Inward(outline[i + 1], center, shrink), color);
    }

    private void FanCapWrap(ReadOnlySpan<Vector2> outline, int from, int length, int wrapTo, Vector2 center, float shrink, Color color)
    {
        for (int i = from; i < length - 1; i++)
            Sink.Triangle(center, color, Inward(outline[i], center, shrink), color, Inward(outline[i + 1], center, shrink), color);
        Sink.Triangle(center, color, Inward(outline[length - 1], center, shrink), color, Inward(outline[wrapTo], center, shrink), color);
    }

    private static Vector2 Inward(Vector2 p, Vector2 spine, float shrink) => spine + (p - spine) * shrink;

    private static int AddCap(Vector2[] into, int k, Vector2 end, Vector2 forward, Vector2 fromOffset, int segs)
    {
        if (segs < 2) return k;
        var dir = Vector2.Normalize(forward);
        float r = fromOffset.Length();
        // Sweep half a turn from the side we are on, around the tip, to the other side.
        float a0 = MathF.Atan2(fromOffset.Y, fromOffset.X);
        float tip = MathF.Atan2(dir.Y, dir.X);
        float delta = NormalizeAngle(tip - a0);
        float sweep = delta >= 0 ? MathF.PI : -MathF.PI;
        for (int s = 1; s < segs; s++)
        {
            float a = a0 + sweep * s / segs;
            into[k++] = end + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return k;
    }

    private static float NormalizeAngle(float a)
    {
        while (a > MathF.PI) a -= 2 * MathF.PI;
        while (a < -MathF.PI) a += 2 * MathF.PI;
        return a;
    }

    // ---- helpers ----

    private int Prepare(ReadOnlySpan<Vector2> contour, ReadOnlySpan<Color> colors, bool closed)
    {
        Ensure(contour.Length);
        int n = 0;
        for (int i = 0; i < contour.Length; i++)
        {
            if (n > 0 && Vector2.DistanceSquared(pts[n - 1], contour[i]) <= 1e-8f) continue;
            pts[n] = contour[i];
            cols2[n] = colors[Math.Min(i, colors.Length - 1)];
            n++;
        }
        if (closed) while (n > 1 && Vector2.DistanceSquared(pts[n - 1], pts[0]) <= 1e-8f) n--;
        return n;
    }

    private void Quad(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc, Vector2 d, Color cd)
    {
        Sink.Triangle(a, ca, b, cb, c, cc);
        Sink.Triangle(a, ca, c, cc, d, cd);
    }

    private static Color Transparent(Color c) => c.WithAlpha(0);
    private static Color Fade(Color c, float k) => k >= 1f ? c : c.WithAlpha(c.A * k);

    private static Color Average(ReadOnlySpan<Color> c)
    {
        float r = 0, g = 0, b = 0, a = 0;
        foreach (var x in c) { r += x.R; g += x.G; b += x.B; a += x.A; }
        int n = Math.Max(1, c.Length);
        return new Color(r / n, g / n, b / n, a / n);
    }

    private static Color NearestColor(ReadOnlySpan<Vector2> p, ReadOnlySpan<Color> c, Vector2 at)
    {
        int best = 0;
        float bd = float.MaxValue;
        for (int i = 0; i < p.Length; i++)
        {
            float d = Vector2.DistanceSquared(p[i], at);
            if (d < bd) { bd = d; best = i; }
        }
        return c[best];
    }

    private void Ensure(int n)
    {
        if (pts.Length >= n) return;
        int size = Math.Max(n, pts.Length * 2);
        pts = new Vector2[size]; nrm = new Vector2[size]; inner = new Vector2[size]; outer = new Vector2[size];
        pts2 = new Vector2[size]; nrm2 = new Vector2[size];
        cols = new Color[size]; cols2 = new Color[size];
    }
}
