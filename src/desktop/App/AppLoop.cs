using System.Diagnostics;
using Glyphcomb.Desktop.Cli;
using Glyphcomb.Desktop.Platform;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Desktop.App;

/// <summary>
/// The loop around the frames: gives each frame the time since the last, saves the screenshots asked
/// for (F12, the game's own, --screenshot), and ends when the window closes, the game quits (after
/// one more frame to save the --screenshot, if any) or the time given by --after has passed. Returns
/// the exit code: 1 when the --screenshot could not be saved.
/// </summary>
public sealed class AppLoop(Engine engine, FrameLoop frames, RaylibWindow window, RaylibPlatform platform,
    DesktopOptions options, string dataDir, ILog log, StartUpTimeline startUp, IFrameProbe? probe = null)
{
    /// <summary>Longest step the game is given, so a stall (a window drag, a breakpoint) does not leap ahead.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private int? exitCode;
    private bool finalShot;
    private int statFrames;
    private double statSince;
    private long statBytes;
    private Action? drawn, shown;
    private long frameStart;
    private double workMilliseconds;
    private Scene? firstScene;
    private bool nextSceneShown;

    public int Run()
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (exitCode == null)
        {
            if (window.ShouldClose) return 0;
            if (platform.QuitRequested)
            {
                if (options.ScreenshotPath == null) return 0;
                finalShot = true;
            }
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)Math.Clamp(now - last, 0, MaxFrameSeconds);
            last = now;
            frameStart = Stopwatch.GetTimestamp();
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            frames.Run(dt, drawn ??= Drawn, shown ??= Shown);
            if (options.Fps != null) ReportSpeed(now);
            if (probe != null && !probe.AfterFrame(new FrameSample(workMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocated, now), engine, frames.Renderer))
                return 0;
        }
        return exitCode.Value;
    }

    private void Drawn()
    {
        if (probe != null)
        {
            // Hand the batch to the GPU inside the measured time, so the cost of submitting it counts.
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            workMilliseconds = Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        }
        foreach (var path in platform.TakeScreenshotRequests()) FrameCapture.SavePng(path, log);
        if (frames.ScreenshotKeyPressed)
            FrameCapture.SavePng(options.ScreenshotPath ?? FrameCapture.NextPathIn(dataDir, DateTime.Now), log);
        if (finalShot || options.AfterSeconds is float after && engine.Time.TimeExact >= after)
        {
            bool saved = options.ScreenshotPath == null || FrameCapture.SavePng(options.ScreenshotPath, log);
            exitCode = saved ? 0 : 1;
        }
    }

    // The first frame on the screen is the loader's; the scene it opens is shown a build later.
    private void Shown()
    {
        if (firstScene == null)
        {
            firstScene = engine.Scene;
            startUp.Mark("first frame");
            log.Info($"[Desktop] First frame shown after {startUp.Summary()}");
            return;
        }
        if (nextSceneShown || engine.Scene == firstScene) return;
        nextSceneShown = true;
        startUp.Mark("next scene");
        log.Info(FormattableString.Invariant(
            $"[Desktop] Scene {engine.Scene.Name} first shown after {startUp.AtLastMark:0.000} s, {startUp.Steps[^1].Seconds:0.000} s after the first frame"));
    }

    /// <summary>Frames between two reports of --fps.</summary>
    public const int ReportFrames = 300;

    // With --fps the loop says every 300 frames how fast it really runs, how much it draws and how many bytes
    // those frames allocated (counted from after the last report, so a report's own line is not counted).
    private void ReportSpeed(double now)
    {
        if (statFrames++ == 0)
        {
            statSince = now;
            statBytes = GC.GetAllocatedBytesForCurrentThread();
            return;
        }
        if (statFrames <= ReportFrames) return;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - statBytes;
        double seconds = now - statSince;
        var renderer = frames.Renderer;
        log.Info($"[Desktop] {ReportFrames} frames: {ReportFrames / seconds:0.0} fps, {seconds * 1000 / ReportFrames:0.00} ms a frame, " +
                 $"{bytes} bytes allocated, {renderer.LastItemCount} drawables, {renderer.LastTriangleCount} triangles in " +
                 $"{renderer.LastDrawCalls} draws, atlas {renderer.AtlasUse.Sprites} sprites + {renderer.AtlasUse.Glyphs} glyphs " +
                 $"({renderer.AtlasUse.Resets} resets)");
        statFrames = 0;
    }
}
