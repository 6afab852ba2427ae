namespace Glyphcomb.Host.Storage;

/// <summary>
/// Where the player's own files (preferences, progress) live: $XDG_DATA_HOME/glyphcomb (else
/// ~/.local/share/glyphcomb) on Linux, %LOCALAPPDATA%\Glyphcomb on Windows, ~/Library/Application
/// Support/Glyphcomb on macOS; a folder given on the command line wins over all of them.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "glyphcomb";
    /// <summary>The folder's name where the system's own folders are capitalised (Windows, macOS).</summary>
    public const string TitledFolderName = "Glyphcomb";
    public const string PrefsFileName = "prefs.db";

    /// <summary>The override when given, else this machine's place for the player's files. The folder is created if it is missing.</summary>
    public static string Resolve(string? overrideDir) => Resolve(overrideDir, UserFolders.OfThisMachine());

    /// <summary>The same choice with the machine's folders passed in.</summary>
    public static string Resolve(string? overrideDir, UserFolders folders)
    {
        string dir = !string.IsNullOrWhiteSpace(overrideDir) ? overrideDir : DefaultFor(folders);
        dir = Path.GetFullPath(dir);
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>The system's own place, before any override.</summary>
    public static string DefaultFor(UserFolders folders) => folders.System switch
    {
        // A missing or relative LOCALAPPDATA is no place to write to; the profile's own AppData\Local is where it points.
        DesktopSystem.Windows => Path.Combine(Rooted(folders.LocalAppData) ?? Path.Combine(folders.Home, "AppData", "Local"), TitledFolderName),
        DesktopSystem.MacOS => Path.Combine(folders.Home, "Library", "Application Support", TitledFolderName),
        // XDG says a relative value is invalid and must be ignored.
        _ => Path.Combine(Rooted(folders.XdgDataHome) ?? Path.Combine(folders.Home, ".local", "share"), AppFolderName),
    };

    public static string PrefsFile(string dir) => Path.Combine(dir, PrefsFileName);

    private static string? Rooted(string? dir) => !string.IsNullOrWhiteSpace(dir) && Path.IsPathRooted(dir) ? dir : null;
}
