using System.Diagnostics;
using System.Globalization;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Bench.Window;

/// <summary>
/// The game as a player gets it: the real program in a window (under Xvfb when there is no display), beside a
/// bare Raylib-cs loop drawing the same frame, each in its own process, one after the other in the same run.
/// </summary>
public sealed class WindowBenchmark : IBenchmark
{
    /// <summary>The game screen's busiest board among the shipped levels.</summary>
    public const int BusyLevel = 191;
    /// <summary>
    /// Counted from BusyLevel, so levels 191 to 200 are played.
    /// </summary>
    private const int AutoplayLevels = 10;
    private const int BareFrames = 600;

    public string Name => "window";
    public string Description => $"the real window: level {BusyLevel}'s game screen against a bare Raylib-cs loop drawing the same frame, frame rate, peak memory, start-up";

    public void Run(BenchReport report)
    {
        report.Info("cores", Environment.ProcessorCount.ToString(CultureInfo.InvariantCulture));
        if (!WindowProcess.CanOpenWindow)
        {
            report.Info("skipped", "no display and no xvfb-run");
            return;
        }
        string scratch = Directory.CreateTempSubdirectory("glyphcomb-bench-window").FullName;
        try
        {
            foreach (var (w, h) in new[] { (540, 960), (1080, 1920) })
                BusiestFrame(report, scratch, w, h);
            Uncapped(report, scratch);
            WindowStartUp.Measure(report, scratch, SavedGame);
        }
        finally
        {
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { }
        }
    }

    /// <summary>Ten levels auto-played at 60 fps: the frame's CPU cost and allocation, the frame rate, the peak
    /// working set; then the bare loop replaying the busiest frame.</summary>
    private static void BusiestFrame(BenchReport report, string scratch, int w, int h)
    {
        string size = $"{w} × {h}";
        string dump = Path.Combine(scratch, $"frame-{w}.txt");
        var game = WindowProcess.Game(new GameRunSpec(w, h, 60, BusyLevel, AutoplayLevels, FreshData(scratch), dump, false));
        var bare = WindowProcess.Bare(w, h, 60, BareFrames, dump);
        report.Info($"frames measured, {size}", $"{game["frames"]:0} game ({game["levels"]:0} levels), {bare["frames"]:0} bare, {game["items"]:0} drawables in the busiest");
        report.Info($"game frame p50 / p99, {size}", $"{game["p50"]:0.###} / {game["p99"]:0.###} ms (bare {bare["p50"]:0.###} / {bare["p99"]:0.###} ms)");
        report.AtMost($"game frame p50, {size}", game["p50"], 2.0, "ms");
        report.AtMost($"game p50 / bare p50, {size}", game["p50"] / bare["p50"], 1.5, "x");
        report.Info($"bytes per frame in play, {size}", $"{game["bytes"]:0.#} mean over autoplay (words spelled, saves), {game["quiet"]:0.#} % of frames allocate nothing");
        report.AtMost($"median bytes per frame in play, {size}", game["bytesp50"], 0, "bytes");
        if (w == 1080)
        {
            report.Info($"frame rate at 60 fps cap, {size}", $"{game["fps"]:0.#} fps (bare {bare["fps"]:0.#})");
            report.AtMost($"frames late at 60 fps cap, {size}", game["late"], 1, "%");
        }
        report.Info($"atlas, {size}", $"{game["glyphs"]:0} glyphs in it at the end of the run");
        report.AtMost($"atlas resets over {game["levels"]:0} levels, {size}", game["resets"], 0, "resets");
        report.Info($"peak working set, {size}", $"{game["peak"]:0.#} MiB (bare {bare["peak"]:0.#} MiB), {game["peak1"]:0.#} MiB after the first level");
        report.AtMost($"peak growth, 1 level to {game["levels"]:0}, {size}", (game["peak"] / game["peak1"] - 1) * 100, 2, "%");
        report.Info($"allocation in play, {size}", $"{game["process"]:0} bytes/s in the process over {game["seconds"]:0} s of play after the first level; " +
            $"in the first, {game["firstoffmain"]:0} bytes/s off the main thread while the runtime recompiles hot code");
        report.AtMost($"allocation off the main thread, {size}", game["offmain"], 0, "bytes/s");
        if (w == 540) report.AtMost($"peak working set, {size}", game["peak"] * 1.048576, 200, "MB");
        else report.AtMost($"peak working set / bare, {size}", game["peak"] / bare["peak"], 1.25, "x");
    }

    /// <summary>Level 191 as fast as it goes, at both sizes: wall time per frame, swap included.</summary>
    private static void Uncapped(BenchReport report, string scratch)
    {
        foreach (var (w, h) in new[] { (540, 960), (1080, 1920) })
        {
            string size = $"{w} × {h}";
            string dump = Path.Combine(scratch, $"frame-uncapped-{w}.txt");
            var game = WindowProcess.Game(new GameRunSpec(w, h, 0, BusyLevel, 1, FreshData(scratch), dump, false));
            var bare = WindowProcess.Bare(w, h, 0, BareFrames, dump);
            report.Info($"uncapped wall per frame, {size}", $"{game["wall"]:0.###} ms game, {bare["wall"]:0.###} ms bare");
            report.AtMost($"uncapped game / bare wall, {size}", game["wall"] / bare["wall"], 1.25, "x");
        }
    }

