namespace Glyphcomb.Game.Settings;

/// <summary>
/// The player's options beyond music and sound, saved as JSON under "Settings". Every default keeps the
/// game as it is authored. The field order is the key order of the saved text, so new fields go at the end.
/// </summary>
public sealed class PlayerSettingsData
{
    /// <summary>Each click adds one cell to the path instead of dragging through them.</summary>
    public bool tapLettersOneByOne;
    /// <summary>The line of keys under the board.</summary>
    public bool showKeyHelp = true;
    /// <summary>The high-contrast palette of the board and the texts.</summary>
    public bool highContrast;
    /// <summary>Selected cells also show a thick ring and a dot.</summary>
    public bool markSelectedByShape;
    /// <summary>Size of the texts in percent: 100, 125 or 150.</summary>
    public int textScale = 100;
    /// <summary>Shorter tweens, no shake, no confetti, no screen-wide flash.</summary>
    public bool reducedMotion;
}
