using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.Drawing;

/// <summary>
/// Group opacity and input gating for a node and its children: <see cref="Alpha"/> multiplies down the
/// tree, <see cref="Interactable"/> gates buttons, <see cref="BlocksPointer"/> lets the subtree receive pointer input.
/// </summary>
public sealed class FadeGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Interactable { get; set; } = true;
    public bool BlocksPointer { get; set; } = true;

    /// <summary>The product of the alphas of this node's groups and its ancestors'.</summary>
    public static float EffectiveAlpha(SceneNode node)
    {
        float a = 1f;
        for (var n = node; n != null; n = n.Parent)
        {
            var g = n.GetComponent<FadeGroup>();
            if (g != null) a *= g.Alpha;
        }
        return a;
    }

    public static bool EffectiveInteractable(SceneNode node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var g = n.GetComponent<FadeGroup>();
            if (g != null && !g.Interactable) return false;
        }
        return true;
    }

    public static bool EffectiveBlocksPointer(SceneNode node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var g = n.GetComponent<FadeGroup>();
            if (g != null && !g.BlocksPointer) return false;
        }
        return true;
    }
}
