using Glyphcomb.Game.Records;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Board;

/// <summary>
/// Reads the current level's layout resource for the board: the layer strings, checked down to the grid
/// that the set-up shows, so a broken layout stops the set-up before any layer is built.
/// </summary>
public static class BoardLayoutLoader
{
    /// <summary>The layer strings of the level, or null (with an error line naming the level) when the
    /// layout is missing, unreadable or has too few layers.</summary>
    public static string[]? Load(Engine engine, int? levelId, IReadOnlyList<List<WordData>> wordsByLayer)
    {
        if (levelId is not { } id)
        {
            engine.Log.Error("[GlyphcombContainerManager] No level is set up; the board stays empty.");
            return null;
        }
        string path = LayerLayout.ResourcePath(id);
        string? text = engine.Resources.LoadText(path);
        if (text == null)
        {
            engine.Log.Error($"[GlyphcombContainerManager] Level {id} has no layout '{path}'; the board stays empty.");
            return null;
        }
        try
        {
            var layers = LayerLayout.ReadLayers(text);
            engine.Log.Debug("Data " + layers.Length);
            int needed = wordsByLayer.Count;
            if (layers.Length < needed)
                throw new FormatException($"it has {layers.Length} layers, the level has {needed}");
            for (int i = 0; i < needed; i++)
            {
                var grids = LayerLayout.ReadGrids(layers[i]);
                if (grids.Length == 0) throw new FormatException($"layer {i} has no grid");
                // Any grid may be the one shown (the shuffle picks others): each must lay out the layer's words.
                for (int g = 0; g < grids.Length; g++)
                    if (WordMismatch(LayerLayout.ReadWords(grids[g]), wordsByLayer[i]) is { } why)
                        throw new FormatException($"layer {i} grid {g} does not match the level's words: {why}");
            }
            return layers;
        }
        catch (FormatException e)
        {
            engine.Log.Error($"[GlyphcombContainerManager] The layout '{path}' of level {id} is unreadable ({e.Message}); the board stays empty.");
            return null;
        }
    }

    /// <summary>Why the laid-out words are not the layer's words (each once, letter by letter), or null.</summary>
    public static string? WordMismatch(List<PlacedLetter[]> laidOut, IReadOnlyList<WordData> layer)
    {
        var open = layer.Select(w => w.word).ToList();
        foreach (var records in laidOut)
        {
            string word = records.Length > 0 ? records[0].keyWord : "";
            string letters = string.Concat(records.Select(r => r.letter));
            if (records.Any(r => r.keyWord != word) || letters != word) return $"the letters \"{letters}\" are laid out for \"{word}\"";
            if (!open.Remove(word)) return $"{word} is not a word of the layer";
        }
        return open.Count == 0 ? null : $"{string.Join(", ", open)} {(open.Count == 1 ? "is" : "are")} not laid out";
    }
}
