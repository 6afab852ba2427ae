using System.Globalization;
using Glyphcomb.Desktop.App;

namespace Glyphcomb.Bench.Window;

/// <summary>
/// The start as a player sees it: from the process's start to the game's first window frame beside a bare
/// Raylib-cs window's first frame, run after run in turn; the game's steps to that frame; and the time to the
/// menu with a few and with very many levels in the saved game.
/// </summary>
public static class WindowStartUp
{
    private const int Runs = 5;
    private const int Width = 540, Height = 960;

    public static void Measure(BenchReport report, string scratch, Func<string, int, string> savedGame)
    {
        // Both run from the same published build, ReadyToRun as the player's game is.
        string? program = ReadyToRunBuild.Publish(Path.Combine(scratch, "published"), out string? whyNot);
        report.Info("programs started", program != null ? "this benchmark published self-contained, ReadyToRun composite (as packaging/publish.sh)"
            : $"this build, compiled as it runs ({whyNot})");
        // One of each first, so the disk's cache is warm for both alike.
        WindowProcess.Game(MenuRun(savedGame(scratch, 10)), program);
        WindowProcess.BareFirst(Width, Height, program);
        var game = new List<Dictionary<string, double>>();
        var bare = new List<Dictionary<string, double>>();
        // The same game from this build, which compiles each method as it first runs: what ReadyToRun saves.
        var compiling = new List<Dictionary<string, double>>();
        // And with very many levels stored, in the same turns, so both sides of the growth meet the same machine.
        string many = savedGame(scratch, 10_000);
        var manyLevels = new List<Dictionary<string, double>>();
        for (int i = 0; i < Runs; i++)
        {
            game.Add(WindowProcess.Game(MenuRun(savedGame(scratch, 10)), program));
            bare.Add(WindowProcess.BareFirst(Width, Height, program));
            if (program != null) compiling.Add(WindowProcess.Game(MenuRun(savedGame(scratch, 10))));
            manyLevels.Add(WindowProcess.Game(MenuRun(many), program));
        }
        double gameFirst = Median(game, "first"), bareFirst = Median(bare, "first");
        report.Info("first window frame, game / bare", Seconds($"{gameFirst:0.###} / {bareFirst:0.###} s (medians of {Runs}, in turn)"));
        report.Info("  game's steps to it (medians)", Steps(game));
        report.Info("  bare's steps to it (medians)", Steps(bare));
        if (compiling.Count > 0)
        {
            report.Info("  game built without ReadyToRun", Seconds($"{Median(compiling, "first"):0.###} s, {Median(compiling, "first") / bareFirst:0.##} x the bare (medians, same runs)"));
            report.Info("  its steps (medians)", Steps(compiling));
        }
        report.AtMost("first window frame / a bare window's", gameFirst / bareFirst, 1.5, "x");
        report.Info("game scene built and shown after it", Seconds($"{Median(game, "game_scene"):0.###} s (median)"));

        var menu = new Dictionary<int, double>();
        menu[10] = Median(game, "startup");
        menu[10_000] = Median(manyLevels, "startup");
        foreach (var (stored, seconds) in menu) report.Info($"start-up to the menu, {stored} stored levels", Seconds($"{seconds:0.###} s (median)"));
        report.AtMost("start-up growth, 10 to 10,000 levels", (menu[10_000] / menu[10] - 1) * 100, 5, "%");
    }

    /// <summary>"first=0.111 runtime=0.050 window=0.040 ...": the timeline as key=value pairs, a step's spaces as underscores.</summary>
    public static string Fields(StartUpTimeline startUp) =>
        string.Join(' ', new[] { ("first", startUp.AtLastMark), ("runtime", startUp.BeforeStart) }
            .Concat(startUp.Steps.Select(s => (s.Step.Replace(' ', '_'), s.Seconds)))
            .Append(("compiling", StartUpTimeline.Compiled.Seconds))
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Item1}={p.Item2:0.####}")));

    private static GameRunSpec MenuRun(string data) => new(Width, Height, 60, 1, 0, data, null, true);

    private static double Median(List<Dictionary<string, double>> runs, string key) =>
        Bench.Measure.Median(runs.Select(r => r.GetValueOrDefault(key)).Order().ToArray());

    /// <summary>"runtime 0.062, window 0.041, ...": every step the runs reported, in the order of the first run.</summary>
    private static string Steps(List<Dictionary<string, double>> runs) =>
        string.Join(", ", runs[0].Keys.Where(k => k is not ("first" or "startup" or "game_scene"))
            .Select(k => Seconds($"{k.Replace('_', ' ')} {Median(runs, k):0.###}")));

    private static string Seconds(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
