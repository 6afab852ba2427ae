namespace Glyphcomb.Host.Storage;

/// <summary>The desktop systems the game keeps its player's files on, each in its own customary place.</summary>
public enum DesktopSystem { Linux, Windows, MacOS }

/// <summary>
/// What the choice of the data folder reads from the machine: which system it is, the home folder, and the
/// variables that move the per-user data (XDG_DATA_HOME on Linux, LOCALAPPDATA on Windows).
/// </summary>
public sealed record UserFolders(DesktopSystem System, string Home, string? XdgDataHome = null, string? LocalAppData = null)
{
    /// <summary>This machine's.</summary>
    public static UserFolders OfThisMachine() => new(
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetEnvironmentVariable("LOCALAPPDATA"));
}
