namespace Glyphcomb.Host.Events;

/// <summary>An event whose listeners are bound when the scene is built; invoked without arguments.</summary>
public sealed class BoundEvent
{
    private readonly List<Action> listeners = new();

    public void AddListener(Action a) => listeners.Add(a);
    public void RemoveListener(Action a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke()
    {
        // Listeners may change the list while it runs.
        var count = listeners.Count;
        if (count == 0) return;
        var copy = listeners.ToArray();
        foreach (var l in copy) l();
    }
}

/// <summary>A bound event with one argument.</summary>
public sealed class BoundEvent<T>
{
    private readonly List<Action<T>> listeners = new();

    public void AddListener(Action<T> a) => listeners.Add(a);
    public void RemoveListener(Action<T> a) => listeners.Remove(a);
    public void RemoveAllListeners() => listeners.Clear();
    public int ListenerCount => listeners.Count;

    public void Invoke(T value)
    {
        if (listeners.Count == 0) return;
        var copy = listeners.ToArray();
        foreach (var l in copy) l(value);
    }
}
