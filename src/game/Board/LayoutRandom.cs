using System.Globalization;
using System.Text;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Board;

/// <summary>
/// The random choices that lay one layer out: a SplitMix64 sequence seeded by an FNV-1a hash of the level's
/// ID, the layer's place and its words. Both are fixed arithmetic, so a level is laid out to the same bytes on
/// every run and every machine; System.Random's seeded sequence and string hash codes promise neither.
/// </summary>
public sealed class LayoutRandom : IRandom
{
    private ulong state;

    public LayoutRandom(ulong seed) => state = seed;

    /// <summary>The sequence of one layer of a level.</summary>
    public static LayoutRandom ForLayer(int levelId, int layer, IEnumerable<string> words) =>
        new(Hash(string.Create(CultureInfo.InvariantCulture, $"{levelId}/{layer}/{string.Join(' ', words)}")));

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive) return minInclusive;
        ulong span = (ulong)((long)maxExclusive - minInclusive);
        // The high half of a 64 × 64-bit product maps the draw onto the span without a division.
        return (int)(minInclusive + (long)Math.BigMul(Next(), span, out _));
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        const double Top = (1 << 24) - 1;
        return minInclusive + (float)((Next() >> 40) / Top) * (maxInclusive - minInclusive);
    }

    private ulong Next()
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private static ulong Hash(string text)
    {
        ulong hash = 0xCBF29CE484222325UL;
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            hash ^= b;
            hash *= 0x100000001B3UL;
        }
        return hash;
    }
}
