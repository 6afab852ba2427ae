using Glyphcomb.Game.Components;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Screens;

/// <summary>
/// A layer over every screen and popup (a full-screen ad) that owns the back key while it is up, so Escape
/// neither leaves the screen beneath it nor quits the game.
/// </summary>
public static class ModalLayer
{
    private static readonly PerEngine<Component> Owners = new();

    public static void Open(Component by) => Owners.Set(by.Engine, by);

    public static void Close(Component by) => Owners.Clear(by.Engine, by);

    /// <summary>Whether such a layer is up in this engine's scene.</summary>
    public static bool IsOpen(Engine engine) =>
        Owners.Of(engine) is { IsAlive: true } owner && owner.Node.ActiveInHierarchy;
}
