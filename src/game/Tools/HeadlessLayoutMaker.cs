using System.Collections.Concurrent;
using System.Diagnostics;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Play;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tools;

/// <summary>
/// Makes the layout files of a range of levels by running the game in layout-making mode in headless
/// hosts, frame after frame as fast as the machine allows, several games at once on as many cores as there
/// are, each through a few consecutive levels. A level's layout depends on nothing but the level, so the files
/// are the same however the levels are spread over the games; they are written in level order, and a level
/// that cannot be laid out stops the run after the ones before it. The player's own data is never touched:
/// every host keeps its preferences in memory.
/// </summary>
public static class HeadlessLayoutMaker
{
    /// <summary>Tries each layer makes per frame: with no window to watch, the frames themselves are only overhead.</summary>
    public const int TriesPerFrame = 100;

    /// <summary>Games each worker gets on average: a few, so a worker that draws long levels does not finish alone.</summary>
    private const int ChunksPerWorker = 3;

    public sealed record Result(bool Success, int LevelsWritten, string? Error, TimeSpan Elapsed, int Frames);

    /// <summary>One level laid out: its file, or why it has none, with the warnings and errors it logged.</summary>
    private sealed record LevelMade(string? Path, string? Text, string? Error, IReadOnlyList<(LogLevel Level, string Message)> Log, int Frames);

    /// <param name="progress">Told (levels written, levels in the run, level being made) after every file written.</param>
    /// <param name="log">Receives the run's warnings and errors, level by level in level order.</param>
    /// <param name="workers">Games run at once; by default one per core.</param>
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

    /// <summary>Lays the levels out on the workers, a few consecutive levels to a game, the games handed out
    /// one at a time in level order: fewer games to build than levels, enough to keep every core busy to the end.</summary>
    private static void MakeAll(string contentRoot, string outputDir, int first, TaskCompletionSource<LevelMade>[] made, int workers, CancellationToken stop)
    {
        workers = Math.Max(1, workers);
        int size = Math.Max(1, (made.Length + workers * ChunksPerWorker - 1) / (workers * ChunksPerWorker));
        var chunks = Enumerable.Range(0, (made.Length + size - 1) / size).Select(c => (From: c * size, To: Math.Min(made.Length, (c + 1) * size) - 1));
        var order = Partitioner.Create(chunks, EnumerablePartitionerOptions.NoBuffering);
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = workers }, chunk =>
        {
            int next = MakeLevels(contentRoot, outputDir, first, chunk.From, chunk.To, made, stop);
            // Levels of the chunk after one that stopped its game are past the end of the run.
            for (int i = next + 1; i <= chunk.To; i++) made[i].TrySetCanceled();
        });
    }

    /// <summary>One game through the levels at indices from..to; returns the index of the last level it settled
    /// (a level made, or the one that stopped the game with its reason or the exception it threw).</summary>
    private static int MakeLevels(string contentRoot, string outputDir, int first, int from, int to, TaskCompletionSource<LevelMade>[] made, CancellationToken stop)
    {
        int next = from, framesBefore = 0;
        var kept = new MemoryLog();
        var memory = new MemoryLog(new LayoutRunLog(kept));
        try
        {
            using var host = new HeadlessHost(log: memory, contentRoot: contentRoot);
            var options = LayoutRun.Options(outputDir, (first + from, first + to), LayoutRun.ShippedCandidatesPerGrid) with
            {
                LayoutTriesPerFrame = TriesPerFrame,
                LayoutFileMade = (path, text) =>
                {
                    int frames = host.Engine.Time.FrameCount;
                    made[next++].SetResult(new LevelMade(path, text, null, kept.Lines.ToList(), frames - framesBefore));
                    framesBefore = frames;
                    kept.Clear();
                },
            };
            var run = new LayoutRun(GlyphcombGame.StartGame(host.Engine, options));
            while (!run.Done && !stop.IsCancellationRequested)
            {
                host.Step();
                run.AfterFrame();
                // The generator logs every failed try; nobody reads them back here.
                memory.Clear();
            }
            if (next > to) return to;
            string error = run.Error ?? $"Level {first + next}: layout making was stopped";
            made[next].SetResult(new LevelMade(null, null, error, kept.Lines.ToList(), host.Engine.Time.FrameCount - framesBefore));
        }
        catch (Exception e) when (next <= to)
        {
            made[next].TrySetException(e);
        }
        return next;
    }
}
