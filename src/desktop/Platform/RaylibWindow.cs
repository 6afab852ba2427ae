using System.Numerics;
using Glyphcomb.Host.Services;
using Raylib_cs;

namespace Glyphcomb.Desktop.Platform;

/// <summary>The game window: resizable, high-DPI aware. No multisampling: the renderer smooths every edge itself. Only one exists per process.</summary>
public sealed class RaylibWindow : IDisposable
{
    private bool closed;

    private RaylibWindow() { }

    /// <summary>Opens the window, or logs why it could not (no display, no OpenGL) and returns null.</summary>
    public static RaylibWindow? Open(WindowSettings settings, ILog log)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibFileWrites.KeepToOurselves();
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (settings.VSync) flags |= ConfigFlags.VSyncHint;
        if (settings.Hidden) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetConfigFlags(flags);
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) && OperatingSystem.IsLinux())
        {
            log.Error("[Window] No display found (DISPLAY and WAYLAND_DISPLAY are unset); run under a desktop session or xvfb-run.");
            return null;
        }
        Raylib.InitWindow(Math.Max(1, settings.Width), Math.Max(1, settings.Height), settings.Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("[Window] The window could not be opened (no usable display or OpenGL driver).");
            return null;
        }
        Raylib.SetWindowMinSize(180, 320);
        // Escape is the game's back key, not a way out of the program.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(Math.Max(0, settings.TargetFps));
        return new RaylibWindow();
    }

    /// <summary>Shows a window opened <see cref="WindowSettings.Hidden"/>.</summary>
    public void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    public bool ShouldClose => Raylib.WindowShouldClose();

    /// <summary>The framebuffer size in pixels (what the canvas is fitted to).</summary>
    public static Vector2 RenderSize => new(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    /// <summary>Framebuffer pixels per window coordinate (above 1 on high-DPI screens).</summary>
    public static Vector2 PixelRatio
    {
        get
        {
            float sw = Math.Max(1, Raylib.GetScreenWidth()), sh = Math.Max(1, Raylib.GetScreenHeight());
            return new Vector2(Raylib.GetRenderWidth() / sw, Raylib.GetRenderHeight() / sh);
        }
    }

    public void Dispose()
    {
        if (closed) return;
        closed = true;
        Raylib.CloseWindow();
    }
}
