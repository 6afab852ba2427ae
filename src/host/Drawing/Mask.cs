using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.Drawing;

/// <summary>Clips the drawing and the pointer hits of its node's children to the node's rect.</summary>
public sealed class Mask : Component
{
    /// <summary>Whether a world point is inside every mask above (and on) this node.</summary>
    public static bool PassesMasks(SceneNode node, System.Numerics.Vector2 world)
    {
        for (var n = node.Parent; n != null; n = n.Parent)
        {
            if (n.GetComponent<Mask>() != null && n.Rect != null && !n.Rect.ContainsWorldPoint(world)) return false;
        }
        return true;
    }
}
