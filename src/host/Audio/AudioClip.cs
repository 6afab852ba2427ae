namespace Glyphcomb.Host.Audio;

public enum Waveform { Sine, Triangle, Square, Saw, Noise }

/// <summary>One synthesised note of a clip: start and length in seconds, a pitch glide and an envelope.</summary>
public sealed record Tone(float Start, float Duration, float Frequency, float Volume = 0.5f,
    Waveform Wave = Waveform.Sine, float FrequencyEnd = 0f, float Attack = 0.005f, float Release = 0.08f);

/// <summary>A sound described as notes; the audio back end renders it to samples.</summary>
public sealed class AudioClip(string name, IReadOnlyList<Tone> tones)
{
    public string Name { get; } = name;
    public IReadOnlyList<Tone> Tones { get; } = tones;
    public float Length { get; } = tones.Count == 0 ? 0 : tones.Max(t => t.Start + t.Duration + t.Release);
}
