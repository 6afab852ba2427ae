using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Screens;

/// <summary>
/// A layer over every screen and popup (a full-screen ad) that owns the back key while it is up, so Escape
/// neither leaves the screen beneath it nor quits the game. One per game scene, on its context.
/// </summary>
public sealed class ModalLayer
{
    private Component? owner;

    public void Open(Component by) => owner = by;

    public void Close(Component by)
    {
        if (owner == by) owner = null;
    }

    /// <summary>Whether such a layer is up now.</summary>
    public bool IsOpen => owner is { IsAlive: true } up && up.Node.ActiveInHierarchy;
}
