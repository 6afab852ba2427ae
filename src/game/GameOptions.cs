namespace Glyphcomb.Game;

/// <summary>How the game is started: from the desktop's command line or by a test.</summary>
public sealed record GameOptions
{
    /// <summary>Start on the game screen with this level (its ID).</summary>
    public int? StartLevel { get; init; }
    /// <summary>Start on the friend's board this code names (over <see cref="StartLevel"/>).</summary>
    public string? OpenCode { get; init; }
    /// <summary>Play the current level by itself through the pointer input, word after word.</summary>
    public bool AutoPlay { get; init; }
    /// <summary>Quit the program once a level is won and its win is saved.</summary>
    public bool QuitWhenWon { get; init; }
    /// <summary>Layout-making mode: the board generates layouts and writes them instead of being played.</summary>
    public bool MakeLevelPosition { get; init; }
    /// <summary>Folder the layout-making mode writes into.</summary>
    public string? LayoutOutputDir { get; init; }
    /// <summary>Grids the layout-making mode makes for every grid it keeps (the most compact are kept); 1 keeps them all.</summary>
    public int LayoutCandidatesPerGrid { get; init; } = 1;
    /// <summary>Tries each layer makes per frame in layout-making mode: one lets the window show every try; a headless run
    /// makes many, so the frame's own work does not outweigh the generator's.</summary>
    public int LayoutTriesPerFrame { get; init; } = 1;
    /// <summary>Takes each layout file the layout-making mode makes (its path and text) instead of the mode writing it:
    /// a tool that lays levels out side by side writes them itself, in level order.</summary>
    public Action<string, string>? LayoutFileMade { get; init; }
    /// <summary>First and last level ID the layout-making mode works through.</summary>
    public (int First, int Last)? LevelRange { get; init; }
    /// <summary>Start on the game scene directly instead of through the loader.</summary>
    public bool SkipLoader { get; init; }
    public bool NoAds { get; init; }
    /// <summary>Visit every screen and popup from a fresh start, saving a screenshot of each into this folder, then quit.</summary>
    public string? TourDir { get; init; }
    /// <summary>Preview a reference device's screen (size and safe area) by name.</summary>
    public string? Device { get; init; }
    /// <summary>The payout endpoint, over the environment's and the configured one (tests point it at their own server).</summary>
    public string? PayoutUrl { get; init; }
}
