using Glyphcomb.Host.Audio;

namespace Glyphcomb.Desktop.Audio;

/// <summary>
/// A channel of the game (music, effects): one-shots overlap, <see cref="Play"/> runs one clip at a time.
/// A muted source starts no one-shots; its music keeps running silently so unmuting picks it up where it is.
/// </summary>
public sealed class DesktopAudioSource(string name, IAudioBackend backend) : IAudioSource
{
    private readonly List<(IVoice Voice, float Volume)> oneShots = new();
    private IVoice? main;
    private bool mute;
    private float volume = 1f;

    public string Name { get; } = name;

    public bool Mute
    {
        get => mute;
        set { mute = value; Refresh(); }
    }

    public float Volume
    {
        get => volume;
        set { volume = Math.Clamp(float.IsNaN(value) ? 0 : value, 0f, 1f); Refresh(); }
    }

    public bool IsPlaying => main?.IsPlaying ?? false;

    private float Effective => mute ? 0f : volume;

    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null || mute || volume <= 0 || volumeScale <= 0) return;
        oneShots.RemoveAll(static s => !s.Voice.IsPlaying);
        var voice = backend.PlayOnce(clip, Math.Clamp(volume * volumeScale, 0f, 1f));
        if (voice != null) oneShots.Add((voice, volumeScale));
    }

    public void Play(AudioClip clip, bool loop)
    {
        if (clip == null) return;
        Stop();
        main = backend.PlayStream(clip, Effective, loop);
    }

    public void Stop()
    {
        main?.Stop();
        main = null;
    }

    private void Refresh()
    {
        main?.SetVolume(Effective);
        foreach (var (voice, scale) in oneShots) if (voice.IsPlaying) voice.SetVolume(Math.Clamp(Effective * scale, 0f, 1f));
    }
}
