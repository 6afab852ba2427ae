/*
 * Hands out sources that append their play requests to one shared list, in call order, each with
 * the mute flag as it was at that moment.
 */
using Glyphcomb.Host.Audio;

namespace Glyphcomb.Host.Headless;

/// <summary>No sound device: remembers what would have played, so tests can hear it.</summary>
public sealed class RecordingAudio : IAudioService
{
    public List<(string Source, string Clip, bool Muted)> Played { get; } = new();

    public IAudioSource CreateSource(string name) => new Source(this, name);

    public int CountAudible(string clip) => Played.Count(p => p.Clip == clip && !p.Muted);

    private sealed class Source(RecordingAudio owner, string name) : IAudioSource
    {
        public bool Mute { get; set; }
        public float Volume { get; set; } = 1f;
        public bool IsPlaying { get; private set; }
        public void PlayOneShot(AudioClip clip, float volume = 1f) => owner.Played.Add((name, clip.Name, Mute));
        /// <summary>
        /// No clip ends by itself here, looped or not: IsPlaying stays true until Stop, while
        /// PlayOneShot leaves it unchanged.
        /// </summary>
        public void Play(AudioClip clip, bool loop) { IsPlaying = true; owner.Played.Add((name, clip.Name, Mute)); }
        public void Stop() => IsPlaying = false;
    }
}
