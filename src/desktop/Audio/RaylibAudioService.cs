using Glyphcomb.Host.Audio;
using Glyphcomb.Host.Services;
using Raylib_cs;

namespace Glyphcomb.Desktop.Audio;

/// <summary>The game's audio on the desktop: Raylib's device when there is one, silence (and one log line) when not.</summary>
public sealed class RaylibAudioService : IAudioService, IDisposable
{
    private readonly IAudioBackend backend;
    private readonly bool ownsDevice;

    private RaylibAudioService(IAudioBackend backend, bool ownsDevice)
    {
        this.backend = backend;
        this.ownsDevice = ownsDevice;
    }

    /// <summary>True when nothing is heard (no device, or sound turned off).</summary>
    public bool Silent => !ownsDevice;

    /// <summary>Opens the sound device; never throws.</summary>
    public static RaylibAudioService Open(ILog log, bool enabled = true)
    {
        if (!enabled) return new RaylibAudioService(new SilentAudioBackend(), false);
        if (!AudioDeviceProbe.LikelyAvailable())
        {
            log.Info("[Audio] No sound device found; the game runs silently.");
            return new RaylibAudioService(new SilentAudioBackend(), false);
        }
        try
        {
            // Raylib's own complaint would be a second line for the same news.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.InitAudioDevice();
            bool ready = Raylib.IsAudioDeviceReady();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (ready) return new RaylibAudioService(new RaylibAudioBackend(), true);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"[Audio] Sound is unavailable ({ex.Message}); the game runs silently.");
            return new RaylibAudioService(new SilentAudioBackend(), false);
        }
        log.Info("[Audio] The sound device could not be opened; the game runs silently.");
        return new RaylibAudioService(new SilentAudioBackend(), false);
    }

    /// <summary>A service over any backend, for tests.</summary>
    public static RaylibAudioService Over(IAudioBackend backend) => new(backend, false);

    public IAudioSource CreateSource(string name) => new DesktopAudioSource(name, backend);

    public void Update() => backend.Update();

    public void Dispose()
    {
        backend.Dispose();
        if (ownsDevice) Raylib.CloseAudioDevice();
    }
}
