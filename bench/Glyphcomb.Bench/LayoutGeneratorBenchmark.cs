/*
 * Measures layout making in three parts that share one scratch folder, deleted at the end even
 * when a part throws. TwoRuns must stay first, since its first run is meant to include the
 * start-up cost of the process. FullLayerGrids then steps a game by hand over a made-up level to
 * get rates per grid and per frame. AllShippedLevels last runs the maker over the whole shipped
 * content. A layout run that fails throws and ends the benchmark, so no figures are reported for
 * it.
 */
using System.Diagnostics;
using Glyphcomb.Game.Tools;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Glyphcomb.Testing;

namespace Glyphcomb.Bench;

/// <summary>
/// The layout-making mode: make-layouts over the first 200 shipped levels twice, first thing in the process
/// (so the first run pays the start-up a command pays), with its wall time, the cores it kept busy and whether
/// the two runs wrote the same bytes; how many grids a second one game makes for a full layer (25 letters in
/// five words), with how many tries per grid; and how long make-layouts takes for every shipped level.
/// </summary>
public sealed class LayoutGeneratorBenchmark : IBenchmark
{
    private const int Grids = 200;
    private const int MeasuredLevels = 200;
    private static readonly string[] FullLayer = { "APPLE", "BERRY", "CHILI", "DATES", "LEMON" };

    public string Name => "layouts";
    public string Description => $"layout making: make-layouts over {MeasuredLevels} levels twice (wall, cores, same bytes), grids per second for a 25-letter layer of five words, make-layouts over every shipped level";

    public void Run(BenchReport report)
    {
        string scratch = Path.Combine(Path.GetTempPath(), "glyphcomb-bench-layouts-" + Guid.NewGuid().ToString("N"));
        try
        {
            TwoRuns(report, scratch);
            FullLayerGrids(report, scratch);
            AllShippedLevels(report, Path.Combine(scratch, "all"));
        }
        finally
        {
            // A missing folder also raises an IOException, so a failure before anything was
            // written is not hidden by a second one from the clean-up.
            try { Directory.Delete(scratch, recursive: true); }
            catch (IOException) { }
        }
    }

    private static void TwoRuns(BenchReport report, string scratch)
    {
        string shipped = FileResourceStore.DefaultContentRoot();
        var folders = new[] { Path.Combine(scratch, "run-1"), Path.Combine(scratch, "run-2") };
        var walls = new double[folders.Length];
        for (int r = 0; r < folders.Length; r++)
        {
            var process = Process.GetCurrentProcess();
            var cpu = process.TotalProcessorTime;
            var result = HeadlessLayoutMaker.Run(shipped, folders[r], (1, MeasuredLevels));
            if (!result.Success) throw new InvalidOperationException("make-layouts failed: " + result.Error);
            // Drops the values the Process object has cached, so that the second reading of the
            // processor time is current.
            process.Refresh();
            walls[r] = result.Elapsed.TotalSeconds;
            // Processor time of the whole process, all threads together, over wall time: 12 s of
            // work in 3 s means 4.0 cores busy.
            double cores = (process.TotalProcessorTime - cpu).TotalSeconds / walls[r];
            report.Info($"make-layouts over {MeasuredLevels} levels, run {r + 1}", $"{walls[r]:0.00} s wall, {cores:0.0} of {Environment.ProcessorCount} cores busy, {result.Frames} frames");
        }
        // Pairs files by name, going by the first run's folder, and compares them byte for byte. A
        // file the second run did not write makes the read throw instead of counting as a
        // difference.
        int differing = Directory.GetFiles(folders[0]).Count(file =>
            !File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(folders[1], Path.GetFileName(file)))));
        report.AtMost("files that differ between the two runs", differing, 0, "files");
        report.AtMost($"make-layouts over {MeasuredLevels} levels, slower run", walls.Max(), 3, "s");
    }

    /// <summary>
    /// Writes a content folder with a single level of the five words, so the game has just this one
    /// layer to lay out, and asks for 200 grids of it.
    /// </summary>
    private static void FullLayerGrids(BenchReport report, string scratch)
    {
        string content = Path.Combine(scratch, "content");
        Directory.CreateDirectory(Path.Combine(content, "levels"));
        File.WriteAllText(Path.Combine(content, "levels", "1.txt"), "Bench\n" + string.Join("\n", FullLayer) + "\n");
        File.WriteAllText(Path.Combine(content, "levels", "packs.txt"), "Bench\n");

        var log = new MemoryLog(new LayoutRunLog(null));
        using var host = new HeadlessHost(log: log, contentRoot: content);
        var game = HeadlessGame.Start(host, LayoutRun.Options(Path.Combine(scratch, "out"), null)).Context;
        // Set before the LayoutRun is created and the first frame is stepped, so the whole run
        // works to this number.
        game.Config.TOTAL_SHUFFLE_GIRD_ONE_LEVEL = Grids;
        var run = new LayoutRun(game);

        long start = Stopwatch.GetTimestamp();
        // Each engine frame is followed by AfterFrame, until the run says it is done. Done can
        // also mean that it gave up, which is why Finished is checked after the loop.
        while (!run.Done)
        {
            host.Step();
            run.AfterFrame();
            // The log is held in memory, so it is emptied every 1,000 frames to keep a long run
            // from piling up lines.
            if (host.Engine.Time.FrameCount % 1000 == 0) log.Clear();
        }
        var wall = Stopwatch.GetElapsedTime(start);
        if (!run.Finished) throw new InvalidOperationException("The full layer could not be laid out: " + run.Error);

        int frames = host.Engine.Time.FrameCount;
        report.Info("full layer (5 × 5 letters)", $"{Grids} grids in {frames} frames, {wall.TotalSeconds:0.00} s");
        // Counts each frame as one try: 1,000 frames for 200 grids would print 5.0.
        report.Info("tries per grid", $"{(double)frames / Grids:0.0}");
        report.Info("frames per second while making", $"{frames / wall.TotalSeconds:0}");
        report.Info("grids per second", $"{Grids / wall.TotalSeconds:0.0}");
    }

    private static void AllShippedLevels(BenchReport report, string output)
    {
        string shipped = FileResourceStore.DefaultContentRoot();
        // Passes null where TwoRuns passes a first and last level, so the run is not limited to a
        // range.
        var result = HeadlessLayoutMaker.Run(shipped, output, null);
        if (!result.Success) throw new InvalidOperationException("make-layouts failed: " + result.Error);
        report.Info("make-layouts, shipped levels", $"{result.LevelsWritten} files in {result.Frames} frames");
        report.AtMost("make-layouts time", result.Elapsed.TotalSeconds, 30, "s");
    }
}
