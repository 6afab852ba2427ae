/*
 * Turns clips into sound along two paths, each with a cache in which clips of equal content share
 * one rendering. PlayOnce looks up or builds an EffectPool and starts one of its voices;
 * PlayStream encodes the clip as WAV bytes and starts a StreamVoice on its own native copy of
 * them. Update has to run every frame, as it both refills the streams and releases the finished
 * ones. Dispose releases the Raylib objects and has to come before the audio device is closed.
 */
using System.Runtime.InteropServices;
using Glyphcomb.Host.Audio;
using Raylib_cs;

namespace Glyphcomb.Desktop.Audio;

/// <summary>
/// Plays clips on Raylib's audio device. Each clip is rendered once: one-shots become a sound with a few aliases
/// so the same clip can overlap itself; streams become a WAV in memory played as a Raylib music stream, which
/// loops without a gap. Main thread only.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>How many copies of one clip may sound at once; a further play restarts the oldest.</summary>
    public const int VoicesPerClip = 4;

    /// <summary>
    /// A null pool is stored as well, so a clip that could not be loaded is not rendered again at
    /// the next play.
    /// </summary>
    private readonly Dictionary<AudioClip, EffectPool?> effects = new(ClipContent.Comparer);
    private readonly Dictionary<AudioClip, byte[]> wavs = new(ClipContent.Comparer);
    private readonly List<StreamVoice> streams = new();

    public IVoice? PlayOnce(AudioClip clip, float volume)
    {
        if (!effects.TryGetValue(clip, out var pool))
        {
            pool = EffectPool.Load(ToneSynth.Render(clip));
            effects[clip] = pool;
        }
        return pool?.Play(volume);
    }

    public IVoice? PlayStream(AudioClip clip, float volume, bool loop)
    {
        if (!wavs.TryGetValue(clip, out var wav))
        {
            wav = WavFile.Encode(ToneSynth.Render(clip), ToneSynth.SampleRate);
            wavs[clip] = wav;
        }
        // A WAV no longer than its header holds no samples, so there is nothing to stream.
        if (wav.Length <= WavFile.HeaderSize) return null;
        var voice = StreamVoice.Start(wav, volume, loop);
        if (voice != null) streams.Add(voice);
        return voice;
    }

    public void Update()
    {
        // Runs backwards because RemoveAt shifts the later items down, which would make a forward
        // loop skip one. A voice that was stopped or reached its end is unloaded here, not in
        // Stop.
        for (int i = streams.Count - 1; i >= 0; i--)
        {
            var s = streams[i];
            s.Feed();
            if (!s.IsPlaying) { s.Unload(); streams.RemoveAt(i); }
        }
    }

    public void Dispose()
    {
        foreach (var s in streams) s.Unload();
        streams.Clear();
        foreach (var p in effects.Values) p?.Unload();
        effects.Clear();
    }

    private sealed class EffectPool
    {
        private readonly Sound source;
        private readonly Sound[] voices;
        private readonly int[] generations;
        private readonly long[] startedAt;
        private long plays;

        private EffectPool(Sound source, Sound[] voices)
        {
            this.source = source;
            this.voices = voices;
            generations = new int[voices.Length];
            startedAt = new long[voices.Length];
        }

        public static EffectPool? Load(short[] pcm)
        {
            if (pcm.Length == 0) return null;
            Sound sound;
            fixed (short* data = pcm)
            {
                // The sound is mono, so the sample count equals the array length. The array is
                // pinned only for the load, as Raylib copies the samples into its own buffer.
                var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = ToneSynth.SampleRate, SampleSize = 16, Channels = 1, Data = data };
                sound = Raylib.LoadSoundFromWave(wave);
            }
            if (!Raylib.IsSoundValid(sound)) return null;
            var voices = new Sound[VoicesPerClip];
            voices[0] = sound;
            // Aliases share the source's samples but play and stop on their own; slot 0 is the
            // source itself.
            for (int i = 1; i < voices.Length; i++) voices[i] = Raylib.LoadSoundAlias(sound);
            return new EffectPool(sound, voices);
        }

        public IVoice Play(float volume)
        {
            int slot = -1;
            for (int i = 0; i < voices.Length && slot < 0; i++) if (!Raylib.IsSoundPlaying(voices[i])) slot = i;
            // All voices are busy, so the one with the lowest start number is taken: with
            // startedAt 5, 6, 3, 4 that is slot 2, which then gets 7.
            if (slot < 0)
            {
                slot = 0;
                for (int i = 1; i < voices.Length; i++) if (startedAt[i] < startedAt[slot]) slot = i;
            }
            // Raising the generation makes the handle of the slot's earlier play stale, so its
            // Stop or SetVolume cannot reach the new sound.
            generations[slot]++;
            startedAt[slot] = ++plays;
            Raylib.StopSound(voices[slot]);
            Raylib.SetSoundVolume(voices[slot], volume);
            Raylib.PlaySound(voices[slot]);
            return new SlotVoice(this, slot, generations[slot]);
        }

        public void Unload()
        {
            // Starts at 1 because voices[0] is the source, which goes last since the aliases play
            // its samples.
            for (int i = 1; i < voices.Length; i++) Raylib.UnloadSoundAlias(voices[i]);
            Raylib.UnloadSound(source);
        }

        // A handle to one play: once its slot is reused by a later play, the handle no longer touches it.
        private sealed class SlotVoice(EffectPool pool, int slot, int generation) : IVoice
        {
            private bool Current => pool.generations[slot] == generation;
            public bool IsPlaying => Current && Raylib.IsSoundPlaying(pool.voices[slot]);
            public void SetVolume(float volume) { if (Current) Raylib.SetSoundVolume(pool.voices[slot], volume); }
            public void Stop() { if (Current) Raylib.StopSound(pool.voices[slot]); }
        }
    }

    /// <summary>
    /// Owns a Raylib music stream and the native memory behind it; data is null once both are
    /// released, and the members check it before touching the stream.
    /// </summary>
    private sealed class StreamVoice : IVoice
    {
        private Music music;
        private byte* data;
        private bool stopped;

        private StreamVoice(Music music, byte* data) { this.music = music; this.data = data; }

        public static StreamVoice? Start(byte[] wav, float volume, bool loop)
        {
            // Raylib reads the WAV from this memory for as long as the stream lives, so it must not move.
            var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.CopyTo(new Span<byte>(data, wav.Length));
            Music music;
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
            if (!Raylib.IsMusicValid(music)) { NativeMemory.Free(data); return null; }
            music.Looping = loop;
            Raylib.SetMusicVolume(music, volume);
            Raylib.PlayMusicStream(music);
            return new StreamVoice(music, data);
        }

        public bool IsPlaying => !stopped && data != null && Raylib.IsMusicStreamPlaying(music);

        public void Feed()
        {
            if (!stopped && data != null) Raylib.UpdateMusicStream(music);
        }

        public void SetVolume(float volume) { if (data != null) Raylib.SetMusicVolume(music, volume); }

        public void Stop()
        {
            if (data == null || stopped) return;
            stopped = true;
            Raylib.StopMusicStream(music);
        }

        public void Unload()
        {
            if (data == null) return;
            // The stream goes before the memory it reads from; the null set afterwards makes a
            // second Unload do nothing.
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free(data);
            data = null;
        }
    }
}
