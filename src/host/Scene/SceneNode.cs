/*
 * Nodes form a tree through `Parent` and `children`, and `SetParent` is the step that puts a new
 * node into it, either under another node or among the scene's roots. Activity flows downward:
 * `RefreshActive` combines a node's own flag with its parent's result, tells the engine which
 * components to switch on or off, then goes on to the children. Placement is pulled upward
 * instead: a matrix is worked out when asked for, from the local values and the parent's world
 * matrix. The engine's placement count links the two sides, since setters advance it and cached
 * matrices are good only for the count they were made at.
 */
using System.Numerics;
using Glyphcomb.Host.Layout;

namespace Glyphcomb.Host.Scene;

/// <summary>
/// A node of the scene: a name, an active flag, a parent, ordered children (sibling order is draw
/// order), a local transform, an optional <see cref="LayoutRect"/> and components.
/// Changes to the tree made while a frame runs take effect at once; destruction is deferred to the
/// end of the frame.
/// </summary>
public sealed class SceneNode
{
    private readonly List<SceneNode> children = new();
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private bool activeInHierarchy;
    /// <summary>
    /// When both this node and its parent have a rect, only Z is used from here; X and Y come from
    /// the rect and these may be stale.
    /// </summary>
    private Vector3 localPosition;
    private Vector3 localScale = Vector3.One;
    private float localRotationZ;
    // The matrices as of placement count matricesAt.
    private long matricesAt = -1;
    private Matrix3x2 localMatrix, worldMatrix;

    public SceneNode(Engine engine, string name, bool withRect = true)
    {
        Engine = engine;
        Name = name;
        if (withRect) Rect = new LayoutRect(this);
    }

