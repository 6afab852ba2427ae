/*
 * Starts the game on an already built engine, translating the desktop's options into the game's
 * own type on the way.
 */
using Glyphcomb.Desktop.Cli;
using Glyphcomb.Game;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Desktop.App;

/// <summary>Where the desktop hands the engine to the game.</summary>
public static class GameEntry
{
    public static void Start(Engine engine, DesktopOptions options) => GlyphcombGame.Start(engine, ToGameOptions(options));

    /// <summary>
    /// Values are copied unchanged; an option left out here keeps its GameOptions default.
    /// </summary>
    public static GameOptions ToGameOptions(DesktopOptions o) => new()
    {
        StartLevel = o.Level,
        OpenCode = o.OpenCode,
        AutoPlay = o.AutoPlay,
        QuitWhenWon = o.QuitWhenWon,
        NoAds = o.NoAds,
        TourDir = o.TourDir,
        Device = o.Device,
    };
}
