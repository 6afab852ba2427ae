/*
 * Checks the sound synthesis and WAV encoding by measuring the samples themselves, with no audio
 * device. The tone tests go through Render, which wraps the tones in a clip, and then judge the
 * 16-bit result by its length, by Peak for loudness or by Crossings for pitch. The WAV test skips
 * synthesis and reads header fields back at fixed byte offsets.
 */
using Glyphcomb.Desktop.Audio;
using Glyphcomb.Host.Audio;

namespace Glyphcomb.Desktop.Tests.Audio;

public class ToneSynthTests
{
    private const int Rate = ToneSynth.SampleRate;

    private static short[] Render(params Tone[] tones) => ToneSynth.Render(new AudioClip("test", tones));

    private static int Peak(ReadOnlySpan<short> s)
    {
        int p = 0;
        // Widened to int first, because Math.Abs on a short throws for short.MinValue; here that
        // sample counts as 32768.
        foreach (short v in s) p = Math.Max(p, Math.Abs((int)v));
        return p;
    }

    [Fact]
    public void A_clip_lasts_until_its_last_release_ends()
    {
        var samples = Render(new Tone(0, 0.2f, 440, Release: 0.1f), new Tone(0.25f, 0.3f, 660, Release: 0.05f));
        // The first tone ends at 0.2 + 0.1 = 0.3 s and the second at 0.25 + 0.3 + 0.05 = 0.6 s, so
        // the second sets the length.
        Assert.Equal((int)MathF.Ceiling(0.6f * Rate), samples.Length);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void A_tone_peaks_at_its_volume(Waveform wave)
    {
        var samples = Render(new Tone(0, 0.3f, 440, Volume: 0.5f, Wave: wave));
        Assert.InRange(Peak(samples), 0.45 * short.MaxValue, 0.51 * short.MaxValue);
    }

    [Fact]
    public void Silence_comes_before_a_late_tone_and_after_its_release()
    {
        var samples = Render(new Tone(0.1f, 0.1f, 440, Volume: 0.8f, Release: 0.05f));
        Assert.Equal(0, Peak(samples.AsSpan(0, (int)(0.1f * Rate) - 1)));
        Assert.True(Peak(samples.AsSpan((int)(0.12f * Rate), 1000)) > 20000);
        Assert.True(Math.Abs((int)samples[^1]) < 200, "the release fades to nothing");
    }

    [Fact]
    public void A_glide_rises_in_pitch()
    {
        var samples = Render(new Tone(0, 1f, 200, FrequencyEnd: 800, Release: 0));
        int early = Crossings(samples.AsSpan(0, Rate / 10));
        int late = Crossings(samples.AsSpan(Rate * 8 / 10, Rate / 10));
        // 0.1 s near 230 Hz against 0.1 s near 710 Hz.
        Assert.InRange(early, 40, 52);
        Assert.InRange(late, 134, 150);
    }

    private static int Crossings(ReadOnlySpan<short> s)
    {
        int n = 0;
        for (int i = 1; i < s.Length; i++) if (s[i - 1] < 0 && s[i] >= 0) n++;
        // The loop counts rising crossings, one per cycle, so doubling gives both directions: 23
        // cycles in 0.1 s at 230 Hz come out as 46.
        return n * 2;
    }

    [Fact]
    public void A_loud_chord_is_scaled_down_rather_than_clipped()
    {
        var samples = Render(new Tone(0, 0.2f, 300, Volume: 0.9f), new Tone(0, 0.2f, 450, Volume: 0.9f), new Tone(0, 0.2f, 600, Volume: 0.9f));
        // Three tones at 0.9 could sum to 2.7, so the mix must be scaled until its highest sample
        // just reaches full range.
        Assert.Equal(short.MaxValue, Peak(samples));
        Assert.DoesNotContain(short.MinValue, samples);
    }

    [Fact]
    public void An_empty_clip_renders_to_nothing() => Assert.Empty(Render());

    [Fact]
    public void A_wav_file_says_what_it_holds()
    {
        var wav = WavFile.Encode(new short[] { 1, -2, 3 }, 22050);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(22050, BitConverter.ToInt32(wav, 24));
        // Three samples of two bytes each make 6 bytes of data.
        Assert.Equal(6, BitConverter.ToInt32(wav, 40));
        Assert.Equal(-2, BitConverter.ToInt16(wav, WavFile.HeaderSize + 2));
    }
}
