using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Components;

/// <summary>Base of the game's scene components. <see cref="GUIEditor"/> is a hook for authoring tools; nothing calls it at run time.</summary>
public abstract class MonoHandler : Component
{
    public virtual void GUIEditor() { }
}
