using System.Diagnostics;
using Glyphcomb.Desktop.Cli;
using Glyphcomb.Desktop.Input;
using Glyphcomb.Desktop.Platform;
using Glyphcomb.Desktop.Rendering;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;
using Raylib_cs;

namespace Glyphcomb.Desktop.App;

/// <summary>
/// The desktop frame: read input, run one engine frame (which calls back to draw), keep the audio fed. It ends when
/// the window closes, the game quits, or the time given by --after has passed (after saving its screenshot).
/// </summary>
public sealed class FrameLoop(Engine engine, SceneRenderer renderer, RaylibWindow window, RaylibPlatform platform,
    DesktopOptions options, string dataDir, ILog log)
{
    /// <summary>Longest step the game is given, so a stall (a window drag, a breakpoint) does not leap ahead.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly RaylibInput input = new();
    private int? exitCode;
    private int statFrames;
    private double statSince;

    public int Run()
    {
        var clock = Stopwatch.StartNew();
        double last = 0;
        while (exitCode == null)
        {
            if (window.ShouldClose || platform.QuitRequested) return 0;
            double now = clock.Elapsed.TotalSeconds;
            float dt = (float)Math.Clamp(now - last, 0, MaxFrameSeconds);
            last = now;
            input.Poll(engine.Input, RaylibWindow.PixelRatio);
            engine.Frame(dt, Draw);
            engine.Audio.Update();
            if (options.Fps != null) ReportSpeed(now);
        }
        return exitCode.Value;
    }

    // With --fps the loop says every few seconds how fast it really runs and how much it draws.
    private void ReportSpeed(double now)
    {
        statFrames++;
        if (now - statSince < 5) return;
        double seconds = now - statSince;
        log.Info($"[Desktop] {statFrames / seconds:0.0} fps, {seconds * 1000 / statFrames:0.00} ms a frame, " +
                 $"{renderer.LastItemCount} drawables, {renderer.LastTriangleCount} triangles, {renderer.Fonts.LoadedCount} font sizes");
        statFrames = 0;
        statSince = now;
    }

    private void Draw()
    {
        Raylib.BeginDrawing();
        renderer.Draw(engine);
        foreach (var path in platform.TakeScreenshotRequests()) FrameCapture.SavePng(path, log);
        if (input.ScreenshotRequested)
            FrameCapture.SavePng(options.ScreenshotPath ?? FrameCapture.NextPathIn(dataDir, DateTime.Now), log);
        if (options.AfterSeconds is float after && engine.Time.TimeExact >= after)
        {
            bool saved = options.ScreenshotPath == null || FrameCapture.SavePng(options.ScreenshotPath, log);
            exitCode = saved ? 0 : 1;
        }
        Raylib.EndDrawing();
    }
}
