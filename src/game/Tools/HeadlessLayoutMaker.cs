using System.Diagnostics;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tools;

/// <summary>
/// Makes the layout files of a range of levels by running the game in layout-making mode in a headless
/// host, frame after frame as fast as the machine allows. The player's own data is never touched: the
/// run keeps its preferences in memory.
/// </summary>
public static class HeadlessLayoutMaker
{
    public sealed record Result(bool Success, int LevelsWritten, string? Error, TimeSpan Elapsed, int Frames);

    /// <param name="progress">Told (levels written, levels in the run, level being made) after every frame that changes them.</param>
    /// <param name="log">Receives the run's warnings and errors.</param>
    public static Result Run(string contentRoot, string outputDir, (int First, int Last)? range,
        Action<int, int, int>? progress = null, ILog? log = null)
    {
        var watch = Stopwatch.StartNew();
        var forward = new LayoutRunLog(log);
        var memory = new MemoryLog(forward);
        using var host = new HeadlessHost(log: memory, contentRoot: contentRoot);
        var run = new LayoutRun(GlyphcombGame.StartGame(host.Engine, LayoutRun.Options(outputDir, range, LayoutRun.ShippedCandidatesPerGrid)));
        (int, int, int) told = (-1, -1, -1);
        while (!run.Done)
        {
            host.Step();
            run.AfterFrame();
            var now = (run.LevelsWritten, run.LevelsTotal, run.CurrentLevel);
            if (now != told)
            {
                told = now;
                progress?.Invoke(now.Item1, now.Item2, now.Item3);
                // The generator logs every failed try; nobody reads them back here.
                memory.Clear();
            }
        }
        return new Result(run.Finished, run.LevelsWritten, run.Error, watch.Elapsed, host.Engine.Time.FrameCount);
    }
}
