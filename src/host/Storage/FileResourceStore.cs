/*
 * Turns content-relative paths into files under one root folder and reads or lists them. LoadText
 * and Exists share FindFile, so they agree on which file a path means; FindFile and List both go
 * through Inside, which rejects paths that lead out of the root. Missing files and folders give
 * null or an empty list without a log line, while read failures are logged and give the same
 * results.
 */
using Glyphcomb.Host.Services;

namespace Glyphcomb.Host.Storage;

/// <summary>Content read from a folder on disk. Paths may not leave that folder.</summary>
public sealed class FileResourceStore : IResourceStore
{
    /// <summary>
    /// Tried in this order, so "levels/1" finds levels/1.txt before levels/1.json; the empty entry
    /// comes last and accepts a path that already carries its extension.
    /// </summary>
    private static readonly string[] Extensions = { ".txt", ".json", "" };
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private readonly string root;
    private readonly string rootPrefix;
    private readonly ILog log;

    public FileResourceStore(string contentRoot, ILog log)
    {
        root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot));
        // The added separator keeps a sibling folder out: "/data/content2/a" starts with
        // "/data/content" but not with "/data/content/".
        rootPrefix = root + Path.DirectorySeparatorChar;
        this.log = log;
    }

    public string ContentRoot => root;

    public string? LoadText(string path)
    {
        string? file = FindFile(path);
        if (file == null) return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not read content file '{file}': {ex.Message}");
            return null;
        }
    }

    public bool Exists(string path) => FindFile(path) != null;

    public IEnumerable<string> List(string folder)
    {
        string? dir = Inside(folder);
        if (dir == null || !Directory.Exists(dir)) return Array.Empty<string>();
        try
        {
            // ToList runs the enumeration inside the try; a lazy result would throw in the caller
            // instead. Distinct is needed because 1.txt and 1.json both become "1".
            return Directory.EnumerateFiles(dir)
                .Select(Path.GetFileNameWithoutExtension)
                .Where(name => !string.IsNullOrEmpty(name))
                .Select(name => name!)
                .Distinct(StringComparer.Ordinal)
                .Order(StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not list content folder '{dir}': {ex.Message}");
            return Array.Empty<string>();
        }
    }

    /// <summary>The "content" folder beside the running program; when running from the source tree, the one
    /// beside Glyphcomb.slnx found by walking up from the current directory.</summary>
    public static string DefaultContentRoot()
    {
        string besideProgram = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(besideProgram)) return besideProgram;

        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            string content = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(dir.FullName, "Glyphcomb.slnx")) && Directory.Exists(content))
                return content;
        }
        // With neither folder found, the path returned does not exist, so lookups under it find
        // nothing.
        return besideProgram;
    }

    private string? FindFile(string path)
    {
        string? full = Inside(path);
        if (full == null) return null;
        foreach (string extension in Extensions)
        {
            string candidate = full + extension;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>The full path for a content-relative path, or null (with a warning) when it would leave the root.</summary>
    private string? Inside(string path)
    {
        if (path == null || Path.IsPathRooted(path))
        {
            log.Warning($"Content path '{path}' is rooted; only paths inside the content folder are allowed.");
            return null;
        }
        // GetFullPath resolves ".." before the test, so "levels/../../x" is judged by where it
        // ends up, not by how it starts.
        string full = Path.GetFullPath(Path.Combine(root, path));
        if (full.StartsWith(rootPrefix, PathComparison) || string.Equals(full, root, PathComparison))
            return full;
        log.Warning($"Content path '{path}' leads outside the content folder; ignored.");
        return null;
    }
}
