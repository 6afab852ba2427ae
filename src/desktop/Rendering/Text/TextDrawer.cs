using System.Numerics;
using System.Runtime.CompilerServices;
using Glyphcomb.Desktop.Rendering.Batch;
using Glyphcomb.Host;
using Glyphcomb.Host.Drawing;
using Raylib_cs;
using Color = Glyphcomb.Host.Drawing.Color;
using HostText = Glyphcomb.Host.Drawing.Text;

namespace Glyphcomb.Desktop.Rendering.Text;

/// <summary>
/// Draws texts and sprite glyphs: laid out in layout units (kept between frames while nothing changes), then drawn
/// as quads of glyphs rasterised at a size bucket just above the size they have on screen, into the same batch as
/// the sprites. A text is drawn in layers, each one quad a glyph: the shadow, the outline (the glyphs grown by its
/// width), then the fill; every outline of a line lies under every fill, so neighbouring letters never cover each
/// other's fill.
/// </summary>
public sealed class TextDrawer(FontLibrary fonts, GlyphCache glyphs, IQuadSink batch) : IGlyphDrawer
{
    private sealed class Laid
    {
        public string Value = "";
        public float FontSize, Spacing;
        public RectF Rect;
        public TextAlign Align;
        public bool Wrap, Shrink;
        public TextBlock? Block;
        public Vector2[] Origins = [];
        /// <summary>The glyph size it was last drawn with, to stand in while a new size is being made.</summary>
        public int LastSize;
        /// <summary>The pixel size it was last drawn at, and for how many frames running.</summary>
        public float PixelSize;
        public int SteadyFrames;
    }

    private readonly ConditionalWeakTable<HostText, Laid> texts = new();
    private readonly Dictionary<(string Glyph, float Size, RectF Rect), Laid> centred = new();

    public void Draw(HostText text, RectF rect, Matrix3x2 toPixels, float alpha)
    {
        if (string.IsNullOrEmpty(text.Value)) return;
        var laid = LayoutOf(text, rect);
        var style = new Style(
            text.Color.WithAlpha(text.Color.A * alpha),
            text.OutlineWidth > 0 ? text.OutlineColor.WithAlpha(text.OutlineColor.A * text.Color.A * alpha) : Color.Clear,
            text.OutlineWidth,
            text.ShadowOffset > 0 ? text.ShadowColor.WithAlpha(text.ShadowColor.A * text.Color.A * alpha) : Color.Clear,
            text.ShadowOffset);
        DrawBlock(laid, TextLayout.Horizontal(text.Align), toPixels, style);
    }

    /// <summary>A short text centred in a rect at a given size, shrunk to fit its width (a letter on a cell).</summary>
    public void DrawCentered(string glyph, RectF rect, float fontSize, Color color, Matrix3x2 toPixels)
    {
        if (string.IsNullOrEmpty(glyph) || color.A <= 0) return;
        if (!centred.TryGetValue((glyph, fontSize, rect), out var laid))
        {
            if (centred.Count > 4096) centred.Clear();
            var block = TextLayout.Layout(glyph, fontSize, new Vector2(rect.Width * 0.9f, rect.Height), wrap: false, shrinkToFit: true, 1.1f, fonts.Layout);
            laid = new Laid { Block = block, Origins = TextLayout.Place(block, rect, TextAlign.Center, fonts.Layout) };
            centred[(glyph, fontSize, rect)] = laid;
        }
        DrawBlock(laid, 1, toPixels, new Style(color, Color.Clear, 0, Color.Clear, 0));
    }

    private Laid LayoutOf(HostText t, RectF rect)
    {
        var c = texts.GetOrCreateValue(t);
        if (c.Block == null || c.Value != t.Value || c.FontSize != t.FontSize || !Near(c.Rect, rect) || c.Wrap != t.Wrap
            || c.Shrink != t.ShrinkToFit || c.Spacing != t.LineSpacing || c.Align != t.Align)
        {
            bool sameBox = c.Block != null && c.Value == t.Value && c.FontSize == t.FontSize && Near(c.Rect.Width, rect.Width)
                && Near(c.Rect.Height, rect.Height) && c.Wrap == t.Wrap && c.Shrink == t.ShrinkToFit && c.Spacing == t.LineSpacing;
            c.Value = t.Value; c.FontSize = t.FontSize; c.Rect = rect; c.Wrap = t.Wrap; c.Shrink = t.ShrinkToFit; c.Spacing = t.LineSpacing; c.Align = t.Align;
            if (!sameBox) c.Block = TextLayout.Layout(t.Value, t.FontSize, new Vector2(rect.Width, rect.Height), t.Wrap, t.ShrinkToFit, t.LineSpacing, fonts.Layout);
            c.Origins = TextLayout.Place(c.Block!, rect, t.Align, fonts.Layout, c.Origins);
        }
        return c;
    }

