using Glyphcomb.Host.Audio;

namespace Glyphcomb.Desktop.Audio;

/// <summary>Renders an <see cref="AudioClip"/>'s notes into 16-bit mono samples.</summary>
public static class ToneSynth
{
    public const int SampleRate = 44100;

    /// <summary>
    /// Each tone starts at its time, rises over its attack, holds for its duration, then fades over its release,
    /// gliding in pitch from <see cref="Tone.Frequency"/> to <see cref="Tone.FrequencyEnd"/> (when set) over its duration.
    /// Overlapping tones add up; a mix louder than full scale is scaled down rather than clipped.
    /// </summary>
    public static short[] Render(AudioClip clip, int sampleRate = SampleRate)
    {
        int total = (int)MathF.Ceiling(clip.Length * sampleRate);
        if (total <= 0) return Array.Empty<short>();
        var mix = new float[total];
        for (int i = 0; i < clip.Tones.Count; i++) AddTone(mix, clip.Tones[i], sampleRate, seed: i * 7919 + 17);
        float peak = 0;
        foreach (float v in mix) peak = MathF.Max(peak, MathF.Abs(v));
        float gain = peak > 1f ? 1f / peak : 1f;
        var samples = new short[total];
        for (int i = 0; i < total; i++) samples[i] = (short)Math.Clamp(MathF.Round(mix[i] * gain * short.MaxValue), -short.MaxValue, short.MaxValue);
        return samples;
    }

    private static void AddTone(float[] mix, Tone tone, int rate, int seed)
    {
        if (tone.Duration <= 0 || tone.Volume <= 0) return;
        int start = (int)MathF.Round(MathF.Max(0, tone.Start) * rate);
        float release = MathF.Max(0, tone.Release), attack = MathF.Max(0, tone.Attack);
        int length = (int)MathF.Ceiling((tone.Duration + release) * rate);
        double phase = 0;
        uint noise = (uint)seed * 2654435761u + 1;
        for (int n = 0; n < length && start + n < mix.Length; n++)
        {
            float t = (float)n / rate;
            float glide = Math.Clamp(t / tone.Duration, 0, 1);
            float freq = tone.FrequencyEnd > 0 ? tone.Frequency + (tone.FrequencyEnd - tone.Frequency) * glide : tone.Frequency;
            float env = Envelope(t, attack, tone.Duration, release);
            float wave;
            if (tone.Wave == Waveform.Noise)
            {
                noise = noise * 1664525u + 1013904223u;
                wave = (noise >> 8) / (float)(1 << 24) * 2f - 1f;
            }
            else wave = Shape(tone.Wave, (float)phase);
            mix[start + n] += wave * env * tone.Volume;
            phase += freq / rate;
            phase -= Math.Floor(phase);
        }
    }

    public static float Envelope(float t, float attack, float duration, float release)
    {
        if (t < 0) return 0;
        if (attack > 0 && t < attack) return t / attack;
        if (t < duration) return 1;
        if (release <= 0) return 0;
        return MathF.Max(0, 1 - (t - duration) / release);
    }

    /// <summary>One period of a waveform at phase 0 to 1, from -1 to 1.</summary>
    public static float Shape(Waveform wave, float phase) => wave switch
    {
        Waveform.Sine => MathF.Sin(2 * MathF.PI * phase),
        Waveform.Triangle => phase < 0.25f ? 4 * phase : phase < 0.75f ? 2 - 4 * phase : 4 * phase - 4,
        Waveform.Square => phase < 0.5f ? 1 : -1,
        Waveform.Saw => 2 * phase - 1,
        _ => 0,
    };
}
