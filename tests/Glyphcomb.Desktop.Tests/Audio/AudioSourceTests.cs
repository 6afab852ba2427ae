/*
 * Checks the desktop audio layer without a sound device. Most tests drive a DesktopAudioSource
 * over FakeBackend, which records a FakeVoice for each sound started, and then read volume and
 * playing state from those voices. The rest cover the service over a silent backend, the
 * comparison of clips by content, and the probe for a sound device. Each test builds its own
 * backend or service; only the two clips are shared.
 */
using Glyphcomb.Desktop.Audio;
using Glyphcomb.Host.Audio;

namespace Glyphcomb.Desktop.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Voices are listed in the order they were started, so a test can pick one by index. Update
    /// does nothing: time does not pass here, and no voice ends by itself.
    /// </summary>
    private sealed class FakeBackend : IAudioBackend
    {
        public List<FakeVoice> Voices { get; } = new();
        public IVoice? PlayOnce(AudioClip clip, float volume) => Add(clip, volume, false);
        public IVoice? PlayStream(AudioClip clip, float volume, bool loop) => Add(clip, volume, loop);
        public void Update() { }
        public void Dispose() { }

        private FakeVoice Add(AudioClip clip, float volume, bool loop)
        {
            var v = new FakeVoice(clip.Name, loop) { Volume = volume };
            Voices.Add(v);
            return v;
        }
    }

    private sealed class FakeVoice(string clip, bool loop) : IVoice
    {
        public string Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float Volume { get; set; }
        /// <summary>
        /// True from the start, as a voice exists only once something was played; in these tests
        /// Stop alone ends it.
        /// </summary>
        public bool IsPlaying { get; set; } = true;
        public void SetVolume(float volume) => Volume = volume;
        public void Stop() => IsPlaying = false;
    }

    private static readonly AudioClip Click = new("click", [new Tone(0, 0.05f, 880)]);
    private static readonly AudioClip Music = new("music", [new Tone(0, 2f, 220)]);

    [Fact]
    public void A_muted_source_starts_no_effects()
    {
        var backend = new FakeBackend();
        var source = new DesktopAudioSource("sfx", backend) { Mute = true };
        source.PlayOneShot(Click);
        // A muted effect gets no voice at all, unlike muted music, which starts at volume 0.
        Assert.Empty(backend.Voices);
    }

    [Fact]
    public void Effects_play_at_the_source_volume_times_their_own()
    {
        var backend = new FakeBackend();
        var source = new DesktopAudioSource("sfx", backend) { Volume = 0.5f };
        source.PlayOneShot(Click, 0.6f);
        source.PlayOneShot(Click);
        // 0.5 times 0.6 gives 0.3, and the call without a volume gives 0.5, so its default must
        // act as 1. Halving a float is exact, which lets the test compare without a tolerance.
        Assert.Equal([0.3f, 0.5f], backend.Voices.Select(v => v.Volume));
    }

    [Fact]
    public void Muted_music_keeps_running_silently_and_comes_back_on_unmute()
    {
        var backend = new FakeBackend();
        var source = new DesktopAudioSource("music", backend) { Volume = 0.8f, Mute = true };
        source.Play(Music, loop: true);
        var voice = Assert.Single(backend.Voices);
        Assert.True(voice.Loop);
        // Mute sets the voice to 0 but leaves it running, so unmuting can restore 0.8 on the same
        // voice rather than start the music over.
        Assert.Equal(0f, voice.Volume);
        Assert.True(source.IsPlaying);
        source.Mute = false;
        Assert.Equal(0.8f, voice.Volume);
    }

    [Fact]
    public void Playing_again_replaces_the_music_and_stop_ends_it()
    {
        var backend = new FakeBackend();
        var source = new DesktopAudioSource("music", backend);
        source.Play(Music, loop: true);
        source.Play(Music, loop: false);
        // The first voice must be stopped by the second Play, or two pieces of music would sound
        // together.
        Assert.False(backend.Voices[0].IsPlaying);
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.All(backend.Voices, v => Assert.False(v.IsPlaying));
    }

    [Fact]
    public void Muting_silences_effects_already_sounding()
    {
        var backend = new FakeBackend();
        var source = new DesktopAudioSource("sfx", backend);
        source.PlayOneShot(Click);
        source.Mute = true;
        // Muting has to reach voices that were started earlier, not just prevent new ones.
        Assert.Equal(0f, backend.Voices[0].Volume);
    }

    [Fact]
    public void Without_a_device_looped_music_still_counts_as_playing()
    {
        using var audio = RaylibAudioService.Over(new SilentAudioBackend());
        var music = audio.CreateSource("music");
        music.Play(Music, loop: true);
        Assert.True(music.IsPlaying);
        // An effect played in between must neither throw without a device nor get in the way of
        // stopping the music.
        music.PlayOneShot(Click);
        music.Stop();
        Assert.False(music.IsPlaying);
    }

    [Fact]
    public void A_rebuilt_clip_is_the_same_sound_and_a_changed_one_is_not()
    {
        var again = new AudioClip("click", [new Tone(0, 0.05f, 880)]);
        // Same name, different tone: the name alone must not make two clips equal.
        var higher = new AudioClip("click", [new Tone(0, 0.05f, 990)]);
        Assert.True(ClipContent.Comparer.Equals(Click, again));
        // Equal clips need equal hash codes, or a hash-based lookup with this comparer would miss
        // the rebuilt one.
        Assert.Equal(ClipContent.Comparer.GetHashCode(Click), ClipContent.Comparer.GetHashCode(again));
        Assert.False(ClipContent.Comparer.Equals(Click, higher));
    }

    /// <summary>
    /// A listed card is enough by itself, and so is a pulse address, even with no socket found.
    /// Without a card, a runtime directory counts when the socket check succeeds. An absent or
    /// empty card list with nothing else gives false.
    /// </summary>
    [Theory]
    [InlineData(null, null, "0 [PCH]: HDA-Intel - HDA Intel PCH", false, true)]
    [InlineData(null, null, "--- no soundcards ---", false, false)]
    [InlineData(null, null, null, false, false)]
    [InlineData("unix:/run/pulse", null, null, false, true)]
    [InlineData(null, "/run/user/1000", "--- no soundcards ---", true, true)]
    public void The_device_probe_looks_for_a_sound_server_or_card(string? pulse, string? runtimeDir, string? cards, bool socketExists, bool expected)
    {
        Assert.Equal(expected, AudioDeviceProbe.LikelyAvailable(pulse, runtimeDir, cards, _ => socketExists));
    }
}
