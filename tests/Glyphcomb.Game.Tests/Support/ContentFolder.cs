using Glyphcomb.Game.Board;
using Glyphcomb.Game.Tools;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Support;

/// <summary>
/// A content folder on disk, deleted on Dispose, for what reads or writes content as files: the level
/// check and the layout-making mode. Resource paths map to files as the game reads them ("levels/3" is
/// levels/3.txt, "LevelPosition/3_Position" is LevelPosition/3_Position.json).
/// </summary>
public sealed class ContentFolder : IDisposable
{
    private readonly TempFolder folder = new();

    public ContentFolder() => Directory.CreateDirectory(LayoutFolder);

    /// <summary>The repository's content folder, as copied next to the test assembly.</summary>
    public static string ShippedRoot => FileResourceStore.DefaultContentRoot();

    public string Root => folder.Path;
    public string LayoutFolder => Path.Combine(Root, LayerLayout.Folder);
    public string LayoutPath(int levelId) => Path.Combine(LayoutFolder, levelId + LayerLayout.FileSuffix);

    /// <summary>The shipped content with only its first <paramref name="levels"/> levels and their layouts.</summary>
    public static ContentFolder CopyOfShipped(int levels)
    {
        var content = new ContentFolder();
        content.CopyShipped("config");
        content.CopyShipped("levels", name => !int.TryParse(name, out int id) || id <= levels);
        content.CopyShipped(LayerLayout.Folder, name => int.TryParse(name.Split('_')[0], out int id) && id <= levels);
        return content;
    }

    /// <summary>Copies a shipped folder's files (those whose name, without extension, passes the filter).</summary>
    public void CopyShipped(string relative, Func<string, bool>? keep = null)
    {
        string from = Path.Combine(ShippedRoot, relative);
        if (!Directory.Exists(from)) return;
        Directory.CreateDirectory(Path.Combine(Root, relative));
        foreach (var file in Directory.GetFiles(from))
            if (keep == null || keep(Path.GetFileNameWithoutExtension(file)))
                File.Copy(file, Path.Combine(Root, relative, Path.GetFileName(file)), overwrite: true);
    }

    /// <summary>Writes a resource by its path, or deletes it when the text is null.</summary>
    public void Write(string resourcePath, string? text)
    {
        string file = Path.Combine(Root, resourcePath + (resourcePath.StartsWith("levels/", StringComparison.Ordinal) ? ".txt" : ".json"));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        if (text == null) File.Delete(file);
        else File.WriteAllText(file, text);
    }

    /// <summary>Makes every level's layout with the game's layout-making mode.</summary>
    public ContentFolder MakeLayouts()
    {
        var result = HeadlessLayoutMaker.Run(Root, LayoutFolder, null);
        Assert.True(result.Success, result.Error);
        return this;
    }

    public void Dispose() => folder.Dispose();
}
