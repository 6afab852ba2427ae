namespace Glyphcomb.Host.Storage;

/// <summary>Where the player's own files (preferences, progress) live, following the XDG base directory rules.</summary>
public static class DataFolder
{
    public const string AppFolderName = "glyphcomb";
    public const string PrefsFileName = "prefs.db";

    /// <summary>The override when given, else $XDG_DATA_HOME/glyphcomb, else ~/.local/share/glyphcomb.
    /// The folder is created if it is missing.</summary>
    public static string Resolve(string? overrideDir) =>
        Resolve(overrideDir,
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The same choice with the environment passed in, for callers that already read it.</summary>
    public static string Resolve(string? overrideDir, string? xdgDataHome, string homeDir)
    {
        string dir;
        if (!string.IsNullOrWhiteSpace(overrideDir))
            dir = overrideDir;
        // XDG says a relative value is invalid and must be ignored.
        else if (!string.IsNullOrWhiteSpace(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            dir = Path.Combine(xdgDataHome, AppFolderName);
        else
            dir = Path.Combine(homeDir, ".local", "share", AppFolderName);

        dir = Path.GetFullPath(dir);
        Directory.CreateDirectory(dir);
        return dir;
    }

    public static string PrefsFile(string dir) => Path.Combine(dir, PrefsFileName);
}
