/*
 * Marks doomed nodes and components at once, then tears them down in FlushDestroys. The immediate
 * Destroy overloads mark and queue, and flush by themselves when no frame is running; a delayed
 * request waits in its own list until a flush finds it due. A flush empties the queues in rounds,
 * since the callbacks it runs may ask for more, and last drops dead components from the engine's
 * lists. The destroyRequested and IsDestroyed flags make repeated requests do nothing.
 */
namespace Glyphcomb.Host.Scene;

/// <summary>Destruction: nodes and components go at the end of the frame they are destroyed in, or at once outside a frame.</summary>
public sealed partial class Engine
{
    private readonly List<SceneNode> destroyNodes = new();
    private readonly List<Component> destroyComponents = new();
    private readonly List<Component> dyingComponents = new();
    private readonly List<SceneNode> dyingNodes = new();
    /// <summary>
    /// Lists taken and not yet given back; at 0 the reusable ones are free.
    /// </summary>
    private int flushDepth;

    public void Destroy(SceneNode node)
    {
        if (node.destroyRequested || node.IsDestroyed) return;
        MarkDestroy(node);
        destroyNodes.Add(node);
        if (!inFrame) FlushDestroys();
    }

    /// <summary>Destroys the node after a delay of game time.</summary>
    public void Destroy(SceneNode node, float delaySeconds)
    {
        if (delaySeconds <= 0) { Destroy(node); return; }
        // Stores the due time: a delay of 2 s asked for at 10.5 is due at 12.5. The node is not
        // marked yet, so it stays alive until then.
        delayed.Add((Time.TimeExact + delaySeconds, node));
    }

    private readonly List<(double at, SceneNode node)> delayed = new();

    public void Destroy(Component component)
    {
        if (component.destroyRequested || component.IsDestroyed) return;
        component.destroyRequested = true;
        destroyComponents.Add(component);
        if (!inFrame) FlushDestroys();
    }

    private static void MarkDestroy(SceneNode node)
    {
        node.destroyRequested = true;
        foreach (var c in node.Components) c.destroyRequested = true;
        foreach (var child in node.Children) MarkDestroy(child);
    }

    private void FlushDestroys()
    {
        // Backwards, so RemoveAt shifts only entries already checked.
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].at > Time.TimeExact) continue;
            var n = delayed[i].node;
            delayed.RemoveAt(i);
            if (!n.IsDestroyed && !n.destroyRequested) { MarkDestroy(n); destroyNodes.Add(n); }
        }
        // A destroy asked for in the middle of this goes to the next round, or to a flush of its own when it comes
        // outside a frame; the outermost flush reuses its lists, so a frame that ends a tween allocates nothing.
        while (destroyComponents.Count > 0 || destroyNodes.Count > 0)
        {
            var comps = Take(destroyComponents, dyingComponents);
            try { foreach (var c in comps) DestroyComponentNow(c); }
            finally { Done(comps); }
            var nodes = Take(destroyNodes, dyingNodes);
            try { foreach (var n in nodes) DestroyNow(n); }
            finally { Done(nodes); }
        }
        if (anyDestroyed)
        {
            components.RemoveAll(static c => c.IsDestroyed);
            fixedSteppers.RemoveAll(static c => c.IsDestroyed);
            steppers.RemoveAll(static c => c.IsDestroyed);
            lateSteppers.RemoveAll(static c => c.IsDestroyed);
            pendingStart.RemoveAll(static c => c.IsDestroyed);
            anyDestroyed = false;
        }
    }

    private bool anyDestroyed;

    /// <summary>
    /// Moves a queue into a list that can be walked while callbacks add to the queue. A nested
    /// flush finds flushDepth above 0 and gets a new list, because the outer flush is still walking
    /// a reusable one.
    /// </summary>
    private List<T> Take<T>(List<T> asked, List<T> reused)
    {
        var taken = flushDepth++ == 0 ? reused : new List<T>(asked.Count);
        taken.AddRange(asked);
        asked.Clear();
        return taken;
    }

    /// <summary>
    /// Called from finally, so a throwing callback cannot leave the depth raised.
    /// </summary>
    private void Done<T>(List<T> taken)
    {
        flushDepth--;
        taken.Clear();
    }

    /// <summary>
    /// OnDisable comes before OnDestroy, and a component that never woke gets neither.
    /// </summary>
    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        DeactivateComponent(c);
        if (c.awoken) c.OnDestroy();
        c.IsDestroyed = true;
        c.Node.DetachComponent(c);
        anyDestroyed = true;
    }

    private void DestroyNow(SceneNode node)
    {
        if (node.IsDestroyed) return;
        // Marks again to cover children attached since the request.
        MarkDestroy(node);
        node.SetActive(false);
        DestroyTree(node);
        if (node.Parent != null) node.SetParentDetached();
        else { Scene.RemoveRoot(node); persistentRoots.Remove(node); }
    }

    /// <summary>
    /// Children go before their parent's own components. The loops walk copies because
    /// DestroyComponentNow detaches components as it goes.
    /// </summary>
    private void DestroyTree(SceneNode node)
    {
        foreach (var child in node.Children.ToArray()) DestroyTree(child);
        foreach (var c in node.Components.ToArray()) DestroyComponentNow(c);
        node.IsDestroyed = true;
    }
}
