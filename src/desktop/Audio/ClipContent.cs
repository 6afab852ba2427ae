using Glyphcomb.Host.Audio;

namespace Glyphcomb.Desktop.Audio;

/// <summary>Clips are equal when their names and notes are, so a clip rebuilt by the game reuses the rendered sound.</summary>
public sealed class ClipContent : IEqualityComparer<AudioClip>
{
    public static readonly ClipContent Comparer = new();

    public bool Equals(AudioClip? x, AudioClip? y)
    {
        if (ReferenceEquals(x, y)) return true;
        if (x == null || y == null) return false;
        return x.Name == y.Name && x.Tones.SequenceEqual(y.Tones);
    }

    public int GetHashCode(AudioClip clip)
    {
        var h = new HashCode();
        h.Add(clip.Name);
        h.Add(clip.Tones.Count);
        if (clip.Tones.Count > 0) h.Add(clip.Tones[0]);
        return h.ToHashCode();
    }
}
