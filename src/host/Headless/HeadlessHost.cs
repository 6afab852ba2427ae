using System.Numerics;
using Glyphcomb.Host.Ads;
using Glyphcomb.Host.Audio;
using Glyphcomb.Host.Input;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Host.Headless;

/// <summary>
/// Runs the engine without a window: each <see cref="Step"/> is one frame of a fixed length, and
/// pointer input is injected like a player's. Nothing is drawn. Everything not given has a default:
/// prefs in memory, the shipped content (or the folder <c>contentRoot</c>), a clock at
/// <see cref="DefaultNow"/>, a log and a clipboard in memory, no network.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrame = 1f / 60f;

    /// <summary>Where the clock starts unless told otherwise.</summary>
    public static readonly DateTime DefaultNow = new(2026, 12, 22, 10, 0, 0);

    public HeadlessHost(IPrefStore? prefs = null, IResourceStore? resources = null, DateTime? now = null, int seed = 1234,
        MemoryLog? log = null, HeadlessPlatform? platform = null,
        Func<MainThreadQueue, IHttpClient>? http = null, INetworkReachability? reachability = null, Func<MainThreadQueue, AdNetworks>? ads = null,
        string? contentRoot = null)
    {
        Log = log ?? new MemoryLog();
        prefs ??= new MemoryPrefStore(Log);
        resources ??= new FileResourceStore(contentRoot ?? FileResourceStore.DefaultContentRoot(), Log);
        Clock = new TestClock(now ?? DefaultNow);
        Platform = platform ?? new HeadlessPlatform();
        Audio = new RecordingAudio();
        Prefs = prefs;
        var mainThread = new MainThreadQueue();
        // Nothing leaves the machine unless a test hands in a real client.
        Http = http?.Invoke(mainThread) ?? new RecordingHttpClient(mainThread);
        Reachability = reachability ?? new HeadlessReachability();
        Engine = new Engine(new EngineServices
        {
            Log = Log,
            Clock = Clock,
            Random = new SystemRandom(seed),
            Prefs = prefs,
            Resources = resources,
            Audio = Audio,
            Platform = Platform,
            Clipboard = Clipboard,
            MainThread = mainThread,
            Http = Http,
            Reachability = Reachability,
            Ads = ads?.Invoke(mainThread),
        });
    }

    public Engine Engine { get; }
    public MemoryLog Log { get; }
    public TestClock Clock { get; }
    public HeadlessPlatform Platform { get; }
    public RecordingClipboard Clipboard { get; } = new();
    public RecordingAudio Audio { get; }
    public IPrefStore Prefs { get; }
    /// <summary>A <see cref="RecordingHttpClient"/> unless the test gave another.</summary>
    public IHttpClient Http { get; }
    /// <summary>A <see cref="HeadlessReachability"/> unless the test gave another.</summary>
    public INetworkReachability Reachability { get; }
    public float FrameLength { get; set; } = DefaultFrame;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Engine.Frame(FrameLength);
            Engine.Audio.Update();
        }
    }

    /// <summary>Runs frames until at least this much game time has passed; the wall clock moves along.</summary>
    public void RunFor(float seconds)
    {
        double end = Engine.Time.TimeExact + seconds - 1e-6;
        while (Engine.Time.TimeExact < end)
        {
            Step();
            Clock.Advance(TimeSpan.FromSeconds(FrameLength));
        }
    }

    /// <summary>Runs frames until the condition holds or the time runs out; true when it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        double end = Engine.Time.TimeExact + maxSeconds;
        while (!condition())
        {
            if (Engine.Time.TimeExact >= end) return false;
            Step();
        }
        return true;
    }

    // ---- pointer, in world units (y up) or on a node ----

    public Vector2 ToScreen(Vector2 world) => Engine.Canvas.WorldToScreen(world);
    public static Vector2 CentreOf(SceneNode node) => node.Rect?.WorldBounds.Center ?? new Vector2(node.WorldPosition.X, node.WorldPosition.Y);

    public void PointerDown(Vector2 world) => Engine.Input.QueuePointerDown(ToScreen(world));
    public void PointerMove(Vector2 world) => Engine.Input.QueuePointerMove(ToScreen(world));
    public void PointerUp(Vector2 world) => Engine.Input.QueuePointerUp(ToScreen(world));

    /// <summary>Presses and releases on the node's centre, one frame each.</summary>
    public void Tap(SceneNode node)
    {
        var p = CentreOf(node);
        PointerDown(p);
        Step();
        PointerUp(p);
        Step();
    }

    /// <summary>Presses on the first point, moves through the rest one frame each, and releases on the last.</summary>
    public void Drag(params Vector2[] worldPoints)
    {
        PointerDown(worldPoints[0]);
        Step();
        for (int i = 1; i < worldPoints.Length; i++)
        {
            PointerMove(worldPoints[i]);
            Step();
        }
        PointerUp(worldPoints[^1]);
        Step();
    }

    public void PressKey(Key key)
    {
        Engine.Input.QueueKeyDown(key);
        Step();
        Engine.Input.QueueKeyUp(key);
    }

    /// <summary>Types the text as one frame's characters, as a keyboard does between two frames.</summary>
    public void TypeText(string text)
    {
        Engine.Input.QueueText(text);
        Step();
    }

    public void Dispose()
    {
        (Prefs as IDisposable)?.Dispose();
        (Http as IDisposable)?.Dispose();
    }
}
