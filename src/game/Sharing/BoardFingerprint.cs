using Glyphcomb.Game.Board;
using Glyphcomb.Game.Records;

namespace Glyphcomb.Game.Sharing;

/// <summary>
/// A short number for the board a layout opens on: the first grid of every layer, each letter with its cell and
/// its word. Two layouts that open on the same board give the same number however their text is written; a
/// letter moved or changed gives another one (all but one time in <see cref="BoardCode.LayoutRange"/>).
/// </summary>
public static class BoardFingerprint
{
    /// <summary>The fingerprint of a level's layout text; null when the text is no layout.</summary>
    public static int? Of(string layoutText)
    {
        try
        {
            uint hash = 2166136261;
            foreach (var layer in LayerLayout.ReadLayers(layoutText))
            {
                var grids = LayerLayout.ReadGrids(layer);
                if (grids.Length == 0) return null;
                var letters = LayerLayout.ReadWords(grids[0]).SelectMany(word => word)
                    .OrderBy(r => r.x).ThenBy(r => r.y).ThenBy(r => r.keyWord, StringComparer.Ordinal);
                foreach (var r in letters) hash = Mix(hash, $"{r.x},{r.y},{r.letter},{r.keyWord};");
                hash = Mix(hash, "|");
            }
            return (int)(hash % BoardCode.LayoutRange);
        }
        catch (FormatException)
        {
            return null;
        }
    }

    // FNV-1a: small, and the same on every machine and run (string.GetHashCode is not).
    private static uint Mix(uint hash, string text)
    {
        foreach (char c in text)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return hash;
    }
}
