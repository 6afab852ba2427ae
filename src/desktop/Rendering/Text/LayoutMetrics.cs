using Raylib_cs;

namespace Glyphcomb.Desktop.Rendering.Text;

/// <summary>
/// The game font's advances and capital height at one size, read from its glyphs as they are rasterised and kept
/// as plain numbers (the glyph images are freed at once), so texts are laid out the same way at every window size.
/// </summary>
public sealed class LayoutMetrics : IGlyphMetrics
{
    private readonly Dictionary<int, float> advances = new();
    private readonly float fallbackAdvance;

    private LayoutMetrics(Dictionary<int, float> advances, float capTop, float baseline)
    {
        this.advances = advances;
        // A character the font lacks is drawn as '?'.
        fallbackAdvance = advances.GetValueOrDefault('?');
        CapTop = capTop;
        Baseline = baseline;
    }

    public float CapTop { get; }
    public float Baseline { get; }

    public float Advance(int codepoint) => advances.TryGetValue(codepoint, out float a) ? a : fallbackAdvance;

    /// <summary>Reads the metrics at <paramref name="size"/> pixels; null when the font data gives no glyphs.</summary>
    public static unsafe LayoutMetrics? Read(byte[] fontData, int size, IReadOnlyCollection<int> codepoints)
    {
        var list = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = fontData)
        fixed (int* cps = list)
            glyphs = Raylib.LoadFontData(data, fontData.Length, size, cps, list.Length, FontType.Default);
        if (glyphs == null) return null;
        try
        {
            var advances = new Dictionary<int, float>();
            float capTop = 0.2f, baseline = 0.8f;
            for (int i = 0; i < list.Length; i++)
            {
                var g = glyphs[i];
                advances[g.Value] = (g.AdvanceX != 0 ? g.AdvanceX : g.Image.Width) / (float)size;
                if (g.Value == 'H' && g.Image.Height > 0)
                {
                    capTop = g.OffsetY / (float)size;
                    baseline = (g.OffsetY + g.Image.Height) / (float)size;
                }
            }
            if (baseline <= capTop) { capTop = 0.2f; baseline = 0.8f; }
            return new LayoutMetrics(advances, capTop, baseline);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, list.Length);
        }
    }
}
