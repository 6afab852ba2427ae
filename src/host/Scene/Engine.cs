using Glyphcomb.Host.Ads;
using Glyphcomb.Host.Audio;
using Glyphcomb.Host.Input;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Host.Scene;

/// <summary>
/// The frame loop and the owner of the scene. One frame runs, in order: work posted to the main thread,
/// input events, fixed steps (0.02 s each), Start of new components, Update, resumed FrameTasks,
/// LateUpdate, the layout pass, drawing (desktop only), end-of-frame waits, deferred destroys, then a
/// pending scene load.
/// </summary>
public sealed partial class Engine
{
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
    public IClipboard Clipboard => Services.Clipboard;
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
}
