using System.Collections.Concurrent;
using System.Diagnostics;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Play;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tools;

/// <summary>
/// Makes the layout files of a range of levels by running the game in layout-making mode in headless
/// hosts, frame after frame as fast as the machine allows, several levels at once: each level in a host of
/// its own, on as many cores as there are. A level's layout depends on nothing but the level, so the files
/// are the same however the levels are spread over the cores; they are written in level order, and a level
/// that cannot be laid out stops the run after the ones before it. The player's own data is never touched:
/// every host keeps its preferences in memory.
/// </summary>
public static class HeadlessLayoutMaker
{
    /// <summary>Tries each layer makes per frame: with no window to watch, the frames themselves are only overhead.</summary>
    public const int TriesPerFrame = 100;

    public sealed record Result(bool Success, int LevelsWritten, string? Error, TimeSpan Elapsed, int Frames);

    /// <summary>One level laid out: its file, or why it has none, with the warnings and errors it logged.</summary>
    private sealed record LevelMade(string? Path, string? Text, string? Error, IReadOnlyList<(LogLevel Level, string Message)> Log, int Frames);

    /// <param name="progress">Told (levels written, levels in the run, level being made) after every file written.</param>
    /// <param name="log">Receives the run's warnings and errors, level by level in level order.</param>
    /// <param name="workers">Levels laid out at once; by default one per core.</param>
    public static Result Run(string contentRoot, string outputDir, (int First, int Last)? range,
        Action<int, int, int>? progress = null, ILog? log = null, int? workers = null)
    {
        var watch = Stopwatch.StartNew();
        int levelCount = LevelCatalogue.LoadLevels(new FileResourceStore(contentRoot, new LayoutRunLog(log))).Count;
        var levels = LayoutFileWriter.LevelsOfRun(range?.First ?? 1, range?.Last ?? 0, levelCount, out string? rangeError);
        if (levels == null)
        {
            log?.Write(LogLevel.Error, "[MakePositionCreateFile] Layout making stopped: " + rangeError);
            return new Result(false, 0, rangeError, watch.Elapsed, 0);
        }
        var (first, last) = levels.Value;

        int total = last - first + 1;
        var made = new TaskCompletionSource<LevelMade>[total];
        for (int i = 0; i < total; i++) made[i] = new TaskCompletionSource<LevelMade>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var stop = new CancellationTokenSource();
        var making = Task.Run(() => MakeAll(contentRoot, outputDir, first, made, workers ?? Environment.ProcessorCount, stop.Token));

        int written = 0, frames = 0;
        string? error = null;
        try
        {
            progress?.Invoke(0, total, first);
            for (int i = 0; i < total && error == null; i++)
            {
                var level = made[i].Task.GetAwaiter().GetResult();
                frames += level.Frames;
                foreach (var (severity, message) in level.Log) log?.Write(severity, message);
                error = level.Error ?? LayoutFileWriter.WriteFile(level.Path!, level.Text!);
                if (error != null) break;
                written++;
                progress?.Invoke(written, total, Math.Min(first + i + 1, last));
            }
        }
        finally
        {
            // Levels past the one that stopped the run are never written: the hosts still at work give up.
            stop.Cancel();
            making.GetAwaiter().GetResult();
        }
        return new Result(error == null, written, error, watch.Elapsed, frames);
    }

    /// <summary>Lays the levels out on the workers, handed out one at a time in level order.</summary>
    private static void MakeAll(string contentRoot, string outputDir, int first, TaskCompletionSource<LevelMade>[] made, int workers, CancellationToken stop)
    {
        var order = Partitioner.Create(Enumerable.Range(0, made.Length), EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, workers) }, i =>
        {
            if (stop.IsCancellationRequested) { made[i].SetCanceled(stop); return; }
            try { made[i].SetResult(MakeLevel(contentRoot, outputDir, first + i, stop)); }
            catch (Exception e) { made[i].SetException(e); }
        });
    }

    private static LevelMade MakeLevel(string contentRoot, string outputDir, int id, CancellationToken stop)
    {
        var kept = new MemoryLog();
        var memory = new MemoryLog(new LayoutRunLog(kept));
        (string Path, string Text)? file = null;
        using var host = new HeadlessHost(log: memory, contentRoot: contentRoot);
        var options = LayoutRun.Options(outputDir, (id, id), LayoutRun.ShippedCandidatesPerGrid) with
        {
            LayoutTriesPerFrame = TriesPerFrame,
            LayoutFileMade = (path, text) => file = (path, text),
        };
        var run = new LayoutRun(GlyphcombGame.StartGame(host.Engine, options));
        while (!run.Done && !stop.IsCancellationRequested)
        {
            host.Step();
            run.AfterFrame();
            // The generator logs every failed try; nobody reads them back here.
            memory.Clear();
        }
        string? error = run.Error ?? (file == null ? $"Level {id}: layout making was stopped" : null);
        return new LevelMade(file?.Path, file?.Text, error, kept.Lines, host.Engine.Time.FrameCount);
    }
}
