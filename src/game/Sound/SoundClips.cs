/*
 * Builds the effects and the background music as lists of timed tones. Tones with the same start
 * sound together, and staggered starts make runs and melodies. Pitches come either from Note,
 * through the semitone constants, or as plain frequencies in hertz. The class keeps no state: each
 * call makes a new clip.
 */
using Glyphcomb.Host.Audio;

namespace Glyphcomb.Game.Sound;

/// <summary>The game's sounds, written as notes the audio back end synthesises.</summary>
public static class SoundClips
{
    /// <summary>
    /// Equal temperament: twelve semitones double the frequency. C5 is 3, so 440 × 2^(3/12) gives
    /// about 523 Hz, and A5 at 12 gives 880 Hz.
    /// </summary>
    private static float Note(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    // Semitones from A4 of the notes used below.
    private const int C4 = -9, D4 = -7, E4 = -5, F4 = -4, G4 = -2, A4 = 0, B4 = 2, C5 = 3, D5 = 5, E5 = 7, G5 = 10, A5 = 12, C6 = 15, E6 = 19, G6 = 22;

    /// <summary>A bright three-note rise.</summary>
    public static AudioClip WordCorrect() => new("word_correct", new[]
    {
        new Tone(0.00f, 0.16f, Note(C6), 0.32f, Waveform.Sine, Release: 0.12f),
        new Tone(0.07f, 0.16f, Note(E6), 0.30f, Waveform.Sine, Release: 0.14f),
        new Tone(0.14f, 0.24f, Note(G6), 0.28f, Waveform.Sine, Release: 0.2f),
        new Tone(0.14f, 0.24f, Note(G5), 0.10f, Waveform.Triangle, Release: 0.2f),
    });

    /// <summary>A low, soft, falling buzz.</summary>
    public static AudioClip WordWrong() => new("word_wrong", new[]
    {
        new Tone(0.00f, 0.2f, 160f, 0.12f, Waveform.Square, FrequencyEnd: 110f, Attack: 0.01f, Release: 0.08f),
        new Tone(0.00f, 0.2f, 163f, 0.14f, Waveform.Triangle, FrequencyEnd: 112f, Attack: 0.01f, Release: 0.08f),
    });

    /// <summary>Two quick metallic clinks.</summary>
    public static AudioClip GoldEarn() => new("gold_earn", new[]
    {
        new Tone(0.00f, 0.05f, 1976f, 0.22f, Waveform.Sine, Release: 0.06f),
        new Tone(0.00f, 0.05f, 3951f, 0.06f, Waveform.Square, Release: 0.03f),
        new Tone(0.06f, 0.10f, 2637f, 0.24f, Waveform.Sine, Release: 0.12f),
        new Tone(0.06f, 0.06f, 5274f, 0.05f, Waveform.Square, Release: 0.05f),
    });

    /// <summary>A glittering run up.</summary>
    public static AudioClip HintUsed() => new("hint_used", Enumerable.Range(0, 6).Select(i =>
        new Tone(i * 0.045f, 0.09f, Note(E5 + i * 3), 0.16f, Waveform.Triangle, Release: 0.12f)).Append(
        new Tone(0.0f, 0.4f, 2400f, 0.04f, Waveform.Noise, Attack: 0.05f, Release: 0.2f)).ToArray());

    /// <summary>A short fanfare ending on a held chord.</summary>
    public static AudioClip CompleteLevel() => new("complete_level", new[]
    {
        new Tone(0.00f, 0.12f, Note(C5), 0.24f, Waveform.Triangle),
        new Tone(0.13f, 0.12f, Note(E5), 0.24f, Waveform.Triangle),
        new Tone(0.26f, 0.12f, Note(G5), 0.24f, Waveform.Triangle),
        new Tone(0.39f, 0.60f, Note(C6), 0.26f, Waveform.Triangle, Release: 0.3f),
        new Tone(0.39f, 0.60f, Note(G5), 0.14f, Waveform.Square, Release: 0.3f),
        new Tone(0.39f, 0.60f, Note(E5), 0.14f, Waveform.Sine, Release: 0.3f),
        new Tone(0.39f, 0.60f, Note(C4), 0.18f, Waveform.Triangle, Release: 0.3f),
    });

    /// <summary>A soft click.</summary>
    public static AudioClip Button() => new("Button", new[]
    {
        new Tone(0.0f, 0.025f, 1100f, 0.22f, Waveform.Sine, FrequencyEnd: 700f, Attack: 0.002f, Release: 0.03f),
        new Tone(0.0f, 0.015f, 3000f, 0.05f, Waveform.Noise, Attack: 0.001f, Release: 0.01f),
    });

    /// <summary>A calm loop: a bass under each chord of C, Am, F, G, with a quiet broken chord above.</summary>
    public static AudioClip Music()
    {
        // Seconds per beat; a bar of four beats lasts 2 s.
        const float beat = 0.5f;
        // The constants stop at C4, so lower notes subtract an octave: A4 - 12 is 220 Hz. Each
        // chord needs four notes, because the broken chord indexes it by step % 4, and its first
        // note also gives the bass.
        int[][] chords = { new[] { C4, E4, G4, C5 }, new[] { A4 - 12, C4, E4, A4 }, new[] { F4 - 12, A4 - 12, C4, F4 }, new[] { G4 - 12, B4 - 12, D4, G4 } };
        // One note per beat: 32 notes fill the eight bars exactly once. With more bars the index
        // below wraps to the first note.
        int[] melody = { E5, D5, C5, D5, E5, G5, E5, D5, C5, A4, C5, D5, C5, A4, G4, A4, C5, A5, G5, E5, D5, E5, D5, B4, D5, G4, B4, D5, C5, D5, E5, G5 };
        var tones = new List<Tone>();
        // The chords go round twice, giving eight bars or 16 s, while the melody runs through
        // once.
        for (int bar = 0; bar < chords.Length * 2; bar++)
        {
            var chord = chords[bar % chords.Length];
            float start = bar * 4 * beat;
            // The bass is the chord's first note an octave down, held for 1.9 s of the 2 s bar.
            tones.Add(new Tone(start, 4 * beat - 0.1f, Note(chord[0] - 12), 0.10f, Waveform.Triangle, Attack: 0.05f, Release: 0.3f));
            // Eight half-beat steps of 0.25 s play the chord's four notes upwards twice per bar.
            for (int step = 0; step < 8; step++)
                tones.Add(new Tone(start + step * beat / 2, beat / 2, Note(chord[step % 4]), 0.035f, Waveform.Sine, Attack: 0.01f, Release: 0.25f));
            // Each melody note lasts 0.45 s of its 0.5 s beat. In bar 2 the index runs from 8 to
            // 11, starting on C5.
            for (int step = 0; step < 4; step++)
                tones.Add(new Tone(start + step * beat, beat * 0.9f, Note(melody[(bar * 4 + step) % melody.Length]), 0.06f, Waveform.Triangle, Attack: 0.02f, Release: 0.2f));
        }
        return new AudioClip("music", tones);
    }
}