    // Layout that wobbles in the last bits of a float from frame to frame is the same layout.
    private static bool Near(float a, float b) => MathF.Abs(a - b) <= 1e-3f;

    private static bool Near(RectF a, RectF b) => Near(a.X, b.X) && Near(a.Y, b.Y) && Near(a.Width, b.Width) && Near(a.Height, b.Height);

    private readonly record struct Style(Color Fill, Color Outline, float OutlineWidth, Color Shadow, float ShadowOffset);

    private void DrawBlock(Laid laid, int horizontal, Matrix3x2 m, Style style)
    {
        var block = laid.Block!;
        var xAxis = Vector2.TransformNormal(Vector2.UnitX, m);
        var yAxis = Vector2.TransformNormal(Vector2.UnitY, m);
        float scaleX = xAxis.Length(), scaleY = yAxis.Length();
        float pixelSize = block.FontSize * scaleY;
        if (pixelSize < 1f || scaleX <= 0) return;
        var right = xAxis / scaleX;
        var down = new Vector2(-right.Y, right.X);
        bool upright = MathF.Abs(right.Y) < 1e-4f && right.X > 0;
        if (!glyphs.Available)
        {
            DrawBuiltIn(laid, horizontal, m, style, pixelSize, right);
            return;
        }
        // Grown glyphs are made only when an outline or a shadow of the outline shows.
        float outlineWidth = style.Outline.A > 0 || style.Shadow.A > 0 ? style.OutlineWidth : 0;
        int size = SizeFor(laid, Math.Min(FontLibrary.BucketFor(pixelSize), FontLibrary.LargestMadeSize), pixelSize, block.FontSize, outlineWidth);
        if (size == 0) return;
        float k = pixelSize / size;
        int spread = SpreadFor(outlineWidth, block.FontSize, size);
        var shadowShift = style.ShadowOffset > 0 ? Vector2.TransformNormal(new Vector2(0, -style.ShadowOffset), m) : Vector2.Zero;
        for (int i = 0; i < block.Lines.Count; i++)
        {
            var line = block.Lines[i];
            if (line.Text.Length == 0) continue;
            var p = Vector2.Transform(laid.Origins[i], m);
            // Lay out with stable metrics, then re-centre on the width these glyphs really draw.
            float drawn = Width(line.Text, size) * k;
            float planned = line.Width * scaleX;
            p += right * ((planned - drawn) * horizontal / 2f);
            if (upright) p = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
            if (style.Shadow.A > 0) Put(line.Text, p + shadowShift, right, down, size, spread, k, style.Shadow);
            if (style.Outline.A > 0 && spread > 0) Put(line.Text, p, right, down, size, spread, k, style.Outline);
            Put(line.Text, p, right, down, size, 0, k, style.Fill);
        }
    }

    /// <summary>An outline's width in half texels of the glyphs it is drawn around (0: none). It scales with the
    /// text, so a text that pops through its sizes reuses the same grown glyphs at each bucket.</summary>
    private static int SpreadFor(float outlineWidth, float fontSize, int size) =>
        outlineWidth > 0 && fontSize > 0 ? Math.Max(1, (int)MathF.Round(2 * outlineWidth * size / fontSize)) : 0;

    /// <summary>Frames a text keeps its pixel size before glyphs are made for a size it only passed through.</summary>
    public const int SteadyFrames = 3;
    /// <summary>How far a text in motion may be drawn larger than its glyphs were made (a little soft) or smaller
    /// (still crisp), so a pop or a flying letter does not make glyphs at every size it passes through.</summary>
    public const float StandInGrowth = 1.4f, StandInShrink = 2.5f;

