namespace Glyphcomb.Host.Scene;

/// <summary>Components: their registration, their wake and sleep with their node, and lookups by type.</summary>
public sealed partial class Engine
{
    private readonly List<Component> components = new();
    private readonly List<Component> pendingStart = new();

    internal void RegisterComponent(Component c) => components.Add(c);

    internal void ActivateComponent(Component c)
    {
        if (!c.IsAlive) return;
        if (!c.awoken)
        {
            c.awoken = true;
            c.Awake();
            if (!c.IsAlive || !c.Node.ActiveInHierarchy) return;
        }
        if (c.enabledInHierarchy) return;
        c.enabledInHierarchy = true;
        c.OnEnable();
        if (!c.started && !pendingStart.Contains(c)) pendingStart.Add(c);
    }

    internal void DeactivateComponent(Component c)
    {
        if (!c.enabledInHierarchy) return;
        c.enabledInHierarchy = false;
        c.StopAllTasks();
        c.OnDisable();
    }

    /// <summary>The first live component of a type among all nodes of the scene (active or not).</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && c.IsAlive) return t;
        return null;
    }

    public void FindComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components) if (c is T t && c.IsAlive) into.Add(t);
    }
}
