using System.Numerics;
using Glyphcomb.Host;

namespace Glyphcomb.Host.Services;

/// <summary>What the device offers beyond drawing: quitting, opening a link, the screen's shape.</summary>
public interface IPlatform
{
    void Quit();
    void OpenUrl(string url);
    /// <summary>Saves the next frame shown as a PNG at this path (after drawing). Headless hosts only record the request.</summary>
    void RequestScreenshot(string path);
    /// <summary>A quiet moment after a stretch of play (a new board opening): what it left behind can be given back
    /// now rather than piling up level after level. A headless host only counts the moments.</summary>
    void TrimMemory();
    /// <summary>Screen size in pixels.</summary>
    Vector2 ScreenSize { get; }
    /// <summary>The part of the screen free of notches and rounded corners, in pixels (x, y, width, height).</summary>
    RectF SafeArea { get; }
    IReadOnlyList<RectF> Cutouts { get; }
}
