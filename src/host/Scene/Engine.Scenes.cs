using Glyphcomb.Host.Services;

namespace Glyphcomb.Host.Scene;

/// <summary>Scenes: registered builders, loading one in place of the other, and roots that outlive a load.</summary>
public sealed partial class Engine
{
    private readonly Dictionary<string, Action<Engine>> sceneBuilders = new();
    private readonly List<SceneNode> persistentRoots = new();
    private string? pendingScene;

    public void RegisterScene(string name, Action<Engine> builder) => sceneBuilders[name] = builder;

    /// <summary>Loads a scene by name in place of the current one (at the end of the frame when called inside one).</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name)) { Log.Error($"[Engine] No scene named {name}"); return; }
        if (inFrame) { pendingScene = name; return; }
        DoLoadScene(name);
    }

    private void DoLoadScene(string name)
    {
        foreach (var root in Scene.Roots.ToList())
            if (!persistentRoots.Contains(root)) DestroyNow(root);
        var next = new Scene { Name = name };
        var old = Scene;
        Scene = next;
        foreach (var keep in persistentRoots) { old.RemoveRoot(keep); next.AddRoot(keep); }
        // Build with the scene not yet loaded so every node is wired before any Awake runs.
        sceneBuilders[name](this);
        next.IsLoaded = true;
        foreach (var root in next.Roots.ToList()) root.RefreshActive();
    }

    /// <summary>Keeps a root node across scene loads.</summary>
    public void DontDestroyOnLoad(SceneNode root)
    {
        if (root.Parent != null) { Log.Warning($"[Engine] {root.Name} is not a root; it cannot outlive its scene"); return; }
        if (!persistentRoots.Contains(root)) persistentRoots.Add(root);
    }

    public SceneNode CreateRoot(string name, bool withRect = true)
    {
        var node = new SceneNode(this, name, withRect);
        node.SetParent(null);
        return node;
    }
}
