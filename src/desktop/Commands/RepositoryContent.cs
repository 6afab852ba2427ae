namespace Glyphcomb.Desktop.Commands;

/// <summary>The content folder of the source tree: the "content" beside Glyphcomb.slnx, found by walking up.</summary>
public static class RepositoryContent
{
    /// <summary>The repository's content folder, searched upwards from the current directory and then from
    /// the program's folder; null when neither lies inside the repository.</summary>
    public static string? Find()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                string content = Path.Combine(dir.FullName, "content");
                if (File.Exists(Path.Combine(dir.FullName, "Glyphcomb.slnx")) && Directory.Exists(content)) return content;
            }
        }
        return null;
    }

    /// <summary>The value after a flag such as "--out", or null when the flag is absent.</summary>
    /// <exception cref="ArgumentException">The flag is the last argument.</exception>
    public static string? Option(string[] args, string flag)
    {
        int i = Array.IndexOf(args, flag);
        if (i < 0) return null;
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            throw new ArgumentException($"{flag} needs a value");
        return args[i + 1];
    }

    /// <summary>The full path of the content folder a checking command works on: DIR of "--content DIR", else
    /// the repository's. Null, after telling why on standard error, when there is none.</summary>
    public static string? ForCheck(string[] args, string command)
    {
        string? content;
        try
        {
            content = Option(args, "--content") ?? Find();
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"{command}: {e.Message}");
            return null;
        }
        if (content != null && Directory.Exists(content)) return Path.GetFullPath(content);
        Console.Error.WriteLine($"{command}: no content folder found; run it inside the repository or pass --content DIR.");
        return null;
    }
}
