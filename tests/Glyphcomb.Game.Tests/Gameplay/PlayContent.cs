using Glyphcomb.Game.Board;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Scene;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>A word laid out on the board: its letters on these template cells, in letter order.</summary>
internal sealed record LaidWord(string Word, params (int x, int y)[] Cells);

/// <summary>
/// Small levels for the play tests: word lists and their layouts, written in the game's four-level
/// layout form on the coordinates of the shipped board template (x the column, y in half cell heights:
/// above is y + 2, upper right is (x + 1, y + 1)).
/// </summary>
internal static class PlayContent
{
    private static readonly BoardTemplateShape Shape = BoardTemplateShape.Hexagon();

    /// <summary>A catalogue of exactly these levels (IDs from 1): each a name, its layers' words and their layouts.</summary>
    public static Dictionary<string, string?> Levels(params (string name, LaidWord[][] layers)[] levels)
    {
        var content = new Dictionary<string, string?>();
        for (int i = 0; i < levels.Length; i++)
        {
            var (name, layers) = levels[i];
            var words = layers.SelectMany(l => l).Select(w => w.Word);
            content["levels/" + (i + 1)] = name + "\n" + string.Join("\n", words);
            content[LayerLayout.ResourcePath(i + 1)] = Layout(layers);
        }
        content["levels/" + (levels.Length + 1)] = null;
        return content;
    }

    /// <summary>One level of one layer.</summary>
    public static Dictionary<string, string?> Level(params LaidWord[] words) => Levels(("Test", new[] { words }));

    /// <summary>The layout resource: every grid of a layer is the same placement, so a shuffle puts the letters back.</summary>
    public static string Layout(LaidWord[][] layers, int grids = 10)
    {
        var layerStrings = layers.Select(layer =>
        {
            string grid = JsonArray.ToJson(layer.Select(WordString).ToArray());
            return JsonArray.ToJson(Enumerable.Repeat(grid, grids).ToArray());
        }).ToArray();
        return JsonArray.ToJson(layerStrings);
    }

    private static string WordString(LaidWord word)
    {
        if (word.Cells.Length != word.Word.Length)
            throw new ArgumentException($"{word.Word} has {word.Word.Length} letters but {word.Cells.Length} cells.");
        var records = word.Cells.Select((c, i) => new GlyphcombCell
        {
            x = c.x, y = c.y, letter = word.Word[i].ToString(), keyWord = word.Word, letterPosition = IndexOf(c),
        }).ToArray();
        return JsonArray.ToJson(records);
    }

    private static int IndexOf((int x, int y) cell)
    {
        for (int i = 0; i < Shape.Cells.Count; i++)
            if (Shape.Cells[i].X == cell.x && Shape.Cells[i].Y == cell.y) return i;
        throw new ArgumentException($"The board template has no cell at ({cell.x}, {cell.y}).");
    }

    /// <summary>A column of cells going down from (x, top).</summary>
    public static (int x, int y)[] Column(int x, int top, int count) =>
        Enumerable.Range(0, count).Select(i => (x, top - 2 * i)).ToArray();
}
