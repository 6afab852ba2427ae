using System.Numerics;
using Glyphcomb.Host;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Desktop.Platform;

/// <summary>
/// The device as the game sees it on the desktop: the window's framebuffer is the screen, the whole of it is safe
/// unless a device preview says otherwise, quitting closes the window, links open in the browser, and requested
/// screenshots are saved by the frame loop after the next frame is drawn.
/// </summary>
public sealed class RaylibPlatform(UrlOpener urls, Func<Vector2>? screenSize = null) : IPlatform
{
    private readonly Func<Vector2> size = screenSize ?? (() => RaylibWindow.RenderSize);

    public Vector2 ScreenSize => size();

    /// <summary>A fixed safe area in pixels; wins over <see cref="Device"/>; null for none.</summary>
    public RectF? SafeAreaOverride { get; set; }
    /// <summary>Fixed cut-outs (notches) in pixels; win over <see cref="Device"/> when set.</summary>
    public IReadOnlyList<RectF>? CutoutsOverride { get; set; }
    /// <summary>A device being previewed: its safe area and cut-outs, scaled to the window as it is now.</summary>
    public DevicePreset? Device { get; set; }

    public RectF SafeArea
    {
        get
        {
            if (SafeAreaOverride is RectF r) return r;
            var s = ScreenSize;
            return Device?.SafeArea(s) ?? new RectF(0, 0, s.X, s.Y);
        }
    }

    public IReadOnlyList<RectF> Cutouts => CutoutsOverride ?? Device?.CutoutsFor(ScreenSize) ?? Array.Empty<RectF>();

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    // The level before is all garbage by now: collected and compacted at once, the heap stays at one level's worth
    // instead of the working set growing level by level while the collector waits for its budget to fill. Aggressive:
    // the collector also hands the freed memory back, rather than keeping it committed for a budget it has grown.
    public void TrimMemory() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    public void OpenUrl(string url) => urls.Open(url);

    private readonly List<string> screenshots = new();

    /// <summary>The frame loop saves the next frame drawn to each requested path.</summary>
    public void RequestScreenshot(string path)
    {
        if (!string.IsNullOrWhiteSpace(path)) screenshots.Add(path);
    }

    /// <summary>The paths asked for since the last call, for the frame loop to save this frame to.</summary>
    public IReadOnlyList<string> TakeScreenshotRequests()
    {
        if (screenshots.Count == 0) return Array.Empty<string>();
        var taken = screenshots.ToArray();
        screenshots.Clear();
        return taken;
    }
}
