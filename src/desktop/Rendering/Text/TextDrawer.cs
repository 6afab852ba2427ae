using System.Numerics;
using System.Runtime.CompilerServices;
using Glyphcomb.Host;
using Glyphcomb.Host.Drawing;
using Raylib_cs;
using Color = Glyphcomb.Host.Drawing.Color;
using HostText = Glyphcomb.Host.Drawing.Text;

namespace Glyphcomb.Desktop.Rendering.Text;

/// <summary>Draws texts and sprite glyphs: laid out in layout units, then rasterised at the size they have on screen.</summary>
public sealed class TextDrawer(FontLibrary fonts, RlglSink sink) : IGlyphDrawer
{
    private sealed class Cached
    {
        public string Value = "";
        public float FontSize, Spacing;
        public Vector2 Box;
        public bool Wrap, Shrink;
        public TextBlock Block = null!;
    }

    private readonly ConditionalWeakTable<HostText, Cached> cache = new();

    public void Draw(HostText text, RectF rect, Matrix3x2 toPixels, float alpha)
    {
        if (string.IsNullOrEmpty(text.Value)) return;
        var block = LayoutOf(text, rect);
        var origins = TextLayout.Place(block, rect, text.Align, fonts.Layout);
        var style = new Style(
            text.Color.WithAlpha(text.Color.A * alpha),
            text.OutlineWidth > 0 ? text.OutlineColor.WithAlpha(text.OutlineColor.A * text.Color.A * alpha) : Color.Clear,
            text.OutlineWidth,
            text.ShadowOffset > 0 ? text.ShadowColor.WithAlpha(text.ShadowColor.A * text.Color.A * alpha) : Color.Clear,
            text.ShadowOffset);
        DrawBlock(block, origins, TextLayout.Horizontal(text.Align), toPixels, style);
    }

    /// <summary>A short text centred in a rect at a given size, shrunk to fit its width (a letter on a cell).</summary>
    public void DrawCentered(string glyph, RectF rect, float fontSize, Color color, Matrix3x2 toPixels)
    {
        if (string.IsNullOrEmpty(glyph) || color.A <= 0) return;
        var block = TextLayout.Layout(glyph, fontSize, new Vector2(rect.Width * 0.9f, rect.Height), wrap: false, shrinkToFit: true, 1.1f, fonts.Layout);
        var origins = TextLayout.Place(block, rect, TextAlign.Center, fonts.Layout);
        DrawBlock(block, origins, 1, toPixels, new Style(color, Color.Clear, 0, Color.Clear, 0));
    }

    private TextBlock LayoutOf(HostText t, RectF rect)
    {
        var box = new Vector2(rect.Width, rect.Height);
        var c = cache.GetOrCreateValue(t);
        if (c.Block == null || c.Value != t.Value || c.FontSize != t.FontSize || c.Box != box || c.Wrap != t.Wrap
            || c.Shrink != t.ShrinkToFit || c.Spacing != t.LineSpacing)
        {
            c.Value = t.Value; c.FontSize = t.FontSize; c.Box = box; c.Wrap = t.Wrap; c.Shrink = t.ShrinkToFit; c.Spacing = t.LineSpacing;
            c.Block = TextLayout.Layout(t.Value, t.FontSize, box, t.Wrap, t.ShrinkToFit, t.LineSpacing, fonts.Layout);
        }
        return c.Block;
    }

    private readonly record struct Style(Color Fill, Color Outline, float OutlineWidth, Color Shadow, float ShadowOffset);

    private void DrawBlock(TextBlock block, Vector2[] origins, int horizontal, Matrix3x2 m, Style style)
    {
        var xAxis = Vector2.TransformNormal(Vector2.UnitX, m);
        var yAxis = Vector2.TransformNormal(Vector2.UnitY, m);
        float scaleX = xAxis.Length(), scaleY = yAxis.Length();
        float pixelSize = block.FontSize * scaleY;
        if (pixelSize < 1f || scaleX <= 0) return;
        float rotation = MathF.Atan2(xAxis.Y, xAxis.X) * 180f / MathF.PI;
        bool upright = MathF.Abs(rotation) < 0.01f;
        var face = fonts.Get(pixelSize);
        var right = xAxis / scaleX;
        var shadowShift = style.ShadowOffset > 0 ? Vector2.TransformNormal(new Vector2(0, -style.ShadowOffset), m) : Vector2.Zero;
        float outlinePx = style.OutlineWidth * scaleY;
        sink.Flush();
        for (int i = 0; i < block.Lines.Count; i++)
        {
            var line = block.Lines[i];
            if (line.Text.Length == 0) continue;
            var p = Vector2.Transform(origins[i], m);
            // Lay out with stable metrics, then re-centre on the width this face really draws.
            float drawn = TextLayout.Measure(line.Text, pixelSize, face);
            float planned = line.Width * scaleX;
            p += right * ((planned - drawn) * horizontal / 2f);
            if (upright) p = new Vector2(MathF.Round(p.X), MathF.Round(p.Y));
            if (style.Shadow.A > 0)
            {
                if (outlinePx > 0) Stamps(face, line.Text, p + shadowShift, rotation, pixelSize, outlinePx, style.Shadow);
                Put(face, line.Text, p + shadowShift, rotation, pixelSize, style.Shadow);
            }
            if (style.Outline.A > 0 && outlinePx > 0) Stamps(face, line.Text, p, rotation, pixelSize, outlinePx, style.Outline);
            Put(face, line.Text, p, rotation, pixelSize, style.Fill);
        }
    }

    // An outline made of copies around a circle; a thick one gets an inner ring too so no gaps show.
    private void Stamps(FontFace face, string text, Vector2 p, float rotation, float size, float radius, Color color)
    {
        int n = Math.Clamp((int)MathF.Ceiling(2 * MathF.PI * radius / 1.5f), 8, 32);
        for (int i = 0; i < n; i++)
        {
            float a = 2 * MathF.PI * i / n;
            Put(face, text, p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius, rotation, size, color);
        }
        if (radius > 3)
        {
            int inner = n / 2;
            for (int i = 0; i < inner; i++)
            {
                float a = 2 * MathF.PI * (i + 0.5f) / inner;
                Put(face, text, p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius * 0.55f, rotation, size, color);
            }
        }
    }

    private unsafe void Put(FontFace face, string text, Vector2 p, float rotation, float size, Color color)
    {
        if (color.A <= 0) return;
        fixed (byte* utf8 = Utf8(text))
            Raylib.DrawTextPro(face.Font, (sbyte*)utf8, p, Vector2.Zero, rotation, size, 0, RlglSink.ToRaylib(color));
    }

    // The same lines are drawn every frame (and an outline draws each many times): keep their UTF-8 form.
    private readonly Dictionary<string, byte[]> utf8Cache = new(StringComparer.Ordinal);

    private byte[] Utf8(string text)
    {
        if (utf8Cache.TryGetValue(text, out var bytes)) return bytes;
        if (utf8Cache.Count > 2048) utf8Cache.Clear();
        bytes = new byte[System.Text.Encoding.UTF8.GetByteCount(text) + 1];
        System.Text.Encoding.UTF8.GetBytes(text, bytes);
        utf8Cache[text] = bytes;
        return bytes;
    }
}
