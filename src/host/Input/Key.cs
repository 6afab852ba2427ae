namespace Glyphcomb.Host.Input;

/// <summary>Keys the game reacts to. Escape is the back key; its code is 27.</summary>
public enum Key
{
    None = 0,
    Backspace = 8,
    Tab = 9,
    Enter = 13,
    /// <summary>Either shift key, held as a modifier (Shift+Tab).</summary>
    Shift = 16,
    Escape = 27,
    Space = 32,
    Delete = 127,
    Left = 1000, Right, Up, Down, Home, End,
    F1 = 1100, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Paste = 1200,
}
