using System.Globalization;
using Glyphcomb.Game.Records;

namespace Glyphcomb.Game.Board;

/// <summary>
/// The layout resource of a level, four nested JsonArray texts: the resource holds one layer string per
/// layer; a layer string one grid string per alternative placement; a grid string one word string per
/// word of the layer; a word string one <see cref="PlacedLetter"/> per letter. Readers throw
/// <see cref="FormatException"/> on a text that is not valid at its level.
/// </summary>
public static class LayerLayout
{
    public const string Folder = "LevelPosition";
    public const string FileSuffix = "_Position.json";

    /// <summary>Where play looks a level's layout up: by its ID.</summary>
    public static string ResourcePath(int levelId) =>
        Folder + "/" + levelId.ToString(CultureInfo.InvariantCulture) + "_Position";

    /// <summary>Level 1: the layer strings, layer 0 first.</summary>
    public static string[] ReadLayers(string resourceText) => Read<string>(resourceText);

    /// <summary>Level 2: the grid strings of one layer.</summary>
    public static string[] ReadGrids(string layerString) => Read<string>(layerString);

    /// <summary>Levels 3 and 4: the records of one grid, word by word, letters in order.</summary>
    public static List<PlacedLetter[]> ReadWords(string gridString)
    {
        var words = new List<PlacedLetter[]>();
        foreach (var wordString in Read<string>(gridString))
            words.Add(Read<PlacedLetter>(wordString));
        return words;
    }

    /// <summary>The records of a grid that remain once the found words of the layer are left out.</summary>
    public static List<PlacedLetter> RemainingRecords(string gridString, IReadOnlyList<WordData> words)
    {
        var remaining = new List<PlacedLetter>();
        foreach (var word in ReadWords(gridString))
            foreach (var record in word)
                if (!IsFound(record.keyWord, words)) remaining.Add(record);
        return remaining;
    }

    /// <summary>
    /// The word ordinal of each record: 0 for the first, one more at every record whose word differs from
    /// the record before it. With records grouped by word this is the word's index among the open words.
    /// </summary>
    public static int[] WordOrdinals(IReadOnlyList<PlacedLetter> records)
    {
        var ordinals = new int[records.Count];
        int ordinal = 0;
        for (int i = 0; i < records.Count; i++)
        {
            if (i > 0 && records[i].keyWord != records[i - 1].keyWord) ordinal++;
            ordinals[i] = ordinal;
        }
        return ordinals;
    }

    /// <summary>The first template cell at the record's x and y, or null.</summary>
    public static BoardCell? FindCell(IReadOnlyList<BoardCell> template, PlacedLetter record)
    {
        foreach (var cell in template)
            if (cell.GetX == record.x && cell.GetY == record.y) return cell;
        return null;
    }

    private static bool IsFound(string keyWord, IReadOnlyList<WordData> words)
    {
        foreach (var w in words)
            if (w.completed && w.word == keyWord) return true;
        return false;
    }

    private static T[] Read<T>(string? text)
    {
        if (text == null) throw new FormatException("a layout level is null instead of a text");
        var items = JsonArray.FromJson<T>(text);
        foreach (var item in items)
            if (item == null) throw new FormatException("a layout array holds null");
        return items;
    }
}
