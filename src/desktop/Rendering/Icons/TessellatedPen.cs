/*
 * Turns icon shapes given in box units into triangles in window pixels. Begin must come first for
 * each icon, as it sets the matrix, scale and colour that the drawing calls read. Curved shapes
 * are first built as points in box units, with the scale deciding how many, then mapped through
 * the matrix and handed to the tessellator. The point buffers are shared between calls, so one pen
 * serves one drawing at a time.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Glyphcomb.Desktop.Rendering.Geometry;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Rendering.Icons;

/// <summary>A pen that maps the icon box to window pixels through a matrix and fills with the tessellator.</summary>
public sealed class TessellatedPen(Tessellator tessellator) : IVectorPen
{
    private readonly List<Vector2> scratch = new();
    // Kept between icons, so an icon drawn every frame makes no garbage.
    private Vector2[] mapped = new Vector2[64], mappedInner = new Vector2[64], arc = new Vector2[64];
    private Matrix3x2 toPixels = Matrix3x2.Identity;
    private float pixelsPerUnit = 1;

    public Color Color { get; set; } = Color.White;
    public Color Tint { get; private set; } = Color.White;

    /// <summary>Aims the pen: icon box units to pixels, and the colour asked for.</summary>
    public void Begin(Matrix3x2 iconToPixels, Color tint)
    {
        toPixels = iconToPixels;
        // The root of the area scale gives one length scale even if x and y differ; Abs is needed
        // because a matrix that flips y has a negative determinant.
        pixelsPerUnit = MathF.Sqrt(MathF.Abs(iconToPixels.GetDeterminant()));
        Tint = tint;
        Color = tint;
    }

    public void Fill(ReadOnlySpan<Vector2> contour) => tessellator.FillPolygon(Map(contour), Color);

    public void Circle(Vector2 center, float radius)
    {
        scratch.Clear();
        Contours.AddEllipse(scratch, center, radius, radius, pixelsPerUnit);
        tessellator.FillPolygon(Map(CollectionsMarshal.AsSpan(scratch)), Color, Tessellator.Fringe, Vector2.Transform(center, toPixels));
    }

    public void RoundRect(float x, float y, float width, float height, float radius)
    {
        scratch.Clear();
        Contours.AddRoundedRect(scratch, new Host.RectF(x, y, width, height), radius, pixelsPerUnit);
        Fill(CollectionsMarshal.AsSpan(scratch));
    }

    public void RoundedPolygon(ReadOnlySpan<Vector2> corners, float radius)
    {
        scratch.Clear();
        Contours.AddRoundedPolygon(scratch, corners, radius, pixelsPerUnit);
        Fill(CollectionsMarshal.AsSpan(scratch));
    }

    public void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner)
    {
        // Both outlines must be alive at once, so the inner one gets its own buffer; mapping both
        // into one would overwrite the first.
        var a = Map(outer, ref mapped);
        var b = Map(inner, ref mappedInner);
        tessellator.FillBand(a, b, Color);
    }

    public void Line(ReadOnlySpan<Vector2> points, float width, bool closed = false, bool roundCaps = true) =>
        tessellator.Stroke(Map(points), width * pixelsPerUnit, Color, closed, roundCaps);

    public void Arc(Vector2 center, float radius, float fromDegrees, float toDegrees, float width, bool roundCaps = true)
    {
        float sweep = toDegrees - fromDegrees;
        // Takes the arc's share of a full circle's segments, at least 2: if a circle needs 36, a
        // 290 degree arc gets 29 segments, and so 30 points.
        int segs = Math.Max(2, (int)MathF.Ceiling(Contours.CircleSegments(radius * pixelsPerUnit) * MathF.Abs(sweep) / 360f));
        if (arc.Length < segs + 1) arc = new Vector2[(segs + 1) * 2];
        for (int i = 0; i <= segs; i++) arc[i] = IconShapes.Polar(center, radius, fromDegrees + sweep * i / segs);
        Line(arc.AsSpan(0, segs + 1), width, false, roundCaps);
    }

    /// <summary>
    /// The result lives in the shared buffer and is overwritten by the next call, so use it up
    /// before mapping again.
    /// </summary>
    private ReadOnlySpan<Vector2> Map(ReadOnlySpan<Vector2> points) => Map(points, ref mapped);

    private ReadOnlySpan<Vector2> Map(ReadOnlySpan<Vector2> points, ref Vector2[] buffer)
    {
        if (buffer.Length < points.Length) buffer = new Vector2[Math.Max(points.Length, buffer.Length * 2)];
        for (int i = 0; i < points.Length; i++) buffer[i] = Vector2.Transform(points[i], toPixels);
        return buffer.AsSpan(0, points.Length);
    }
}
