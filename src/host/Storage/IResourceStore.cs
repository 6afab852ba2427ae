namespace Glyphcomb.Host.Storage;

/// <summary>
/// Read-only game content (levels, layouts) addressed by a path without extension, such as "levels/1".
/// </summary>
public interface IResourceStore
{
    /// <summary>The text of path + ".txt", path + ".json" or the exact path, whichever exists first;
    /// null when none does or it cannot be read.</summary>
    string? LoadText(string path);

    bool Exists(string path);

    /// <summary>The names, without extension, of the files directly inside the folder, in ordinal order.</summary>
    IEnumerable<string> List(string folder);
}
