using System.Collections;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Host.Scene;

/// <summary>
/// Base of everything that lives on a <see cref="SceneNode"/>.
/// Lifecycle, in order: Awake (when the component exists on an active node, or when its node first
/// becomes active), OnEnable (each time it becomes active), Start (once, before its first Update),
/// then every frame FixedUpdate (0.02 s steps), Update, LateUpdate; OnDisable when its node leaves the
/// active hierarchy; OnDestroy at the end of the frame in which it was destroyed.
/// Components of inactive nodes do not run, and their FrameTasks stop.
/// </summary>
public abstract class Component
{
    internal bool awoken, started, enabledInHierarchy, destroyRequested;
    internal int phaseMask = -1;
    internal readonly List<FrameTask> tasks = new();

    public SceneNode Node { get; internal set; } = null!;
    public bool IsDestroyed { get; internal set; }
    /// <summary>Alive: attached and not destroyed (nor about to be).</summary>
    public bool IsAlive => !IsDestroyed && !destroyRequested;
    public bool ActiveAndEnabled => IsAlive && Node.ActiveInHierarchy;
    public Engine Engine => Node.Engine;
    public string Name => Node.Name;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => Node.GetComponent<T>();

    /// <summary>Runs a routine on this component; it stops when the node becomes inactive or is destroyed.</summary>
    public FrameTask StartTask(IEnumerator routine)
    {
        var task = new FrameTask(routine, this);
        if (!ActiveAndEnabled) { task.Stop(); return task; }
        tasks.Add(task);
        Engine.Tasks.Add(task);
        return task;
    }

    public void StopTask(FrameTask? task) => task?.Stop();

    public void StopAllTasks()
    {
        // Stopping a task takes it off this list, so walk from the end.
        for (int i = tasks.Count - 1; i >= 0; i--)
            if (i < tasks.Count) tasks[i].Stop();
        tasks.Clear();
    }

    public int RunningTaskCount
    {
        get { int n = 0; foreach (var t in tasks) if (!t.IsFinished) n++; return n; }
    }

    internal void ForgetTask(FrameTask task) => tasks.Remove(task);
}
