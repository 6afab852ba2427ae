using System.Diagnostics;
using Glyphcomb.Host.Audio;

namespace Glyphcomb.Desktop.Audio;

/// <summary>Plays nothing, but keeps time like a real device so "is it still playing?" gets honest answers.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public IVoice? PlayOnce(AudioClip clip, float volume) => new Voice(clip.Length, loop: false);
    public IVoice? PlayStream(AudioClip clip, float volume, bool loop) => new Voice(clip.Length, loop);
    public void Update() { }
    public void Dispose() { }

    private sealed class Voice(float length, bool loop) : IVoice
    {
        private readonly Stopwatch clock = Stopwatch.StartNew();
        private bool stopped;

        public bool IsPlaying => !stopped && (loop ? length > 0 : clock.Elapsed.TotalSeconds < length);
        public void SetVolume(float volume) { }
        public void Stop() => stopped = true;
    }
}
