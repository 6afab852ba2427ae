using Raylib_cs;

namespace Glyphcomb.Desktop.Rendering.Text;

/// <summary>One loaded size of the game font: the Raylib font and its advances, measured exactly as Raylib draws them.</summary>
public sealed unsafe class FontFace : IGlyphMetrics
{
    private readonly Dictionary<int, float> advances = new();
    private readonly float fallbackAdvance;

    public FontFace(Font font, int pixelSize, bool owned)
    {
        Font = font;
        PixelSize = pixelSize;
        Owned = owned;
        float baseSize = Math.Max(1, font.BaseSize);
        float questionMark = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            float adv = (g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width) / baseSize;
            advances[g.Value] = adv;
            if (g.Value == '?') questionMark = adv;
        }
        // Raylib draws a character the font lacks as '?'.
        fallbackAdvance = questionMark;
        if (advances.ContainsKey('H'))
        {
            var h = Raylib.GetGlyphInfo(font, 'H');
            CapTop = h.OffsetY / baseSize;
            Baseline = (h.OffsetY + h.Image.Height) / baseSize;
        }
        else { CapTop = 0.2f; Baseline = 0.8f; }
        if (Baseline <= CapTop) { CapTop = 0.2f; Baseline = 0.8f; }
    }

    public Font Font { get; }
    /// <summary>The size the atlas was rasterised at.</summary>
    public int PixelSize { get; }
    /// <summary>False for Raylib's built-in font, which must never be unloaded.</summary>
    public bool Owned { get; }
    public float CapTop { get; }
    public float Baseline { get; }

    public float Advance(int codepoint) => advances.TryGetValue(codepoint, out float a) ? a : fallbackAdvance;
}
