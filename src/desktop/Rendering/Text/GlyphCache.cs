using System.Numerics;
using Glyphcomb.Desktop.Rendering.Atlas;
using Raylib_cs;

namespace Glyphcomb.Desktop.Rendering.Text;

/// <summary>A glyph rasterised at one pixel size: where it lies in the atlas and where it sits on the line.</summary>
/// <param name="Offset">From the pen (top of the line box) to the picture's top-left corner, in pixels at its size.</param>
public sealed record GlyphPicture(AtlasRegion Region, Vector2 Offset, float Advance);

/// <summary>
/// The game font's glyphs rasterised at the pixel sizes texts are drawn at, one glyph at a time as texts need
/// them, and uploaded into the atlas (the glyph images are freed at once). A few dozen are made per frame at most,
/// so a text that grows in an animation does not stall the frame.
/// </summary>
public sealed unsafe class GlyphCache(AtlasTexture atlas, FontLibrary fonts)
{
    public const int MadePerFrame = 32;
    /// <summary>Transparent texels around each glyph, so filtering never reads a neighbour.</summary>
    private const int Pad = 1;

    private readonly Dictionary<(int Codepoint, int Size), GlyphPicture> glyphs = new();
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

    /// <summary>The glyph at this size, made now if the frame's budget allows; null when it must wait.</summary>
    public GlyphPicture? Get(int codepoint, int size)
    {
        if (!FontLibrary.Codepoints.Contains(codepoint)) codepoint = '?';
        if (glyphs.TryGetValue((codepoint, size), out var g)) return g;
        if (madeThisFrame >= MadePerFrame || Full || fonts.FileData == null) return null;
        madeThisFrame++;
        g = Make(codepoint, size);
        if (g != null) glyphs[(codepoint, size)] = g;
        return g;
    }

    /// <summary>True when every glyph of the text is there at this size (making what the budget allows).</summary>
    public bool Ready(ReadOnlySpan<char> text, int size)
    {
        bool all = true;
        foreach (var rune in text.EnumerateRunes())
            if (Get(rune.Value, size) == null) all = false;
        return all;
    }

    private GlyphPicture? Make(int codepoint, int size)
    {
        GlyphInfo* info;
        int cp = codepoint;
        fixed (byte* data = fonts.FileData) info = Raylib.LoadFontData(data, fonts.FileData!.Length, size, &cp, 1, FontType.Default);
        if (info == null) return null;
        try
        {
            var image = info->Image;
            int w = image.Width + 2 * Pad, h = image.Height + 2 * Pad;
            if (!atlas.TryReserve(w, h, out int x, out int y))
            {
                Full = true;
                return null;
            }
            if (scratch.Length < w * h * 4) scratch = new byte[w * h * 4 * 2];
            var texels = scratch.AsSpan(0, w * h * 4);
            texels.Clear();
            // Coverage becomes premultiplied white: every channel the same.
            byte* gray = (byte*)image.Data;
            if (gray != null)
                for (int row = 0; row < image.Height; row++)
                    for (int col = 0; col < image.Width; col++)
                    {
                        byte a = gray[row * image.Width + col];
                        int i = ((row + Pad) * w + col + Pad) * 4;
                        texels[i] = texels[i + 1] = texels[i + 2] = texels[i + 3] = a;
                    }
            atlas.Upload(x, y, w, h, texels);
            float advance = info->AdvanceX != 0 ? info->AdvanceX : image.Width;
            return new GlyphPicture(atlas.Uploaded(x, y, w, h), new Vector2(info->OffsetX - Pad, info->OffsetY - Pad), advance);
        }
        finally
        {
            Raylib.UnloadFontData(info, 1);
        }
    }
}
