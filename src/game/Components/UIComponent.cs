using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;

namespace Glyphcomb.Game.Components;

/// <summary>Base of interface components that need their node's layout rectangle and fade group.</summary>
public abstract class UIComponent : MonoHandler
{
    public FadeGroup? fadeGroup;

    public LayoutRect? RectT => Node.Rect;

    /// <summary>The node's fade group, added when the node has none; cached.</summary>
    public FadeGroup CG => fadeGroup ??= Node.GetComponent<FadeGroup>() ?? Node.AddComponent<FadeGroup>();
}
