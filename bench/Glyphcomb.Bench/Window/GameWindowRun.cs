using System.Diagnostics;
using Glyphcomb.Desktop.App;
using Glyphcomb.Desktop.Cli;
using Glyphcomb.Desktop.Rendering;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Bench.Window;

/// <summary>What a game window run is asked to do (the child process's command line).</summary>
public sealed record GameRunSpec(int Width, int Height, int Fps, int FirstLevel, int Levels, string DataDir, string? DumpPath, bool UntilMenu);

/// <summary>
/// The real program in a window, auto-playing levels one after the other: every frame on the game screen
/// in play is measured (after a warm-up), the busiest one is saved for the bare loop, and the summary is
/// printed as one "RESULT" line. With <see cref="GameRunSpec.UntilMenu"/> it stops at the first menu frame
/// and prints how long the process took to get there.
/// </summary>
public sealed class GameWindowRun(GameRunSpec spec) : IFrameProbe
{
    /// <summary>Frames of play ignored at the start of each level: the board building and the first draws.</summary>
    public const int WarmUpFrames = 90;
    /// <summary>Seconds after a win before the popup is closed and the next level starts.</summary>
    private const double AfterWin = 2.5;
    private const double LevelTimeout = 150;

    private readonly FrameStats stats = new();
    /// <summary>The first level apart: meanwhile the runtime recompiles the hot code on a thread of its own.</summary>
    private readonly PlayAllocation firstLevel = new(), laterLevels = new();
    private PlayAllocation Allocation => levelsDone == 0 ? firstLevel : laterLevels;
    /// <summary>The peak working set once the first level is won, to set beside the peak after the last.</summary>
    private double peakAfterFirstLevel;
    private int playFrames, levelsDone, bestItems, atlasResets, glyphs;
    private double? wonAt;
    private double levelStarted;
    private FrameDump? busiest;
    /// <summary>The managers of the game scene the window runs, once it is built.</summary>
    private GameContext? game;
    private readonly StartUpTimeline startUp = StartUpTimeline.FromProcessStart();
    /// <summary>The start-up steps to the first frame, as the result line's fields.</summary>
    private string? firstFrame;

    public int Run()
    {
        var options = new DesktopOptions
        {
            DataDir = spec.DataDir, Level = spec.UntilMenu ? null : spec.FirstLevel, AutoPlay = !spec.UntilMenu, NoAds = true,
            // At 60 the default frame cap is used, so the loop writes no --fps reports (which allocate) in between.
            Fps = spec.Fps == 60 ? null : spec.Fps, WindowSize = (spec.Width, spec.Height),
        };
        var log = new FilteredLog();
        int code = DesktopApp.Run(options, (engine, o) => GlyphcombGame.Start(engine, GameEntry.ToGameOptions(o), built => game = built), log, probe: this, startUp: startUp);
        if (!spec.UntilMenu)
        {
            busiest?.Save(spec.DumpPath ?? Path.GetTempFileName());
            Console.WriteLine($"RESULT {stats.Summary(spec.Fps)} items={bestItems} levels={levelsDone} resets={atlasResets} glyphs={glyphs} {firstLevel.Summary("first")} {laterLevels.Summary("")} " +
                FormattableString.Invariant($"peak1={peakAfterFirstLevel:0.#}"));
        }
        return code;
    }

    public bool AfterFrame(in FrameSample sample, Engine engine, SceneRenderer renderer)
    {
        if (spec.UntilMenu)
        {
            // The loop marks the first frame just before this first call.
            firstFrame ??= WindowStartUp.Fields(startUp);
            // The game scene is built at the end of the loader's frame; its menu counts once a frame of it is shown.
            if (game?.Screens.MainScreen != true || startUp.Steps[^1].Step != "next scene") return true;
            var seconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
            Console.WriteLine(FormattableString.Invariant($"RESULT startup={seconds:0.###} {firstFrame} game_scene={startUp.Steps[^1].Seconds:0.####}"));
            return false;
        }
        if (game == null) return true;
        (_, glyphs, atlasResets) = renderer.AtlasUse;
        var session = game.Session;
        bool onGameScreen = game.Screens.CurrentScreenId == "game";
        if (session.Play && onGameScreen)
        {
            if (++playFrames > WarmUpFrames)
            {
                Allocation.Begin(sample.SecondsSinceStart);
                stats.Add(sample.WorkMilliseconds, sample.AllocatedBytes, sample.SecondsSinceStart);
                if (renderer.LastItemCount > bestItems)
                {
                    bestItems = renderer.LastItemCount;
                    busiest = FrameDump.Of(engine);
                }
            }
            if (sample.SecondsSinceStart - levelStarted < LevelTimeout) return true;
            Allocation.End(sample.SecondsSinceStart);
            Console.Error.WriteLine($"level {spec.FirstLevel + levelsDone} was not won in {LevelTimeout} s");
            return false;
        }
        stats.Break();
        Allocation.End(sample.SecondsSinceStart);
        if (!session.Play && playFrames > 0)
        {
            wonAt ??= sample.SecondsSinceStart;
            if (sample.SecondsSinceStart - wonAt.Value < AfterWin) return true;
            if (++levelsDone == 1) peakAfterFirstLevel = Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
            if (levelsDone >= spec.Levels) return false;
            game.Popups.Hide(PageIds.Win);
            session.PlayGameSelectedLevel(spec.FirstLevel + levelsDone);
            playFrames = 0;
            wonAt = null;
            levelStarted = sample.SecondsSinceStart;
        }
        return true;
    }

    /// <summary>The game's log on standard error, without the chatter of info lines.</summary>
    private sealed class FilteredLog : ILog
    {
        private readonly ConsoleLog inner = new();
        public void Write(LogLevel level, string message)
        {
            if (level >= LogLevel.Warning) inner.Write(level, message);
        }
    }
}
