using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.Layout;

/// <summary>Runs the layout groups: once per frame before drawing, or at once on request.</summary>
public sealed class LayoutSystem
{
    private readonly List<LayoutGroup> groups = new();

    internal void Register(LayoutGroup g) { if (!groups.Contains(g)) groups.Add(g); }
    internal void Unregister(LayoutGroup g) => groups.Remove(g);

    /// <summary>Deepest groups first, so a parent that fits its content sees its children's final sizes.</summary>
    internal void RunPass()
    {
        for (int i = groups.Count - 1; i >= 0; i--)
            if (i < groups.Count && groups[i].ActiveAndEnabled) groups[i].Apply();
    }

    /// <summary>Recomputes the layout of a subtree immediately (children first).</summary>
    public static void ForceRebuildImmediate(SceneNode root)
    {
        foreach (var child in root.Children) ForceRebuildImmediate(child);
        root.GetComponent<LayoutGroup>()?.Apply();
    }
}
