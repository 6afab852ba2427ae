namespace Glyphcomb.Desktop.Rendering.Text;

/// <summary>Sizes of the font's glyphs at font size 1 (a line box one unit tall, as the renderer draws it).</summary>
public interface IGlyphMetrics
{
    /// <summary>How far the pen moves after this character.</summary>
    float Advance(int codepoint);
    /// <summary>Distance from the top of the line box to the top of a capital letter.</summary>
    float CapTop { get; }
    /// <summary>Distance from the top of the line box to the baseline.</summary>
    float Baseline { get; }
}
