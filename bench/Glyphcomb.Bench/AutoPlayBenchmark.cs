using System.Diagnostics;
using System.Numerics;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tools;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Game;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Glyphcomb.Testing;

namespace Glyphcomb.Bench;

/// <summary>
/// Whole levels played headless by the auto-player through real pointer events: how fast the game
/// simulates, and what a frame allocates while found letters fly to the hint rows. A steady flight
/// frame (letters in the air, and nothing starting or ending: no pointer event, no flight, tween or
/// routine begun or done, nor the player picking its next word) should allocate nothing.
/// </summary>
public sealed class AutoPlayBenchmark : IBenchmark
{
    private const int FirstLevel = 41;
    private const int LastLevel = 50;
    private const float LevelTimeout = 120f;

    public string Name => "autoplay";
    public string Description => $"headless: levels {FirstLevel}-{LastLevel} played by the auto-player, simulation speed and bytes per frame while letters fly (no drawing)";

    public void Run(BenchReport report)
    {
        string? scratch = null;
        try
        {
            string content = ContentWithLayouts(report, out scratch);
            var log = new MemoryLog();
            var prefs = new MemoryPrefStore();
            using var host = new HeadlessHost(prefs, log: log, contentRoot: content);
            // A returning player who has opened today's gift: no popup lies over the board.
            var today = host.Clock.Now;
            prefs.SetString(PlayerRecord.DataKey, RecordJson.ToJson(new DataInGame
            {
                gold = 500, lastLevel = LastLevel, dayGift = today.Day, monthGift = today.Month, yearGift = today.Year,
            }));
            var game = HeadlessGame.Start(host, new GameOptions { SkipLoader = true, AutoPlay = true, NoAds = true }).Context;
            host.Step(10);

            // One level first, unmeasured, so the JIT and the pools have settled.
            PlayLevel(host, game, FirstLevel, null);
            var stats = new Stats();
            int won = 0;
            for (int id = FirstLevel; id <= LastLevel; id++)
                if (PlayLevel(host, game, id, stats)) won++;

            report.Info("levels won", $"{won} of {LastLevel - FirstLevel + 1}");
            report.Info("frames simulated", stats.Frames.ToString());
            report.Info("simulation speed", $"{stats.Frames / stats.Wall.TotalSeconds:0} frames/s ({stats.Frames * host.FrameLength / stats.Wall.TotalSeconds:0.#}x real time)");
            report.Info("frames with letters in flight", $"{stats.FlightFrames} ({stats.SteadyFlightFrames} steady)");
            report.Info("mean bytes per frame, whole levels", $"{(double)stats.AllBytes / stats.Frames:0.#}");
            report.Info("mean bytes per flight frame", $"{(double)stats.FlightBytes / Math.Max(1, stats.FlightFrames):0.#}");
            report.AtMost("mean bytes per steady flight frame", (double)stats.SteadyBytes / Math.Max(1, stats.SteadyFlightFrames), 0, "bytes");
            report.AtMost("levels not won", LastLevel - FirstLevel + 1 - won, 0, "levels");
        }
        finally
        {
            if (scratch != null)
            {
                try { Directory.Delete(scratch, recursive: true); }
                catch (IOException) { }
            }
        }
    }

    private sealed class Stats
    {
        public int Frames, FlightFrames, SteadyFlightFrames;
        public long AllBytes, FlightBytes, SteadyBytes;
        public TimeSpan Wall;

        public void AddSteady(long bytes)
        {
            SteadyFlightFrames++;
            SteadyBytes += bytes;
        }
    }

    /// <summary>Plays one level to its win; true when it was won in time.</summary>
    private static bool PlayLevel(HeadlessHost host, GameContext game, int id, Stats? stats)
    {
        var session = game.Session;
        session.PlayGameSelectedLevel(id);
        double end = host.Engine.Time.TimeExact + LevelTimeout;
        long? pending = null;
        while (session.Play && host.Engine.Time.TimeExact < end)
        {
            var before = Activity(host, game);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Step();
            var wall = Stopwatch.GetElapsedTime(start);
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (stats == null) continue;

            var after = Activity(host, game);
            stats.Frames++;
            stats.Wall += wall;
            stats.AllBytes += bytes;
            // The player picks a word in the frame before its finger goes down: that frame starts a drag.
            if (pending is long earlier && !(after.pressed && !before.pressed)) stats.AddSteady(earlier);
            pending = null;
            if (before.flying == 0 || after.flying == 0) continue;
            stats.FlightFrames++;
            stats.FlightBytes += bytes;
            // Steady: nothing began or ended this frame — no pointer event, no flight, tween or routine
            // started or finished; only letters moving on.
            if (before == after) pending = bytes;
        }
        if (pending is long last) stats?.AddSteady(last);
        bool won = !session.Play;
        // The win popup opens after its delay; the player closes it and goes on.
        host.RunFor(2f);
        game.Popups.Hide(PageIds.Win);
        host.RunFor(0.5f);
        return won;
    }

    private static readonly List<Tween> Tweens = new();

    private static (int flying, bool pressed, Vector2 pointer, string word, int tasks, int tweens) Activity(HeadlessHost host, GameContext game)
    {
        Tweens.Clear();
        host.Engine.FindComponents(Tweens);
        int playing = 0;
        foreach (var t in Tweens) if (t.isPlaying) playing++;
        var input = host.Engine.Input;
        return (LettersInFlight(game.Board), input.PointerPressed, input.PointerPosition, game.Session.selectedWord, host.Engine.Tasks.Count, playing);
    }

    private static int LettersInFlight(LetterBoard board)
    {
        int n = 0;
        foreach (var layer in board.glyphcombContainerList)
            foreach (var cell in layer.GetGlyphcombObjs)
                if (cell.glyphcombMoveEffect is { isUpdate: true } && cell.Node.ActiveInHierarchy) n++;
        return n;
    }

    /// <summary>The shipped content when it holds the levels' layouts; otherwise a scratch copy with
    /// layouts made by the game's own layout-making mode.</summary>
    private static string ContentWithLayouts(BenchReport report, out string? scratch)
    {
        string shipped = FileResourceStore.DefaultContentRoot();
        scratch = null;
        bool complete = true;
        for (int id = FirstLevel; id <= LastLevel; id++)
            complete &= File.Exists(Path.Combine(shipped, LayerLayout.ResourcePath(id) + ".json"));
        if (complete) return shipped;

        scratch = Path.Combine(Path.GetTempPath(), "glyphcomb-bench-" + Guid.NewGuid().ToString("N"));
        CopyFolder(shipped, scratch);
        var made = HeadlessLayoutMaker.Run(shipped, Path.Combine(scratch, LayerLayout.Folder), (FirstLevel, LastLevel));
        if (!made.Success) throw new InvalidOperationException("Could not make the levels' layouts: " + made.Error);
        report.Info("layouts", $"made for the run in {made.Elapsed.TotalSeconds:0.0} s (none shipped)");
        return scratch;
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (string dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
