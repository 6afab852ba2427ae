using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Components;

/// <summary>
/// Whether a press at the centre of a node would reach it: the keyboard acts only on what a click could
/// touch, so whatever covers a node from the pointer (a popup's shade, an ad, another screen) covers it
/// from the keys too.
/// </summary>
public static class PointerReach
{
    /// <summary>A press at the centre of <paramref name="node"/> lands on it or on one of its children.</summary>
    public static bool Reaches(SceneNode node)
    {
        if (!node.ActiveInHierarchy || node.Rect == null) return false;
        for (var n = node.Engine.Input.Raycast(node.Rect.WorldBounds.Center); n != null; n = n.Parent)
            if (n == node) return true;
        return false;
    }

    /// <summary>A click at the centre of the button would click this button (and not one inside or over it).</summary>
    public static bool Clickable(Button button)
    {
        if (!button.ActiveAndEnabled || !button.IsInteractable || button.Node.Rect == null) return false;
        for (var n = button.Engine.Input.Raycast(button.Node.Rect.WorldBounds.Center); n != null; n = n.Parent)
        {
            var first = n.GetComponent<Button>();
            if (first != null && first.ActiveAndEnabled) return first == button;
        }
        return false;
    }
}
