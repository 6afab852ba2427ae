using System.Numerics;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Host.Headless;

/// <summary>A pretend device: a screen of a set size, and a record of quit and link requests.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public Vector2 ScreenSize { get; set; } = new(1080, 1920);
    public RectF SafeArea { get; set; } = new(0, 0, 1080, 1920);
    public List<RectF> CutoutList { get; } = new();
    public IReadOnlyList<RectF> Cutouts => CutoutList;
    public bool QuitRequested { get; private set; }
    public List<string> OpenedUrls { get; } = new();
    public List<string> ScreenshotRequests { get; } = new();

    public void Quit() => QuitRequested = true;
    public void OpenUrl(string url) => OpenedUrls.Add(url);
    public void RequestScreenshot(string path) => ScreenshotRequests.Add(path);
    public int MemoryTrims { get; private set; }
    public void TrimMemory() => MemoryTrims++;
}
