using Glyphcomb.Host.Audio;

namespace Glyphcomb.Desktop.Audio;

/// <summary>A sound that was started: it can be made louder or quieter and stopped while it plays.</summary>
public interface IVoice
{
    bool IsPlaying { get; }
    void SetVolume(float volume);
    void Stop();
}

/// <summary>What plays the sounds: Raylib's audio device, or nothing when there is no device.</summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts a clip that may overlap others of its kind; null when it cannot play.</summary>
    IVoice? PlayOnce(AudioClip clip, float volume);
    /// <summary>Starts a clip as a stream (music), looped or not; null when it cannot play.</summary>
    IVoice? PlayStream(AudioClip clip, float volume, bool loop);
    /// <summary>Keeps streams fed; called once per frame.</summary>
    void Update();
}
