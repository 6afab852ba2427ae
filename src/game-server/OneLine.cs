namespace Glyphcomb.GameServer;

/// <summary>Text that stays on its line of a log or a listing: control characters (a newline, a terminal's escape)
/// are written as \uXXXX.</summary>
public static class OneLine
{
    public static string Escaped(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var line = new System.Text.StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            if (char.IsControl(c)) line.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else line.Append(c);
        }
        return line.ToString();
    }
}
