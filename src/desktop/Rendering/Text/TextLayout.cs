using System.Numerics;
using System.Text;
using Glyphcomb.Host;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Rendering.Text;

public readonly record struct TextLine(string Text, float Width);

/// <summary>Lines of a text at the font size it ended up with, in layout units.</summary>
public sealed record TextBlock(float FontSize, float LineHeight, IReadOnlyList<TextLine> Lines);

/// <summary>
/// Breaks a text into lines and picks its size, in layout units, so the result does not depend on the window:
/// the same text wraps and shrinks the same way at every window size.
/// </summary>
public static class TextLayout
{
    /// <summary>Smallest fraction of its size a text may shrink to before it is allowed to overflow.</summary>
    public const float MinShrink = 0.25f;

    public static float Measure(ReadOnlySpan<char> text, float fontSize, IGlyphMetrics metrics)
    {
        float w = 0;
        foreach (var rune in text.EnumerateRunes()) w += metrics.Advance(rune.Value);
        return w * fontSize;
    }

    /// <summary>
    /// Lays a text out in a box. Without wrap each '\n' starts a line; with wrap, lines also break between words
    /// (inside a word only when the word alone is too wide). Shrink-to-fit lowers the size until the widest line
    /// fits the width and, when wrapping, until the lines fit the height.
    /// </summary>
    public static TextBlock Layout(string text, float fontSize, Vector2 box, bool wrap, bool shrinkToFit, float lineSpacing, IGlyphMetrics metrics)
    {
        text ??= "";
        float size = MathF.Max(0, fontSize);
        var lines = Break(text, size, box.X, wrap, metrics);
        if (shrinkToFit && size > 0 && box.X > 0)
        {
            if (!wrap)
            {
                float widest = Widest(lines);
                if (widest > box.X) size = MathF.Max(size * box.X / widest, fontSize * MinShrink);
                lines = Rescale(lines, size / MathF.Max(fontSize, 1e-6f));
            }
            else
            {
                // Wrapping changes as the size changes, so step down until it fits.
                while (size > fontSize * MinShrink && (Height(lines.Count, size, lineSpacing) > box.Y + 0.01f || Widest(lines) > box.X + 0.01f))
                {
                    size *= 0.92f;
                    lines = Break(text, size, box.X, wrap, metrics);
                }
            }
        }
        return new TextBlock(size, size * lineSpacing, lines);
    }

    /// <summary>Height of a block of lines: the first line box plus the spacing to each further line.</summary>
    public static float Height(int lineCount, float fontSize, float lineSpacing) =>
        lineCount <= 0 ? 0 : fontSize + (lineCount - 1) * fontSize * lineSpacing;

    /// <summary>
    /// Where each line's box starts (left edge, top edge) inside the rect, y up. Centred text is centred on its
    /// capitals (cap top of the first line to the baseline of the last), which is where the eye puts the middle.
    /// </summary>
    public static Vector2[] Place(TextBlock block, RectF rect, TextAlign align, IGlyphMetrics metrics) =>
        Place(block, rect, align, metrics, null);

    /// <param name="reuse">An array to fill when it has one place per line, so a text that moves allocates nothing.</param>
    public static Vector2[] Place(TextBlock block, RectF rect, TextAlign align, IGlyphMetrics metrics, Vector2[]? reuse)
    {
        int n = block.Lines.Count;
        var result = reuse != null && reuse.Length == n ? reuse : new Vector2[n];
        if (n == 0) return result;
        float size = block.FontSize;
        float top = Vertical(align) switch
        {
            0 => rect.YMax,
            2 => rect.Y + Height(n, size, block.LineHeight / MathF.Max(size, 1e-6f)),
            _ => CentredTop(block, rect, metrics),
        };
        for (int i = 0; i < n; i++)
        {
            float w = block.Lines[i].Width;
            float x = Horizontal(align) switch
            {
                0 => rect.X,
                2 => rect.XMax - w,
                _ => rect.X + (rect.Width - w) / 2,
            };
            result[i] = new Vector2(x, top - i * block.LineHeight);
        }
        return result;
    }

    private static float CentredTop(TextBlock block, RectF rect, IGlyphMetrics metrics)
    {
        float size = block.FontSize;
        float capTop = metrics.CapTop * size;
        float inkHeight = (block.Lines.Count - 1) * block.LineHeight + (metrics.Baseline - metrics.CapTop) * size;
        float centreY = rect.Y + rect.Height / 2;
        return centreY + inkHeight / 2 + capTop;
    }

    public static int Horizontal(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => 0,
        TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => 2,
        _ => 1,
    };

    public static int Vertical(TextAlign a) => a switch
    {
        TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => 0,
        TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => 2,
        _ => 1,
    };

    private static float Widest(List<TextLine> lines)
    {
        float w = 0;
        foreach (var l in lines) w = MathF.Max(w, l.Width);
        return w;
    }

    private static List<TextLine> Rescale(List<TextLine> lines, float k)
    {
        for (int i = 0; i < lines.Count; i++) lines[i] = lines[i] with { Width = lines[i].Width * k };
        return lines;
    }

    private static List<TextLine> Break(string text, float size, float width, bool wrap, IGlyphMetrics m)
    {
        var lines = new List<TextLine>();
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (!wrap || width <= 0) { lines.Add(new TextLine(raw, Measure(raw, size, m))); continue; }
            WrapParagraph(raw, size, width, m, lines);
        }
        return lines;
    }

    private static void WrapParagraph(string paragraph, float size, float width, IGlyphMetrics m, List<TextLine> into)
    {
        var line = new StringBuilder();
        float lineWidth = 0;
        float space = m.Advance(' ') * size;
        foreach (var word in paragraph.Split(' '))
        {
            float w = Measure(word, size, m);
            if (line.Length > 0 && lineWidth + space + w <= width)
            {
                line.Append(' ').Append(word);
                lineWidth += space + w;
                continue;
            }
            if (line.Length > 0) { into.Add(new TextLine(line.ToString(), lineWidth)); line.Clear(); lineWidth = 0; }
            if (w <= width) { line.Append(word); lineWidth = w; continue; }
            // A word wider than the box is broken between letters.
            foreach (var rune in word.EnumerateRunes())
            {
                float rw = m.Advance(rune.Value) * size;
                if (line.Length > 0 && lineWidth + rw > width) { into.Add(new TextLine(line.ToString(), lineWidth)); line.Clear(); lineWidth = 0; }
                line.Append(rune.ToString());
                lineWidth += rw;
            }
        }
        into.Add(new TextLine(line.ToString(), lineWidth));
    }
}
