namespace Glyphcomb.Host.Scene;

/// <summary>The loaded scene: its root nodes in order. Scenes are made by builders registered by name.</summary>
public sealed class Scene
{
    private readonly List<SceneNode> roots = new();

    public string Name { get; internal set; } = "";
    public IReadOnlyList<SceneNode> Roots => roots;
    public bool IsLoaded { get; internal set; }

    internal void AddRoot(SceneNode n) { if (!roots.Contains(n)) roots.Add(n); }
    internal void RemoveRoot(SceneNode n) => roots.Remove(n);
    internal int RootIndex(SceneNode n) => roots.IndexOf(n);
    internal void MoveRootLast(SceneNode n) { roots.Remove(n); roots.Add(n); }

    public SceneNode? FindRoot(string name) => roots.FirstOrDefault(r => r.Name == name && !r.IsDestroyed);

    /// <summary>Finds a node by a slash path from a root, e.g. "Canvas/Game/Board".</summary>
    public SceneNode? FindPath(string path)
    {
        var parts = path.Split('/');
        var node = FindRoot(parts[0]);
        for (int i = 1; node != null && i < parts.Length; i++) node = node.Find(parts[i]);
        return node;
    }
}
