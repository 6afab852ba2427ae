using Glyphcomb.Host.Ads;
using Glyphcomb.Host.Audio;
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
    public required IClipboard Clipboard { get; init; }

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
