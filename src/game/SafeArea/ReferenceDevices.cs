using Glyphcomb.Host;

namespace Glyphcomb.Game.SafeArea;

/// <summary>A phone or tablet to preview on the desktop: its portrait screen in pixels and the part free of
/// notches and rounded corners (x, y from the bottom-left, width, height).</summary>
public sealed record ReferenceDevice(string Name, int Width, int Height, RectF SafeArea);

/// <summary>
/// The devices <c>--device NAME</c> can preview. The desktop sizes its window to the screen's shape and
/// reports the safe area from here; the game's safe-area container then reacts as on the device.
/// </summary>
public static class ReferenceDevices
{
    public static readonly IReadOnlyDictionary<string, ReferenceDevice> All = new[]
    {
        // Notched phones: status area at the top, home indicator at the bottom.
        new ReferenceDevice("iphone-x", 1125, 2436, new RectF(0, 102, 1125, 2202)),
        new ReferenceDevice("iphone-xr", 828, 1792, new RectF(0, 68, 828, 1636)),
        new ReferenceDevice("iphone-xs-max", 1242, 2688, new RectF(0, 102, 1242, 2454)),
        new ReferenceDevice("pixel-3xl", 1440, 2960, new RectF(0, 0, 1440, 2789)),
        // A tall phone with a punch-hole strip, a classic 16:9 phone, an 18:9 phone and a tablet.
        new ReferenceDevice("tall-phone", 1080, 2340, new RectF(0, 0, 1080, 2250)),
        new ReferenceDevice("phone-16x9", 1080, 1920, new RectF(0, 0, 1080, 1920)),
        new ReferenceDevice("phone-18x9", 1080, 2160, new RectF(0, 0, 1080, 2160)),
        new ReferenceDevice("tablet", 1536, 2048, new RectF(0, 0, 1536, 2048)),
    }.ToDictionary(d => d.Name, StringComparer.OrdinalIgnoreCase);

    /// <summary>The device of that name (any letter case), or null.</summary>
    public static ReferenceDevice? Find(string? name) =>
        name != null && All.TryGetValue(name, out var d) ? d : null;

    public static string Names => string.Join(", ", All.Keys);
}
