using Glyphcomb.Game.Board;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Scenes;

namespace Glyphcomb.Game.Tests.Support;

/// <summary>A word laid out on the board: its letters on these template cells, in letter order.</summary>
public sealed record LaidWord(string Word, params (int x, int y)[] Cells)
{
    /// <summary>A word down a column of cells from (x, top).</summary>
    public static LaidWord Down(string word, int x, int top) => new(word, LevelContent.Column(x, top, word.Length));
}

/// <summary>
/// Small levels of a test's own, on top of the shipped content: levels numbered from 1 in the order
/// they are added (the catalogue ends after the last), each with its word list and, when its words are
/// laid out, a layout in the game's four-level form; other resources replaced or removed by path.
/// Coordinates are those of the shipped board template: x the column, y in half cell heights (above
/// is y + 2, upper right is (x + 1, y + 1)). <see cref="Resources"/> serves them over the shipped
/// content; <see cref="WriteFolder"/> writes them as a content folder of their own for the tools.
/// </summary>
public sealed class LevelContent
{
    private readonly Dictionary<string, string?> resources = new(StringComparer.Ordinal);
    private int levels;

    public int LevelCount => levels;

    /// <summary>A level of one layer, named "Test", whose every grid is this placement.</summary>
    public LevelContent Level(params LaidWord[] words) => Level("Test", words);

    /// <summary>A level of these layers (layer 0 first), whose every grid of a layer is that layer's placement,
    /// so a shuffle puts the letters back where they were.</summary>
    public LevelContent Level(string name, params LaidWord[][] layers)
    {
        WordList(name + "\n" + string.Join("\n", layers.SelectMany(l => l).Select(w => w.Word)));
        return Layout(levels, LayoutText.Same(layers));
    }

    /// <summary>A level of a name and its words, with no layout of its own.</summary>
    public LevelContent Words(string name, params string[] words) => WordList(name + "\n" + string.Join("\n", words) + "\n");

    /// <summary>A level for each word-list text, exactly as given.</summary>
    public LevelContent WordList(params string[] texts)
    {
        foreach (var text in texts) Resource("levels/" + ++levels, text);
        return this;
    }

    /// <summary>The layout of a level: a text (see <see cref="LayoutText"/>), or null for none.</summary>
    public LevelContent Layout(int levelId, string? text) => Resource(LayerLayout.ResourcePath(levelId), text);

    /// <summary>A resource by path ("config/game", "levels/packs"): a text, or null for a missing one.</summary>
    public LevelContent Resource(string path, string? text)
    {
        resources[path] = text;
        return this;
    }

    /// <summary>What these levels change in the content: with levels added, the catalogue ends after the last.</summary>
    public IReadOnlyDictionary<string, string?> Resources
    {
        get
        {
            var all = new Dictionary<string, string?>(resources, StringComparer.Ordinal);
            if (levels > 0) all.TryAdd("levels/" + (levels + 1), null);
            return all;
        }
    }

    /// <summary>A content folder of only these levels (one pack, "Test pack") and the shipped configuration.</summary>
    public ContentFolder WriteFolder()
    {
        var folder = new ContentFolder();
        folder.CopyShipped("config");
        folder.Write("levels/packs", "Test pack\n");
        foreach (var (path, text) in resources) folder.Write(path, text);
        return folder;
    }

    /// <summary>A column of cells going down from (x, top).</summary>
    public static (int x, int y)[] Column(int x, int top, int count) =>
        Enumerable.Range(0, count).Select(i => (x, top - 2 * i)).ToArray();
}

/// <summary>Layout texts in the game's four nested levels: resource → layers → grids → words → letters.</summary>
public static class LayoutText
{
    private static readonly BoardTemplateShape Shape = BoardTemplateShape.Hexagon();

    /// <summary>A resource in which every grid of a layer is that layer's placement.</summary>
    public static string Same(LaidWord[][] layers, int grids = 10) =>
        Resource(layers.Select(layer => Layer(Enumerable.Repeat(Grid(layer), grids).ToArray())).ToArray());

    public static string Resource(params string[] layers) => JsonArray.ToJson(layers);

    public static string Layer(params string[] grids) => JsonArray.ToJson(grids);

    /// <summary>A grid: each word with the cells of its letters.</summary>
    public static string Grid(params LaidWord[] words) => JsonArray.ToJson(words.Select(WordString).ToArray());

    private static string WordString(LaidWord word)
    {
        if (word.Cells.Length != word.Word.Length)
            throw new ArgumentException($"{word.Word} has {word.Word.Length} letters but {word.Cells.Length} cells.");
        return JsonArray.ToJson(word.Cells.Select((c, i) => new PlacedLetter
        {
            x = c.x, y = c.y, letter = word.Word[i].ToString(), keyWord = word.Word, letterPosition = IndexOf(c),
        }).ToArray());
    }

    private static int IndexOf((int x, int y) cell)
    {
        for (int i = 0; i < Shape.Cells.Count; i++)
            if (Shape.Cells[i].X == cell.x && Shape.Cells[i].Y == cell.y) return i;
        throw new ArgumentException($"The board template has no cell at ({cell.x}, {cell.y}).");
    }
}
