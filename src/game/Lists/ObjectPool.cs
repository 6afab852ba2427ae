using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Lists;

/// <summary>
/// Reuses nodes made from a template: a returned node is parked under the pool's parent, switched off
/// (or made invisible and deaf through a fade group), and handed out again before a new one is made.
/// </summary>
public sealed class ObjectPool
{
    public enum PoolBehaviour { Deactivate = 0, Fade = 1 }

    public Template objectTemplate;
    public List<PoolObject> poolObjects = new();
    public SceneNode parent;
    public PoolBehaviour poolBehaviour;

    public ObjectPool(Template objectTemplate, int initialSize, SceneNode parent, PoolBehaviour poolBehaviour = PoolBehaviour.Deactivate)
    {
        this.objectTemplate = objectTemplate;
        this.parent = parent;
        this.poolBehaviour = poolBehaviour;
        for (int i = 0; i < initialSize; i++) ReturnObjectToPool(Create());
    }

    /// <summary>A new, switched-off node to park pooled objects under.</summary>
    public static SceneNode CreatePoolContainer(SceneNode parent, string name)
    {
        var node = parent.AddChild(name);
        node.SetActive(false);
        return node;
    }

    public SceneNode GetObject() => GetObject(parent, out _);

    public SceneNode GetObject(out bool instantiated) => GetObject(parent, out instantiated);

    public SceneNode GetObject(SceneNode newParent, out bool instantiated)
    {
        PoolObject? po = null;
        foreach (var candidate in poolObjects)
        {
            if (candidate.isInPool) { po = candidate; break; }
        }
        instantiated = po == null;
        po ??= Create();
        po.isInPool = false;
        po.Node.SetParent(newParent, false);
        if (poolBehaviour == PoolBehaviour.Deactivate) po.Node.SetActive(true);
        else SetFaded(po, false);
        return po.Node;
    }

    public void ReturnObjectToPool(PoolObject po)
    {
        po.Node.SetParent(parent, false);
        if (poolBehaviour == PoolBehaviour.Deactivate) po.Node.SetActive(false);
        else SetFaded(po, true);
        po.isInPool = true;
    }

    /// <summary>Returns a node to the pool it came from; a node of no pool is left alone with a warning.</summary>
    public static void ReturnObjectToPool(SceneNode node)
    {
        var po = node.GetComponent<PoolObject>();
        if (po?.pool == null)
        {
            node.Engine.Log.Warning($"[ObjectPool] ReturnToPool: {node.Name} does not belong to any pool.");
            return;
        }
        po.pool.ReturnObjectToPool(po);
    }

    public void ReturnAllObjectsToPool()
    {
        foreach (var po in poolObjects)
            if (!po.isInPool) ReturnObjectToPool(po);
    }

    private PoolObject Create()
    {
        var node = objectTemplate(parent);
        var po = node.AddComponent(new PoolObject { pool = this });
        poolObjects.Add(po);
        return po;
    }

    private static void SetFaded(PoolObject po, bool hidden)
    {
        po.fadeGroup ??= po.Node.GetComponent<FadeGroup>() ?? po.Node.AddComponent<FadeGroup>();
        po.fadeGroup.Alpha = hidden ? 0f : 1f;
        po.fadeGroup.Interactable = !hidden;
        po.fadeGroup.BlocksPointer = !hidden;
    }
}
