using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Support;

/// <summary>
/// The shipped content with some resources replaced: a path mapped to a text serves that text, a path
/// mapped to null is missing (so "levels/3" → null ends the catalogue after level 2).
/// </summary>
public sealed class OverlayResourceStore(IResourceStore content, IReadOnlyDictionary<string, string?> overrides) : IResourceStore
{
    public string? LoadText(string path) => overrides.TryGetValue(path, out var text) ? text : content.LoadText(path);

    public bool Exists(string path) => overrides.TryGetValue(path, out var text) ? text != null : content.Exists(path);

    public IEnumerable<string> List(string folder)
    {
        string prefix = folder.TrimEnd('/') + "/";
        var names = new SortedSet<string>(content.List(folder), StringComparer.Ordinal);
        foreach (var (path, text) in overrides)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal) || path.IndexOf('/', prefix.Length) >= 0) continue;
            string name = path[prefix.Length..];
            if (text == null) names.Remove(name);
            else names.Add(name);
        }
        return names;
    }
}
