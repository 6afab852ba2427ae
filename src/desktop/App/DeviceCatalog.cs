using Glyphcomb.Desktop.Platform;
using Glyphcomb.Game.SafeArea;

namespace Glyphcomb.Desktop.App;

/// <summary>The devices --device can preview: the game's reference devices.</summary>
public static class DeviceCatalog
{
    public static DevicePreset? Find(string name) =>
        ReferenceDevices.Find(name) is { } d ? new DevicePreset(d.Name, d.Width, d.Height, d.SafeArea, Array.Empty<Host.RectF>()) : null;

    public static string Names => ReferenceDevices.Names;
}
