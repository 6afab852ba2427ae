/*
 * Draws one image as triangles, working in layout units (y up) and mapping to pixels only when
 * points go to the tessellator. Draw settles the tint and rect, Paint adds the shape and then the
 * icon, and the glyph comes last. The shape step builds an outline, cuts it when the image is
 * partly filled, then chooses between a ring, a plain fill, a rimmed mesh and a rim with the fill
 * laid over it. The steps share the same lists and arrays, so a span taken from one is good only
 * until that buffer is next filled.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Glyphcomb.Desktop.Rendering.Geometry;
using Glyphcomb.Desktop.Rendering.Icons;
using Glyphcomb.Desktop.Rendering.Text;
using Glyphcomb.Host;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Desktop.Rendering;

/// <summary>
/// Draws an <see cref="Image"/>: its sprite's drop shadow, shape (with gradient and rim), partial fill, then its
/// glyph and icon on top. The whole picture is tinted by the image colour and faded by the groups above it.
/// </summary>
public sealed class ImageDrawer(Tessellator tess, IGlyphDrawer text, ILog log)
{
    private readonly List<Vector2> outline = new(), inset = new(), cut = new(), cutInner = new(), shifted = new();
    private readonly TessellatedPen pen = new(tess);
    /// <summary>
    /// Names already warned about, so a missing icon drawn every frame is logged once.
    /// </summary>
    private readonly HashSet<string> unknownIcons = new();
    private Vector2[] pixels = new Vector2[128], pixels2 = new Vector2[128];
    private Color[] colors = new Color[128];

    public void Draw(Image image, RectF rect, Matrix3x2 toPixels, float alpha)
    {
        var tint = image.Color.WithAlpha(image.Color.A * alpha);
        if (tint.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        if (image.PreserveAspect) rect = ShapeOutline.Square(rect);
        var sprite = image.Sprite ?? Plain;
        Paint(image, sprite, rect, toPixels, tint);
        if (!string.IsNullOrEmpty(sprite.Glyph))
            text.DrawCentered(sprite.Glyph, rect, sprite.GlyphScale * rect.Height, sprite.GlyphColor * tint, toPixels);
    }

    /// <summary>The sprite's shape and icon (not its glyph), tinted, in the rect mapped by the matrix.</summary>
    public void Paint(Image image, Sprite sprite, RectF rect, Matrix3x2 toPixels, Color tint)
    {
        if (!sprite.NoShape) DrawShape(image, sprite, rect, toPixels, tint);
        if (!string.IsNullOrEmpty(sprite.Icon)) DrawIcon(sprite, rect, toPixels, tint);
    }

    public static readonly Sprite Plain = new();

    private void DrawShape(Image image, Sprite s, RectF rect, Matrix3x2 m, Color tint)
    {
        float ppu = PixelSpace.Scale(m);
        outline.Clear();
        ShapeOutline.Add(outline, s.Shape, rect, s.CornerRadius, ppu);
        float side = MathF.Min(rect.Width, rect.Height);
        bool partial = image.FillMethod != FillMethod.None && image.FillAmount < 1f;
        // An empty fill ends the shape here, shadow included; the icon and glyph are still drawn.
        if (partial && image.FillAmount <= 0f) return;
        var top = s.Fill * tint;
        var bottom = (s.FillBottom ?? s.Fill) * tint;

        if (s.Shape == ShapeKind.Ring)
        {
            // Widths are fractions of the shorter side: with no rim width, a ring 200 across is
            // 0.12 * 200 = 24 thick.
            float width = (s.RimWidth > 0 ? s.RimWidth : ShapeOutline.DefaultRingWidth) * side;
            DrawRing(image, rect, width, m, ppu, top, bottom, partial);
            return;
        }

        ReadOnlySpan<Vector2> body = Span(outline);
        Vector2? fanCenter = null;
        if (partial)
        {
            cut.Clear();
            Cut(image, rect, body, cut);
            body = Span(cut);
            // A sector of more than half a turn is not convex, so its triangles must fan out from
            // the rect's centre, the sector's own tip.
            if (image.FillMethod == FillMethod.Radial) fanCenter = rect.Center;
            if (body.Length < 3) return;
        }

        if (s.ShadowOffset > 0 && s.ShadowColor.A > 0)
        {
            float drop = s.ShadowOffset * rect.Height;
            shifted.Clear();
            Contours.Offset(body, new Vector2(0, -drop), shifted);
            // The blur grows with the drop but stays at 2 pixels or more: a drop of 5 units at 2
            // pixels per unit gives 9.
            float feather = MathF.Max(2f, drop * ppu * 0.9f);
            tess.FillPolygon(ToPixels(Span(shifted), m, ref pixels), s.ShadowColor.WithAlpha(s.ShadowColor.A * tint.A), feather,
                fanCenter is Vector2 fc ? Vector2.Transform(fc - new Vector2(0, drop), m) : null);
        }

        float rim = s.RimWidth * side;
        bool hasRim = rim > 0 && s.Rim.A > 0;
        if (!hasRim)
        {
            FillGradient(body, rect, m, top, bottom, fanCenter, Tessellator.Fringe);
            return;
        }
        var rimColor = s.Rim * tint;
        if (!partial)
        {
            DrawRimmed(s, body, rect, m, ppu, rim, rimColor, top, bottom);
            return;
        }
        // A partly filled image with a rim: the rim colour under, the fill inset over it.
        tess.FillPolygon(ToPixels(body, m, ref pixels), rimColor, Tessellator.Fringe, fanCenter is Vector2 c ? Vector2.Transform(c, m) : null);
        inset.Clear();
        ShapeOutline.Add(inset, s.Shape, rect, s.CornerRadius, ppu, rim);
        cutInner.Clear();
        // The inset outline is cut against the same rect as the body, so both end on the same line
        // and the rim colour does not run along the cut edge.
        Cut(image, rect, Span(inset), cutInner);
        if (cutInner.Count >= 3) FillGradient(Span(cutInner), rect, m, top, bottom, fanCenter, Tessellator.Fringe);
    }

    /// <summary>
    /// Rim and fill as one mesh with shared vertices: the rim band, a one-pixel strip fading from the rim colour
    /// to the fill colour, then the fill. Nothing overlaps, so a faded image shows no seam, and nothing is stepped.
    /// </summary>
    private void DrawRimmed(Sprite s, ReadOnlySpan<Vector2> body, RectF rect, Matrix3x2 m, float ppu, float rim, Color rimColor, Color top, Color bottom)
    {
        // Half a pixel in layout units, so the fading strip is one pixel wide: at 2 pixels per
        // unit, half is 0.25 and a rim of 4 gives insets of 3.75 and 4.25. The cap at rim / 2
        // keeps the band from vanishing under a thin rim.
        float half = MathF.Min(0.5f / ppu, rim / 2);
        inset.Clear();
        ShapeOutline.Add(inset, s.Shape, rect, s.CornerRadius, ppu, rim - half);
        cutInner.Clear();
        ShapeOutline.Add(cutInner, s.Shape, rect, s.CornerRadius, ppu, rim + half);
        // The bands join points by index, so all three outlines need equal counts; otherwise
        // neither rim nor fill is drawn.
        if (inset.Count != body.Length || cutInner.Count != body.Length) return;
        int n = inset.Count;
        var outerPx = ToPixels(body, m, ref pixels);
        // Goes in the second buffer because both bands use it, while the first buffer is refilled
        // with the fill's edge in between.
        var bandInnerPx = ToPixels(Span(inset), m, ref pixels2);
        tess.FillBand(outerPx, bandInnerPx, rimColor, smoothOuter: true, smoothInner: false);
        if (colors.Length < n * 2) colors = new Color[n * 2];
        var rimColors = colors.AsSpan(0, n);
        var fillColors = colors.AsSpan(n, n);
        rimColors.Fill(rimColor);
        for (int i = 0; i < n; i++) fillColors[i] = Gradient(cutInner[i].Y, rect, top, bottom);
        var fillEdgePx = ToPixels(Span(cutInner), m, ref pixels);
        tess.FillBand(bandInnerPx, fillEdgePx, rimColors, fillColors, smoothOuter: false, smoothInner: false);
        // Feather is 0 because this edge meets the strip exactly, and a fade here would leave a
        // seam. The call comes last since it refills colors and pixels.
        FillGradient(Span(cutInner), rect, m, top, bottom, null, 0);
    }

    private void DrawRing(Image image, RectF rect, float width, Matrix3x2 m, float ppu, Color top, Color bottom, bool partial)
    {
        var c = rect.Center;
        float rx = rect.Width / 2, ry = rect.Height / 2;
        if (partial && image.FillMethod == FillMethod.Radial)
        {
            // A timer ring: a thick arc turning clockwise from the top.
            float sweep = image.FillAmount * 360f;
            float mr = MathF.Max(rx, ry) - width / 2;
            int segs = Math.Max(2, (int)MathF.Ceiling(Contours.CircleSegments(mr * ppu) * image.FillAmount));
            if (pixels2.Length < segs + 1) pixels2 = new Vector2[(segs + 1) * 2];
            var arc = pixels2.AsSpan(0, segs + 1);
            for (int i = 0; i <= segs; i++)
            {
                // Layout y points up, so a falling angle turns clockwise: a fill of 0.25 sweeps 90
                // degrees, from 90 at the top to 0 on the right.
                float a = (90f - sweep * i / segs) * MathF.PI / 180f;
                arc[i] = Vector2.Transform(c + new Vector2(MathF.Cos(a) * (rx - width / 2), MathF.Sin(a) * (ry - width / 2)), m);
            }
            tess.Stroke(arc, width * ppu, Color.Lerp(top, bottom, 0.5f), closed: false, roundCaps: false);
            return;
        }
        int n = outline.Count;
        var outerPx = ToPixels(Span(outline), m, ref pixels);
        inset.Clear();
        for (int i = 0; i < n; i++)
        {
            // Scales each point towards the centre, per axis: with rx 50 and width 12, a point 50
            // to the right moves to 38. One inner point per outer point keeps the band's pairs
            // matched.
            var d = outline[i] - c;
            inset.Add(c + new Vector2(d.X * (rx - width) / rx, d.Y * (ry - width) / ry));
        }
        var innerPx = ToPixels(Span(inset), m, ref pixels2);
        if (colors.Length < n * 2) colors = new Color[n * 2];
        var outerCols = colors.AsSpan(0, n);
        var innerCols = colors.AsSpan(n, n);
        for (int i = 0; i < n; i++)
        {
            outerCols[i] = Gradient(outline[i].Y, rect, top, bottom);
            innerCols[i] = Gradient(inset[i].Y, rect, top, bottom);
        }
        tess.FillBand(outerPx, innerPx, outerCols, innerCols);
    }

    /// <summary>
    /// Appends to the list, which the caller must clear. An amount of 0.25 on a rect that starts at
    /// x 10 and is 200 wide puts the horizontal cut at x 60; a radial one gets 90 degrees.
    /// </summary>
    private static void Cut(Image image, RectF rect, ReadOnlySpan<Vector2> contour, List<Vector2> into)
    {
        float k = Math.Clamp(image.FillAmount, 0, 1);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal: ConvexClip.HalfPlane(contour, Vector2.UnitX, rect.X + rect.Width * k, into); break;
            case FillMethod.Vertical: ConvexClip.HalfPlane(contour, Vector2.UnitY, rect.Y + rect.Height * k, into); break;
            case FillMethod.Radial: ConvexClip.Sector(contour, rect.Center, 90f, 360f * k, into); break;
            default: foreach (var p in contour) into.Add(p); break;
        }
    }

    private void FillGradient(ReadOnlySpan<Vector2> contour, RectF rect, Matrix3x2 m, Color top, Color bottom, Vector2? fanCenter, float feather)
    {
        int n = contour.Length;
        if (colors.Length < n) colors = new Color[n * 2];
        for (int i = 0; i < n; i++) colors[i] = Gradient(contour[i].Y, rect, top, bottom);
        var px = ToPixels(contour, m, ref pixels);
        Vector2? centerPx = fanCenter is Vector2 fc ? Vector2.Transform(fc, m) : null;
        Color? centerColor = fanCenter is Vector2 f ? Gradient(f.Y, rect, top, bottom) : null;
        tess.FillPolygon(px, colors.AsSpan(0, n), feather, centerPx, centerColor);
    }

    /// <summary>
    /// The blend is 0 at the top edge and 1 at the bottom: in a rect 100 high, a point 25 below the
    /// top is a quarter of the way to the bottom colour.
    /// </summary>
    private static Color Gradient(float y, RectF rect, Color top, Color bottom) =>
        top == bottom ? top : Color.Lerp(top, bottom, (rect.YMax - y) / rect.Height);

    private void DrawIcon(Sprite s, RectF rect, Matrix3x2 m, Color tint)
    {
        float size = MathF.Min(rect.Width, rect.Height) * (s.NoShape ? 1f : s.GlyphScale);
        var c = rect.Center;
        // Icon box (100 × 100, y down) onto the rect's centre, then into pixels.
        float k = size / 100f;
        // Flips y by the negative scale and puts the box's centre on the rect's: at k = 0.5, box
        // point (50, 0) lands 25 above the centre and (50, 100) 25 below.
        var iconToLocal = new Matrix3x2(k, 0, 0, -k, c.X - 50 * k, c.Y + 50 * k);
        pen.Begin(iconToLocal * m, s.IconColor * tint);
        if (!IconLibrary.TryDraw(s.Icon!, pen) && unknownIcons.Add(s.Icon!))
            log.Warning($"[Renderer] No icon named \"{s.Icon}\"; sprite \"{s.Name}\" draws without it.");
    }

    /// <summary>
    /// The span views the list's own storage, so the list must not be added to or cleared while the
    /// span is in use.
    /// </summary>
    private static ReadOnlySpan<Vector2> Span(List<Vector2> list) => CollectionsMarshal.AsSpan(list);

    private static ReadOnlySpan<Vector2> ToPixels(ReadOnlySpan<Vector2> local, Matrix3x2 m, ref Vector2[] buffer)
    {
        if (buffer.Length < local.Length) buffer = new Vector2[local.Length * 2];
        for (int i = 0; i < local.Length; i++) buffer[i] = Vector2.Transform(local[i], m);
        return buffer.AsSpan(0, local.Length);
    }
}