    /// <summary>A fresh data folder whose saved game has played <paramref name="levels"/> levels.</summary>
    public static string SavedGame(string scratch, int levels)
    {
        string data = FreshData(scratch);
        StoreLevels(data, levels);
        return data;
    }

    /// <summary>
    /// A random suffix gives each call its own folder under scratch.
    /// </summary>
    private static string FreshData(string scratch) => Directory.CreateDirectory(Path.Combine(scratch, "data-" + Guid.NewGuid().ToString("N")[..8])).FullName;

    /// <summary>A saved game that has played <paramref name="levels"/> levels, written as the game writes them.</summary>
    private static void StoreLevels(string dataDir, int levels)
    {
        using var prefs = new SqlitePrefStore(DataFolder.PrefsFile(dataDir), new MemoryLog());
        var entries = new List<(string, object?)>();
        for (int i = 1; i <= levels; i++)
        {
            entries.Add(($"LevelData_{i}", "{\"private_ad\":[{\"word\":\"CAT\",\"hintShow\":0,\"completed\":true},{\"word\":\"DOG\",\"hintShow\":1,\"completed\":true}]}"));
            entries.Add(($"LevelCompleted_{i}", 1));
        }
        var today = DateTime.Now;
        entries.Add((PlayerRecord.DataKey, RecordJson.ToJson(new DataInGame
        {
            gold = 500, lastLevel = Math.Min(levels, 200), dayGift = today.Day, monthGift = today.Month, yearGift = today.Year,
        })));
        prefs.WriteBatch(entries);
    }
}

/// <summary>Starts this benchmark program again as a window child process and reads its "RESULT" line.</summary>
public static class WindowProcess
{
    public const string ChildCommand = "window-child";

    public static bool CanOpenWindow => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbRun != null;

    /// <summary>
    /// The first match in PATH order, or null when there is none; PATH is searched again on each
    /// access.
    /// </summary>
    private static string? XvfbRun => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, "xvfb-run")).FirstOrDefault(File.Exists);

    /// <param name="program">The benchmark program to start for it (a published build); by default this one.</param>
    public static Dictionary<string, double> Game(GameRunSpec s, string? program = null) => Child(program, "game",
        [.. Numbers(s.Width, s.Height, s.Fps, s.FirstLevel, s.Levels), s.DataDir, s.DumpPath ?? "-", s.UntilMenu ? "menu" : "play"]);

    public static Dictionary<string, double> Bare(int w, int h, int fps, int frames, string dump) =>
        Child(null, "bare", [.. Numbers(w, h, fps, frames), dump]);

    public static Dictionary<string, double> BareFirst(int w, int h, string? program = null) => Child(program, "bare-first", [.. Numbers(w, h)]);

    /// <summary>The child's side: runs what <see cref="Game"/> or <see cref="Bare"/> asked for.</summary>
    public static int RunChild(string[] a)
    {
        int I(int i) => int.Parse(a[i], CultureInfo.InvariantCulture);
        return a[0] switch
        {
            "game" => new GameWindowRun(new GameRunSpec(I(1), I(2), I(3), I(4), I(5), a[6], a[7] == "-" ? null : a[7], a[8] == "menu")).Run(),
            "bare" => new BareWindowRun(I(1), I(2), I(3), I(4), a[5]).Run(),
            "bare-first" => new BareFirstFrame(I(1), I(2)).Run(),
            _ => 2,
        };
    }

    /// <summary>The dotnet host that started this program (the one `dotnet run` names), else the one on the path.</summary>
    private static string DotnetHost => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } path ? path : "dotnet";

    /// <summary>The game's own runtime settings, built beside this program from the game's project.</summary>
    private static string GameRuntimeConfig
    {
        get
        {
            string path = Path.Combine(AppContext.BaseDirectory, "Glyphcomb.Desktop.runtimeconfig.json");
            return File.Exists(path) ? path : throw new FileNotFoundException("The game's runtime settings are not beside the benchmark", path);
        }
    }

    private static IEnumerable<string> Numbers(params int[] values) => values.Select(v => v.ToString(CultureInfo.InvariantCulture));

    private static Dictionary<string, double> Child(string? program, string mode, string[] args)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var self = new List<string>();
        string host = Environment.ProcessPath ?? "dotnet";
        bool viaDotnet = Path.GetFileNameWithoutExtension(host) == "dotnet";
        if (program != null) self.Add(program);
        // The game runs with the runtime settings the game ships with (its GC and tiering), the bare loop with this
        // program's own; only the dotnet host takes another program's settings.
        else if (mode == "game") self.AddRange([viaDotnet ? host : DotnetHost, "exec", "--runtimeconfig", GameRuntimeConfig, typeof(WindowProcess).Assembly.Location]);
        else if (viaDotnet) self.AddRange([host, typeof(WindowProcess).Assembly.Location]);
        else self.Add(host);
        var command = new List<string>();
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            command.AddRange([XvfbRun!, "-a", "-s", "-screen 0 1200x2000x24"]);
        command.AddRange(self);
        command.AddRange([ChildCommand, mode, .. args]);
        start.FileName = command[0];
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("could not start " + start.FileName);
        var stderr = process.StandardError.ReadToEndAsync();
        string stdout = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line = stdout.Split('\n').LastOrDefault(l => l.StartsWith("RESULT ", StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"The {mode} window run gave no result (exit {process.ExitCode}):\n{stdout}{stderr.Result}");
        return FrameStats.Parse(line);
    }
}