    /// <summary>The glyph size to draw with: the wanted one when its glyphs are made; while the text changes size,
    /// a made size near enough; else the wanted one made now, or the last one used while it is being made.</summary>
    private int SizeFor(Laid laid, int wanted, float pixelSize, float fontSize, float outlineWidth)
    {
        if (MathF.Abs(pixelSize - laid.PixelSize) > pixelSize * 0.01f) { laid.PixelSize = pixelSize; laid.SteadyFrames = 0; }
        else laid.SteadyFrames++;
        if (Made(laid, wanted, fontSize, outlineWidth)) return laid.LastSize = wanted;
        if (laid.SteadyFrames < SteadyFrames && laid.LastSize != 0)
        {
            for (int size = FontLibrary.BucketFor(wanted + 1); size <= pixelSize * StandInShrink && size <= FontLibrary.LargestMadeSize; size = FontLibrary.BucketFor(size + 1))
                if (Made(laid, size, fontSize, outlineWidth)) return laid.LastSize = size;
            if (laid.LastSize * StandInGrowth >= pixelSize && Made(laid, laid.LastSize, fontSize, outlineWidth)) return laid.LastSize;
        }
        if (Ready(laid, wanted, SpreadFor(outlineWidth, fontSize, wanted))) return laid.LastSize = wanted;
        if (laid.LastSize == 0 || !Ready(laid, laid.LastSize, SpreadFor(outlineWidth, fontSize, laid.LastSize))) return 0;
        return laid.LastSize;
    }

    private bool Made(Laid laid, int size, float fontSize, float outlineWidth)
    {
        int spread = SpreadFor(outlineWidth, fontSize, size);
        var lines = laid.Block!.Lines;
        for (int i = 0; i < lines.Count; i++)
            if (!glyphs.Has(lines[i].Text, size) || spread > 0 && !glyphs.Has(lines[i].Text, size, spread)) return false;
        return true;
    }

    private bool Ready(Laid laid, int size, int spread)
    {
        var lines = laid.Block!.Lines;
        bool ready = true;
        for (int i = 0; i < lines.Count; i++)
        {
            ready &= glyphs.Ready(lines[i].Text, size);
            if (spread > 0) ready &= glyphs.Ready(lines[i].Text, size, spread);
        }
        return ready;
    }

    private float Width(string text, int size)
    {
        float w = 0;
        foreach (var rune in text.EnumerateRunes()) w += glyphs.Get(rune.Value, size)?.Advance ?? 0;
        return w;
    }

    private void Put(string text, Vector2 p, Vector2 right, Vector2 down, int size, int spread, float k, Color color)
    {
        if (color.A <= 0) return;
        float pen = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            var g = glyphs.Get(rune.Value, size, spread);
            if (g == null) continue;
            float x0 = pen + g.Offset.X * k, y0 = g.Offset.Y * k;
            float x1 = x0 + g.Region.Width * k, y1 = y0 + g.Region.Height * k;
            pen += g.Advance * k;
            if (!g.Ink) continue;
            batch.Quad(p + right * x0 + down * y0, p + right * x1 + down * y0, p + right * x1 + down * y1, p + right * x0 + down * y1,
                g.Region.UvTopLeft, g.Region.UvBottomRight, color);
        }
    }

    // Without the game font (or an atlas to put its glyphs in): Raylib's built-in font through its own batch,
    // after what is already collected.
    private unsafe void DrawBuiltIn(Laid laid, int horizontal, Matrix3x2 m, Style style, float pixelSize, Vector2 right)
    {
        batch.BeforeOtherDraws();
        var face = fonts.BuiltIn;
        float rotation = MathF.Atan2(right.Y, right.X) * 180f / MathF.PI;
        for (int i = 0; i < laid.Block!.Lines.Count; i++)
        {
            var line = laid.Block.Lines[i];
            var p = Vector2.Transform(laid.Origins[i], m);
            p += right * ((line.Width * pixelSize / laid.Block.FontSize - TextLayout.Measure(line.Text, pixelSize, face)) * horizontal / 2f);
            fixed (byte* utf8 = System.Text.Encoding.UTF8.GetBytes(line.Text + "\0"))
                Raylib.DrawTextPro(face.Font, (sbyte*)utf8, p, Vector2.Zero, rotation, pixelSize, 0, GpuBatch.ToRaylib(style.Fill));
        }
    }
}
