/*
 * Runs the layout run inside an open Raylib window and returns the same kind of result as the
 * headless maker. Run opens the window, builds an engine around in-memory preferences, starts the
 * game in layout mode, then loops over input, one engine frame with drawing inside it, and the
 * run's own step until the run is done or the window is closed.
 */
using System.Diagnostics;
using Glyphcomb.Desktop.Input;
using Glyphcomb.Desktop.Platform;
using Glyphcomb.Desktop.Rendering.Text;
using Glyphcomb.Desktop.Rendering;
using Glyphcomb.Game.Tools;
using Glyphcomb.Game;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Raylib_cs;

namespace Glyphcomb.Desktop.Commands;

/// <summary>
/// The layout-making mode in the real window, drawn every frame without a frame cap, so the author can
/// watch the layers being filled. Like the headless run it keeps its preferences in memory: the
/// player's saved game is never read or written.
/// </summary>
public static class MakeLayoutsWindow
{
    public static HeadlessLayoutMaker.Result Run(string contentRoot, string outputDir, (int First, int Last)? range,
        Action<int, int, int> progress, ILog log)
    {
        var watch = Stopwatch.StartNew();
        // Declared before the renderer, so it is disposed after it: the renderer is released while
        // the window is still open.
        using var window = RaylibWindow.Open(new WindowSettings { Title = "Glyphcomb — making layouts", TargetFps = 0, VSync = false }, log);
        if (window == null) return new HeadlessLayoutMaker.Result(false, 0, "the window could not be opened", watch.Elapsed, 0);

        var resources = new FileResourceStore(contentRoot, log);
        var platform = new RaylibPlatform(new UrlOpener(log));
        var engine = new Engine(new EngineServices
        {
            Log = new LayoutRunLog(log), Clock = new SystemClock(), Random = new SystemRandom(), Prefs = new MemoryPrefStore(),
            Resources = resources, Audio = new RecordingAudio(), Platform = platform, Clipboard = new RaylibClipboard(),
        });
        using var renderer = new SceneRenderer(new FontLibrary(Path.Combine(contentRoot, Glyphcomb.Desktop.App.DesktopApp.FontFile), log), log);
        var run = new LayoutRun(GlyphcombGame.StartGame(engine, LayoutRun.Options(outputDir, range, LayoutRun.ShippedCandidatesPerGrid)));
        var input = new RaylibInput();
        // Started after the setup, so loading time does not count into the first frame; watch
        // covers the setup too.
        var clock = Stopwatch.StartNew();
        double last = 0;
        (int, int, int) told = (-1, -1, -1);
        while (!run.Done)
        {
            // Closing early is reported as a failure, but with the count of levels written so far.
            if (window.ShouldClose)
                return new HeadlessLayoutMaker.Result(false, run.LevelsWritten, "the window was closed", watch.Elapsed, engine.Time.FrameCount);
            double now = clock.Elapsed.TotalSeconds;
            // Capped at a tenth of a second, so a frame that took 2 seconds advances the game by
            // 0.1 only.
            float dt = (float)Math.Clamp(now - last, 0, 0.1);
            last = now;
            input.Poll(engine.Input, RaylibWindow.PixelRatio);
            engine.Frame(dt, () =>
            {
                Raylib.BeginDrawing();
                renderer.Draw(engine);
                Raylib.EndDrawing();
            });
            run.AfterFrame();
            var state = (run.LevelsWritten, run.LevelsTotal, run.CurrentLevel);
            // Reports only when a number changes, not on each uncapped frame; the starting value
            // of -1s lets the first real state through.
            if (state != told) { told = state; progress(state.Item1, state.Item2, state.Item3); }
        }
        // Done only ends the loop; Finished decides success, with Error passed along.
        return new HeadlessLayoutMaker.Result(run.Finished, run.LevelsWritten, run.Error, watch.Elapsed, engine.Time.FrameCount);
    }
}
