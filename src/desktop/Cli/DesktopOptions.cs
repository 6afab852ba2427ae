namespace Glyphcomb.Desktop.Cli;

/// <summary>What the desktop program was asked to do, parsed from its command line.</summary>
public sealed record DesktopOptions
{
    /// <summary>Where the saved game lives; null for the player's default data folder.</summary>
    public string? DataDir { get; init; }
    /// <summary>Where levels, layouts and fonts are read from; null for the content packaged beside the program.</summary>
    public string? ContentDir { get; init; }
    /// <summary>Start on this level.</summary>
    public int? Level { get; init; }
    /// <summary>Start on the friend's board of this shared code; the game says what is wrong with a bad one.</summary>
    public string? OpenCode { get; init; }
    /// <summary>Let the game play itself.</summary>
    public bool AutoPlay { get; init; }
    /// <summary>Quit once a level is won (after saving the screenshot, if any).</summary>
    public bool QuitWhenWon { get; init; }
    /// <summary>Save the frame shown at <see cref="AfterSeconds"/> (or at the quit) here, then quit.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Seconds of game time after which the program quits (after saving the screenshot, if any).</summary>
    public float? AfterSeconds { get; init; }
    /// <summary>Preview a phone's screen shape by name.</summary>
    public string? Device { get; init; }
    /// <summary>Visit every screen, saving a screenshot of each into this folder.</summary>
    public string? TourDir { get; init; }
    public bool NoAds { get; init; }
    /// <summary>Show the work in a window (for the level tools).</summary>
    public bool Window { get; init; }
    /// <summary>Frame rate to aim at instead of the display's; 0 for as fast as possible.</summary>
    public int? Fps { get; init; }
    /// <summary>Write the saved game to this backup file and quit.</summary>
    public string? ExportSave { get; init; }
    /// <summary>Replace the saved game by this backup file and quit.</summary>
    public string? ImportSave { get; init; }
    /// <summary>Window size in pixels to open with, instead of 540 × 960.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
}
