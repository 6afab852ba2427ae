using Glyphcomb.Host.Ads;
using Glyphcomb.Host.Audio;
using Glyphcomb.Host.Input;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Host.Scene;

/// <summary>The services a game runs on. Tests swap any of them.</summary>
public sealed class EngineServices
{
    public required ILog Log { get; init; }
    public required IClock Clock { get; init; }
    public required IRandom Random { get; init; }
    public required IPrefStore Prefs { get; init; }
    public required IResourceStore Resources { get; init; }
    public required IAudioService Audio { get; init; }
    public required IPlatform Platform { get; init; }

    /// <summary>Where other threads hand work to the main thread; HTTP results arrive through it.</summary>
    public MainThreadQueue MainThread { get; init; } = new();

    private IHttpClient? http;
    /// <summary>By default the system client, reporting through <see cref="MainThread"/>.</summary>
    public IHttpClient Http
    {
        get => http ??= new SystemHttpClient(MainThread, Log);
        init => http = value;
    }

    public INetworkReachability Reachability { get; init; } = new SystemNetworkReachability();

    /// <summary>The ad networks; null when the game runs without ads.</summary>
    public AdNetworks? Ads { get; init; }
}

/// <summary>
/// The frame loop and the owner of the scene. One frame runs, in order: work posted to the main thread,
/// input events, fixed steps (0.02 s each), Start of new components, Update, resumed FrameTasks,
/// LateUpdate, the layout pass, drawing (desktop only), end-of-frame waits, deferred destroys, then a
/// pending scene load.
/// </summary>
public sealed partial class Engine
{
    private readonly List<Component> components = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> startBatch = new();
    private readonly List<SceneNode> destroyNodes = new();
    private readonly List<Component> destroyComponents = new();
    private readonly Dictionary<string, Action<Engine>> sceneBuilders = new();
    private readonly List<SceneNode> persistentRoots = new();
    private string? pendingScene;
    private bool inFrame;

    public Engine(EngineServices services)
    {
        Services = services;
        Prefs = services.Prefs as PrefStore ?? new PrefStore(services.Prefs, services.Log);
        Tasks = new TaskRunner(this);
        Input = new InputRouter(this);
        Canvas = new CanvasSpace(this);
    }

    public EngineServices Services { get; }
    public ILog Log => Services.Log;
    public IClock Clock => Services.Clock;
    public IRandom Random => Services.Random;
    /// <summary>The saved preferences, with batches: one event's writes are one commit.</summary>
    public PrefStore Prefs { get; }
    public IResourceStore Resources => Services.Resources;
    public IAudioService Audio => Services.Audio;
    public IPlatform Platform => Services.Platform;
    public MainThreadQueue MainThread => Services.MainThread;
    public IHttpClient Http => Services.Http;
    public INetworkReachability Reachability => Services.Reachability;
    public AdNetworks? Ads => Services.Ads;

    public GameTime Time { get; } = new();
    public Scene Scene { get; private set; } = new() { IsLoaded = true };
    public TaskRunner Tasks { get; }
    public LayoutSystem Layout { get; } = new();
    public InputRouter Input { get; }
    public CanvasSpace Canvas { get; }
    public int ComponentCount => components.Count;

    // ---- scenes ----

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

    // ---- components ----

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

    // ---- destruction ----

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
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].at > Time.TimeExact) continue;
            var n = delayed[i].node;
            delayed.RemoveAt(i);
            if (!n.IsDestroyed && !n.destroyRequested) { MarkDestroy(n); destroyNodes.Add(n); }
        }
        while (destroyComponents.Count > 0 || destroyNodes.Count > 0)
        {
            var comps = destroyComponents.ToArray();
            destroyComponents.Clear();
            foreach (var c in comps) DestroyComponentNow(c);
            var nodes = destroyNodes.ToArray();
            destroyNodes.Clear();
            foreach (var n in nodes) DestroyNow(n);
        }
        if (anyDestroyed)
        {
            components.RemoveAll(static c => c.IsDestroyed);
            pendingStart.RemoveAll(static c => c.IsDestroyed);
            anyDestroyed = false;
        }
    }

    private bool anyDestroyed;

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
        MarkDestroy(node);
        node.SetActive(false);
        DestroyTree(node);
        if (node.Parent != null) node.SetParentDetached();
        else { Scene.RemoveRoot(node); persistentRoots.Remove(node); }
    }

    private void DestroyTree(SceneNode node)
    {
        foreach (var child in node.Children.ToArray()) DestroyTree(child);
        foreach (var c in node.Components.ToArray()) DestroyComponentNow(c);
        node.IsDestroyed = true;
    }

    // ---- the frame ----

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds. <paramref name="draw"/> is the desktop's draw pass.</summary>
    public void Frame(float deltaTime, Action? draw = null)
    {
        inFrame = true;
        Time.FrameCount++;
        Time.DeltaTime = deltaTime;
        Time.UnscaledDeltaTime = deltaTime;
        Time.TimeExact += deltaTime;

        MainThread.Drain();
        Input.BeginFrame();
        Input.ProcessEvents();

        Time.fixedAccumulator += deltaTime;
        while (Time.fixedAccumulator >= GameTime.FixedDeltaTime - 1e-7)
        {
            Time.fixedAccumulator -= GameTime.FixedDeltaTime;
            Time.InFixedStep = true;
            RunStarts();
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.started && c.enabledInHierarchy && c.IsAlive) c.FixedUpdate();
            }
            Time.InFixedStep = false;
        }

        RunStarts();
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.started && c.enabledInHierarchy && c.IsAlive) c.Update();
        }
        Tasks.ResumeFrame();
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.started && c.enabledInHierarchy && c.IsAlive) c.LateUpdate();
        }
        Layout.RunPass();
        draw?.Invoke();
        Tasks.ResumeEndOfFrame();
        FlushDestroys();
        CommitOpenBatch();
        inFrame = false;
        if (pendingScene != null)
        {
            var name = pendingScene;
            pendingScene = null;
            DoLoadScene(name);
        }
    }

    /// <summary>A batch is one event, never longer than a frame: one still open here was left open by
    /// mistake, and its writes must not wait for a kill to lose them.</summary>
    private void CommitOpenBatch()
    {
        if (!Prefs.InBatch) return;
        Log.Error("[PrefStore] A batch of preference writes was still open at the end of a frame; its writes are stored now.");
        Prefs.CommitHeld();
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        startBatch.Clear();
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.enabledInHierarchy && c.IsAlive) startBatch.Add(c);
        }
        foreach (var c in startBatch) pendingStart.Remove(c);
        foreach (var c in startBatch)
        {
            if (c.started || !c.enabledInHierarchy || !c.IsAlive) continue;
            c.started = true;
            c.Start();
        }
    }
}
