using Glyphcomb.Game.Board;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.Tools;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>
/// A content folder of its own for a board test: the shipped settings, levels written by the test, and
/// layouts either written by hand (<see cref="Grid"/>, <see cref="Layer"/>, <see cref="Resource"/>) or
/// made by the game's own layout-making mode (<see cref="MakeLayouts"/>).
/// </summary>
public sealed class BoardTestContent : IDisposable
{
    public BoardTestContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "glyphcomb-board-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "levels"));
        Directory.CreateDirectory(Path.Combine(Root, LayerLayout.Folder));
        string config = Path.Combine(GameHarness.ContentRoot, "config");
        if (Directory.Exists(config))
        {
            Directory.CreateDirectory(Path.Combine(Root, "config"));
            foreach (var file in Directory.GetFiles(config))
                File.Copy(file, Path.Combine(Root, "config", Path.GetFileName(file)));
        }
        File.WriteAllText(Path.Combine(Root, "levels", "packs.txt"), "Test pack\n");
    }

    public string Root { get; }
    public string LayoutFolder => Path.Combine(Root, LayerLayout.Folder);

    /// <summary>A copy of the whole shipped content folder.</summary>
    public static BoardTestContent CopyOfShipped()
    {
        var content = new BoardTestContent();
        foreach (var file in Directory.GetFiles(GameHarness.ContentRoot, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(content.Root, Path.GetRelativePath(GameHarness.ContentRoot, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
        return content;
    }

    public BoardTestContent Level(int id, string name, params string[] words)
    {
        File.WriteAllText(Path.Combine(Root, "levels", id + ".txt"), name + "\n" + string.Join("\n", words) + "\n");
        return this;
    }

    public BoardTestContent Layout(int id, string text)
    {
        File.WriteAllText(LayoutPath(id), text);
        return this;
    }

    public string LayoutPath(int id) => Path.Combine(LayoutFolder, id + LayerLayout.FileSuffix);

    /// <summary>Makes every level's layout with the game's layout-making mode.</summary>
    public BoardTestContent MakeLayouts()
    {
        var result = HeadlessLayoutMaker.Run(Root, LayoutFolder, null);
        Assert.True(result.Success, result.Error);
        return this;
    }

    /// <summary>A grid: each word with the (x, y) of its letters.</summary>
    public static string Grid(params (string word, (int x, int y)[] cells)[] words) =>
        JsonArray.ToJson(words.Select(w => JsonArray.ToJson(w.cells.Select((c, j) => new GlyphcombCell
        {
            x = c.x, y = c.y, letter = w.word[j].ToString(), keyWord = w.word,
        }).ToArray())).ToArray());

    public static string Layer(params string[] grids) => JsonArray.ToJson(grids);
    public static string Resource(params string[] layers) => JsonArray.ToJson(layers);

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
