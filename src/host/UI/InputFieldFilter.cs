namespace Glyphcomb.Host.UI;

/// <summary>What an input field lets the player type.</summary>
public enum InputContentType { Standard, EmailAddress }

/// <summary>Decides, character by character, what may enter an input field.</summary>
public static class InputFieldFilter
{
    private const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~.@";

    /// <summary>The character to insert into <paramref name="text"/>, or null to drop it.</summary>
    public static char? Accept(InputContentType type, string text, char c)
    {
        // A single-line field: pasted line breaks and tabs are dropped whatever the content type.
        if (char.IsControl(c)) return null;
        if (type != InputContentType.EmailAddress) return c;
        if (c == '@') return text.Contains('@') ? null : c;
        return char.IsAsciiLetterOrDigit(c) || EmailSymbols.Contains(c) ? c : null;
    }
}
