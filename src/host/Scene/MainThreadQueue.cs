using System.Collections.Concurrent;

namespace Glyphcomb.Host.Scene;

/// <summary>
/// Work handed to the main thread from other threads (HTTP completions, ad network events). Any thread
/// may post; the engine runs the posted actions at the start of the next frame, before input, so game
/// state is only ever touched on the main thread.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        queue.Enqueue(action);
    }

    public int PendingCount => queue.Count;

    /// <summary>Runs what was posted before the call; work posted by those actions waits for the next frame.</summary>
    internal void Drain()
    {
        for (int n = queue.Count; n > 0 && queue.TryDequeue(out var action); n--) action();
    }
}
