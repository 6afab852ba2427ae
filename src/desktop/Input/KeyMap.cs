using Glyphcomb.Host.Input;
using Raylib_cs;

namespace Glyphcomb.Desktop.Input;

/// <summary>The keys the game hears, by their Raylib names. Printable keys arrive as typed text instead.</summary>
public static class KeyMap
{
    public static readonly IReadOnlyList<(KeyboardKey Raylib, Key Game)> Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Backspace, Key.Backspace), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Home, Key.Home), (KeyboardKey.End, Key.End),
        (KeyboardKey.LeftShift, Key.Shift), (KeyboardKey.RightShift, Key.Shift),
        (KeyboardKey.F1, Key.F1), (KeyboardKey.F2, Key.F2), (KeyboardKey.F3, Key.F3), (KeyboardKey.F4, Key.F4),
        (KeyboardKey.F5, Key.F5), (KeyboardKey.F6, Key.F6), (KeyboardKey.F7, Key.F7), (KeyboardKey.F8, Key.F8),
        (KeyboardKey.F9, Key.F9), (KeyboardKey.F10, Key.F10), (KeyboardKey.F11, Key.F11), (KeyboardKey.F12, Key.F12),
    ];

    /// <summary>The game's key for a Raylib key, or null for a key the game does not hear.</summary>
    public static Key? Find(KeyboardKey raylib)
    {
        for (int i = 0; i < Keys.Count; i++)
            if (Keys[i].Raylib == raylib) return Keys[i].Game;
        return null;
    }

    /// <summary>Keys that repeat while held, as editing keys do in a text field.</summary>
    public static bool Repeats(Key key) => key is Key.Backspace or Key.Delete or Key.Left or Key.Right;

    /// <summary>Typed text as the game should get it: printable characters only.</summary>
    public static string? TypedText(int codepoint)
    {
        if (codepoint < 32 || codepoint == 127 || (codepoint >= 0x80 && codepoint < 0xA0)) return null;
        if (codepoint > 0x10FFFF || (codepoint >= 0xD800 && codepoint <= 0xDFFF)) return null;
        return char.ConvertFromUtf32(codepoint);
    }

    /// <summary>Pasted text without control characters (a pasted e-mail address with a trailing newline, say).</summary>
    public static string CleanPaste(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        return new string(text.Where(c => !char.IsControl(c)).ToArray()).Trim();
    }
}
