using Glyphcomb.Game.Board;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Tools;

/// <summary>
/// Watches a game that runs in layout-making mode on an engine: how many files are written, which
/// level is being made, whether the run has finished or stopped, and whether it has stalled.
/// The headless maker and the desktop window both step frames and ask it after each one.
/// </summary>
public sealed class LayoutRun
{
    /// <summary>Frames without any progress after which a run counts as stalled.</summary>
    public const int StallFrames = 600;

    private readonly GameContext context;
    private (int level, int written, int grids, int failed) lastSignature = (-1, -1, -1, -1);
    private int framesWithoutProgress;

    public LayoutRun(GameContext context) { this.context = context; }

    /// <summary>Grids the level tools make for every grid they keep, so the shipped layouts are compact patches.</summary>
    public const int ShippedCandidatesPerGrid = 8;

    public static GameOptions Options(string outputDir, (int First, int Last)? range, int candidatesPerGrid = 1) => new()
    {
        MakeLevelPosition = true, LayoutOutputDir = outputDir, LevelRange = range, SkipLoader = true, NoAds = true,
        LayoutCandidatesPerGrid = candidatesPerGrid,
    };

    private LayoutFileWriter? Maker => context.Board.GetComponent<LayoutFileWriter>();

    public int LevelsWritten => Maker?.levelsWritten ?? 0;
    /// <summary>The number of levels the run makes (known once it has started).</summary>
    public int LevelsTotal => Maker is { } m && m.lastLevelOfRun > 0 ? m.lastLevelOfRun - m.firstLevel + 1 : 0;
    public int CurrentLevel => context.Session.currentLevelData?.ID ?? 0;
    public bool Finished => Maker?.finished ?? false;

    /// <summary>Why the run stopped, or null while it runs or after it finished well.</summary>
    public string? Error { get; private set; }

    public bool Done => Finished || Error != null;

    /// <summary>Call once after every frame.</summary>
    public void AfterFrame()
    {
        var maker = Maker;
        if (maker == null) { Error = "the scene has no layout maker (the game was not started in layout-making mode)"; return; }
        if (maker.error != null) { Error = maker.error; return; }
        if (maker.finished) return;

        int grids = 0, failed = 0;
        foreach (var g in context.Board.GetGlyphcombsMakeLevelPosition)
        {
            grids += g.countCreateBoardSuccess;
            failed += g.failedTries;
        }
        var signature = (CurrentLevel, maker.levelsWritten, grids, failed);
        if (signature != lastSignature) { lastSignature = signature; framesWithoutProgress = 0; return; }
        if (++framesWithoutProgress >= StallFrames)
            Error = $"Level {CurrentLevel}: layout making made no progress in {StallFrames} frames";
    }
}
