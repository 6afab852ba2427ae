using System.Globalization;
using System.Text;

namespace Glyphcomb.Host.Storage;

/// <summary>
/// Outside text (a key from a file, a member name) as a message shows it: quoted, with every character
/// that could act on a terminal or hide itself written as \uXXXX, so a hostile key cannot move the cursor,
/// recolour the screen or reverse the text around it.
/// </summary>
public static class PrintedText
{
    public static string Quoted(string text) => "\"" + Escaped(text) + "\"";

    /// <summary>The text escaped as in <see cref="Quoted"/>, without the quotes.</summary>
    public static string Escaped(string text)
    {
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool paired = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (paired)
            {
                sb.Append(c).Append(text[++i]);
                continue;
            }
            if (c is '"' or '\\') sb.Append('\\').Append(c);
            else if (Hidden(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }

    private static bool Hidden(char c) =>
        char.IsControl(c) || char.IsSurrogate(c) || char.GetUnicodeCategory(c) is UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
}
