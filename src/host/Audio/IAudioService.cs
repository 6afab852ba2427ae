namespace Glyphcomb.Host.Audio;

/// <summary>A playback channel with a mute flag: one-shot effects overlap, a looped clip is the music.</summary>
public interface IAudioSource
{
    bool Mute { get; set; }
    float Volume { get; set; }
    void PlayOneShot(AudioClip clip, float volume = 1f);
    void Play(AudioClip clip, bool loop);
    void Stop();
    bool IsPlaying { get; }
}

public interface IAudioService
{
    IAudioSource CreateSource(string name);
    /// <summary>Called once per frame by the host so streamed music keeps flowing.</summary>
    void Update() { }
}