    public Engine Engine { get; }
    public string Name { get; set; }
    public SceneNode? Parent { get; private set; }
    public IReadOnlyList<SceneNode> Children => children;
    public IReadOnlyList<Component> Components => components;
    public LayoutRect? Rect { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool destroyRequested;
    /// <summary>
    /// Set while `SetParent(null)` has this node among the scene's roots. A null `Parent` is not
    /// enough to tell, because a newly constructed node has none either.
    /// </summary>
    internal bool isRoot;

    /// <summary>Position in the parent's space; for nodes laid out by a rect the layout computes it.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            if (Rect != null && Parent?.Rect != null)
            {
                var p = Rect.LocalPivotPosition();
                return new Vector3(p.X, p.Y, localPosition.Z);
            }
            return localPosition;
        }
        set
        {
            if (Rect != null && Parent?.Rect != null)
            {
                // The rect owns X and Y here, so the move is applied as a difference: with the
                // pivot at (10, 5), setting (12, 5) adds (2, 0) to the anchored position.
                var current = Rect.LocalPivotPosition();
                Rect.AnchoredPosition += new Vector2(value.X - current.X, value.Y - current.Y);
                // Z enters neither matrix, so changing it needs no new placement count.
                localPosition.Z = value.Z;
            }
            else if (localPosition != value)
            {
                // The count is shared by the whole engine, so an unchanged value is filtered out
                // first; otherwise it would make every node's cached matrices stale.
                localPosition = value;
                Engine.PlacementChanged();
            }
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (localScale == value) return;
            localScale = value;
            Engine.PlacementChanged();
        }
    }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float LocalRotationZ
    {
        get => localRotationZ;
        set
        {
            if (localRotationZ == value) return;
            localRotationZ = value;
            Engine.PlacementChanged();
        }
    }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy;

    // ---- hierarchy ----

    public SceneNode AddChild(string name, bool withRect = true)
    {
        var child = new SceneNode(Engine, name, withRect);
        child.SetParent(this, false);
        return child;
    }

    /// <summary>Moves this node under <paramref name="parent"/> (null: a root of the scene), last among its siblings.</summary>
    public void SetParent(SceneNode? parent, bool keepWorldPosition = false)
    {
        if (parent == this) throw new InvalidOperationException("A node cannot be its own parent.");
        // Must be read before the parent changes, because it is computed through the old parent.
        Vector3 world = keepWorldPosition ? WorldPosition : default;
        Parent?.children.Remove(this);
        if (isRoot) { Engine.Scene.RemoveRoot(this); isRoot = false; }
        Parent = parent;
        Engine.PlacementChanged();
        if (parent != null) parent.children.Add(this);
        else { Engine.Scene.AddRoot(this); isRoot = true; }
        // Restores position only; local scale and rotation are kept as they are, so the node can
        // still look different under a scaled or rotated parent.
        if (keepWorldPosition) WorldPosition = world;
        // Comes last so that components switched on or off find the node already in its new place.
        RefreshActive();
    }

    /// <summary>
    /// Leaves the node without a parent but does not add it to the scene's roots or refresh its
    /// active state.
    /// </summary>
    internal void SetParentDetached()
    {
        Parent?.children.Remove(this);
        Parent = null;
        Engine.PlacementChanged();
    }

    public int SiblingIndex => Parent?.children.IndexOf(this) ?? Engine.Scene.RootIndex(this);

    public void SetAsLastSibling()
    {
        if (Parent == null) { Engine.Scene.MoveRootLast(this); return; }
        Parent.children.Remove(this);
        Parent.children.Add(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        Parent.children.Remove(this);
        // The index counts the siblings without this node, as it has just been removed. In A, B,
        // C, moving A to 1 gives B, A, C, and moving it to 5 is clamped to 2, giving B, C, A.
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
    }

    /// <summary>
    /// Looks at direct children only, inactive ones included; among equal names the first in
    /// sibling order wins.
    /// </summary>
    public SceneNode? Find(string name)
    {
        foreach (var c in children) if (c.Name == name) return c;
        return null;
    }

    /// <summary>Depth-first search of the subtree (this node included) by name.</summary>
    public SceneNode? FindDeep(string name)
    {
        if (Name == name) return this;
        foreach (var c in children)
        {
            var hit = c.FindDeep(name);
            if (hit != null) return hit;
        }
        return null;
    }

    public bool IsDescendantOf(SceneNode other)
    {
        for (var p = Parent; p != null; p = p.Parent) if (p == other) return true;
        return false;
    }

    public string Path => Parent == null ? Name : Parent.Path + "/" + Name;

    // ---- active state ----

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshActive();
    }

    internal void RefreshActive()
    {
        // A root counts as active only once its scene is loaded, which holds back activation while
        // a scene builder is still assembling the tree.
        bool parentActive = Parent?.activeInHierarchy ?? (isRoot && Engine.Scene.IsLoaded);
        bool now = activeSelf && parentActive && !IsDestroyed;
        // Children depend on this node only through this result, so when it is unchanged the
        // subtree needs no visit.
        if (now == activeInHierarchy) return;
        // Stored before the recursion because each child reads it from its parent.
        activeInHierarchy = now;
        if (now)
        {
            // Indexing with a fresh `Count` lets a component be added during these calls, where a
            // foreach would throw.
            for (int i = 0; i < components.Count; i++) Engine.ActivateComponent(components[i]);
        }
        else
        {
            for (int i = 0; i < components.Count; i++) Engine.DeactivateComponent(components[i]);
        }
        for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        component.Node = this;
        components.Add(component);
        Engine.RegisterComponent(component);
        // On an inactive node this waits; `RefreshActive` activates the component when the node
        // becomes active.
        if (activeInHierarchy) Engine.ActivateComponent(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components) if (c is T t && c.IsAlive) return t;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public void GetComponents<T>(List<T> into) where T : class
    {
        // Appends without clearing, which lets `GetComponentsInChildren` gather a whole subtree
        // into one list.
        foreach (var c in components) if (c is T t && c.IsAlive) into.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || activeInHierarchy)
        {
            var mine = GetComponent<T>();
            if (mine != null) return mine;
        }
        foreach (var c in children)
        {
            var hit = c.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        // Nothing below an inactive node is active, so the whole branch can be skipped.
        if (!includeInactive && !activeInHierarchy) return;
        GetComponents(into);
        foreach (var c in children) c.GetComponentsInChildren(into, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var hit = n.GetComponent<T>();
            if (hit != null) return hit;
        }
        return null;
    }

    internal void DetachComponent(Component c) => components.Remove(c);

    // ---- transform ----

    /// <summary>This node's local transform as a 2D affine matrix (scale, then rotation, then translation).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            RefreshMatrices();
            return localMatrix;
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            RefreshMatrices();
            return worldMatrix;
        }
    }

    private void RefreshMatrices()
    {
        // Taken before the work, so a change during it leaves an older stamp and forces a
        // recompute on the next read.
        long now = Engine.PlacementCount;
        if (matricesAt == now) return;
        var p = LocalPosition;
        localMatrix = Matrix3x2.CreateScale(localScale.X, localScale.Y)
                    * Matrix3x2.CreateRotation(localRotationZ * MathF.PI / 180f)
                    * Matrix3x2.CreateTranslation(p.X, p.Y);
        // Vectors multiply from the left, so the local transform applies first and then the
        // parent's, whose getter refreshes its own matrices up to the root.
        worldMatrix = Parent == null ? localMatrix : localMatrix * Parent.WorldMatrix;
        matricesAt = now;
    }

    /// <summary>Position of the node's pivot in world space (world units; z carried along untransformed).</summary>
    public Vector3 WorldPosition
    {
        get
        {
            var m = WorldMatrix;
            return new Vector3(m.Translation, LocalPosition.Z);
        }
        set
        {
            var local = new Vector2(value.X, value.Y);
            // Under a parent at (4, 0) with scale 2, world (10, 0) becomes local (3, 0). A parent
            // matrix without an inverse, such as one with zero scale, leaves the world values to
            // be used as local ones.
            if (Parent != null && Matrix3x2.Invert(Parent.WorldMatrix, out var inv))
                local = Vector2.Transform(local, inv);
            LocalPosition = new Vector3(local, value.Z);
        }
    }

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>
    /// Returns the point unchanged when the matrix has no inverse.
    /// </summary>
    public Vector2 InverseTransformPoint(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inv) ? Vector2.Transform(world, inv) : world;

    /// <summary>Uniform-ish world scale along x (used to size drawings).</summary>
    public float LossyScaleX
    {
        // Multiplies X scales up to the root and ignores rotation, so under a parent turned 90
        // degrees it still uses that parent's X.
        get { float s = LocalScale.X; for (var p = Parent; p != null; p = p.Parent) s *= p.LocalScale.X; return s; }
    }

    public float LossyScaleY
    {
        get { float s = LocalScale.Y; for (var p = Parent; p != null; p = p.Parent) s *= p.LocalScale.Y; return s; }
    }

    public override string ToString() => Path;
}
