using System.Numerics;
using Glyphcomb.Desktop.Rendering.Atlas;
using Raylib_cs;

namespace Glyphcomb.Desktop.Rendering.Text;

/// <summary>A glyph rasterised at one pixel size: where it lies in the atlas and where it sits on the line.</summary>
/// <param name="Offset">From the pen (top of the line box) to the picture's top-left corner, in pixels at its size.</param>
/// <param name="Ink">False for a glyph that draws nothing (a space).</param>
public sealed record GlyphPicture(AtlasRegion Region, Vector2 Offset, float Advance, bool Ink);

/// <summary>
/// The game font's glyphs rasterised at the pixel sizes texts are drawn from, one glyph at a time as texts need
/// them, and uploaded into the atlas (the glyph images are freed at once). A glyph can also be made grown by an
/// outline's width, so an outline is one quad a glyph. A few dozen are made per frame at most, so a text that
/// grows in an animation does not stall the frame.
/// </summary>
public sealed unsafe class GlyphCache(IUploadAtlas atlas, FontLibrary fonts)
{
    public const int MadePerFrame = 32;
    /// <summary>Transparent texels around each glyph, so filtering never reads a neighbour.</summary>
    private const int Pad = 1;

    /// <summary>A glyph at a size, plain (spread 0) or grown by spread / 2 pixels.</summary>
    private readonly record struct Key(int Codepoint, int Size, int Spread);

    private readonly Dictionary<Key, GlyphPicture> glyphs = new();
    private readonly GlyphSilhouette silhouette = new();
    private byte[] grown = new byte[64 * 64];
    private byte[] scratch = new byte[64 * 64 * 4];
    private int generation = -1;
    private int madeThisFrame;

    public int Count => glyphs.Count;
    /// <summary>False when glyphs cannot be made: no game font, or no atlas texture on this GPU.</summary>
    public bool Available => atlas.Ready && fonts.FileData != null;
    public bool Full { get; private set; }

    public void BeginFrame()
    {
        madeThisFrame = 0;
        if (generation == atlas.Generation) return;
        glyphs.Clear();
        Full = false;
        generation = atlas.Generation;
    }

    /// <summary>The glyph at this size, grown by <paramref name="spread"/> half pixels when that is not 0, made now
    /// if the frame's budget allows; null when it must wait.</summary>
    public GlyphPicture? Get(int codepoint, int size, int spread = 0)
    {
        if (!FontLibrary.Codepoints.Contains(codepoint)) codepoint = '?';
        var key = new Key(codepoint, size, spread);
        if (glyphs.TryGetValue(key, out var g)) return g;
        if (madeThisFrame >= MadePerFrame || Full || fonts.FileData == null) return null;
        madeThisFrame++;
        g = Make(key);
        if (g != null) glyphs[key] = g;
        return g;
    }

    /// <summary>True when every glyph of the text is made at this size and spread already.</summary>
    public bool Has(ReadOnlySpan<char> text, int size, int spread = 0)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!glyphs.ContainsKey(new Key(FontLibrary.Codepoints.Contains(rune.Value) ? rune.Value : '?', size, spread))) return false;
        return true;
    }

    /// <summary>True when every glyph of the text is there at this size and spread (making what the budget allows).</summary>
    public bool Ready(ReadOnlySpan<char> text, int size, int spread = 0)
    {
        bool all = true;
        foreach (var rune in text.EnumerateRunes())
            if (Get(rune.Value, size, spread) == null) all = false;
        return all;
    }

    private GlyphPicture? Make(Key key)
    {
        GlyphInfo* info;
        int cp = key.Codepoint;
        fixed (byte* data = fonts.FileData) info = Raylib.LoadFontData(data, fonts.FileData!.Length, key.Size, &cp, 1, FontType.Default);
        if (info == null) return null;
        try
        {
            var image = info->Image;
            bool ink = image.Width > 0 && image.Height > 0 && image.Data != null;
            var coverage = ink ? new ReadOnlySpan<byte>(image.Data, image.Width * image.Height) : default;
            int iw = ink ? image.Width : 0, ih = ink ? image.Height : 0, grownBy = 0;
            if (ink && key.Spread > 0)
            {
                float radius = key.Spread / 2f;
                grownBy = GlyphSilhouette.Margin(radius);
                iw += 2 * grownBy;
                ih += 2 * grownBy;
                if (grown.Length < iw * ih) grown = new byte[iw * ih * 2];
                silhouette.Grow(coverage, image.Width, image.Height, radius, grown);
                coverage = grown.AsSpan(0, iw * ih);
            }
            int w = iw + 2 * Pad, h = ih + 2 * Pad;
            if (!atlas.TryReserve(w, h, out int x, out int y))
            {
                Full = true;
                return null;
            }
            if (scratch.Length < w * h * 4) scratch = new byte[w * h * 4 * 2];
            var texels = scratch.AsSpan(0, w * h * 4);
            texels.Clear();
            // Coverage becomes premultiplied white: every channel the same.
            for (int row = 0; row < ih; row++)
                for (int col = 0; col < iw; col++)
                {
                    byte a = coverage[row * iw + col];
                    int i = ((row + Pad) * w + col + Pad) * 4;
                    texels[i] = texels[i + 1] = texels[i + 2] = texels[i + 3] = a;
                }
            atlas.Upload(x, y, w, h, texels);
            float advance = info->AdvanceX != 0 ? info->AdvanceX : image.Width;
            var offset = new Vector2(info->OffsetX - Pad - grownBy, info->OffsetY - Pad - grownBy);
            return new GlyphPicture(atlas.Uploaded(x, y, w, h), offset, advance, ink);
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }
}
