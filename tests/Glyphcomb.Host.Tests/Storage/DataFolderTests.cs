/*
 * Checks which folder DataFolder.Resolve picks for saved data: an explicit override first, then
 * the system's own place for user data, then a path under home when that place is unset or
 * relative. The candidate folders are handed in through UserFolders and lie under a TempDir, so
 * every system's rule can be tried on any machine.
 */
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Host.Tests.Storage;

public class DataFolderTests : IDisposable
{
    private readonly TempDir dir = new();

    public void Dispose() => dir.Dispose();

    [Theory]
    [InlineData("override", "xdg", "override")]
    [InlineData("override", null, "override")]
    [InlineData(null, "xdg", "xdg/glyphcomb")]
    [InlineData("", "xdg", "xdg/glyphcomb")]
    [InlineData(null, null, "home/.local/share/glyphcomb")]
    [InlineData(null, "", "home/.local/share/glyphcomb")]
    public void The_first_of_override_xdg_and_home_is_used_and_created(string? over, string? xdg, string expected)
    {
        // Passes null and empty on unchanged, so Resolve meets both forms of "not set"; other
        // names become full paths, since a relative one would be ignored.
        string? Under(string? name) => string.IsNullOrEmpty(name) ? name : dir.File(name);

        string resolved = DataFolder.Resolve(Under(over), new UserFolders(DesktopSystem.Linux, dir.File("home"), XdgDataHome: Under(xdg)));

        Assert.Equal(dir.File(expected), resolved);
        // Resolve makes the folder itself, parents included; the test creates none of them.
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void A_relative_xdg_data_home_is_ignored()
    {
        // A relative path would depend on the folder the process was started in.
        string resolved = DataFolder.Resolve(null, new UserFolders(DesktopSystem.Linux, dir.File("home"), XdgDataHome: "relative/data"));
        Assert.Equal(dir.File("home/.local/share/glyphcomb"), resolved);
    }

    [Theory]
    [InlineData(DesktopSystem.Windows, "local", "local/Glyphcomb")]
    [InlineData(DesktopSystem.Windows, null, "home/AppData/Local/Glyphcomb")]
    [InlineData(DesktopSystem.MacOS, "local", "home/Library/Application Support/Glyphcomb")]
    [InlineData(DesktopSystem.Linux, "local", "xdg/glyphcomb")]
    public void Each_system_keeps_the_save_in_its_own_place_for_a_player_s_data(DesktopSystem system, string? localAppData, string expected)
    {
        // The xdg folder is given to every system, so the rows also show that only Linux heeds it,
        // just as only Windows heeds the local folder.
        var folders = new UserFolders(system, dir.File("home"), XdgDataHome: dir.File("xdg"), LocalAppData: localAppData == null ? null : dir.File(localAppData));

        Assert.Equal(dir.File(expected), DataFolder.Resolve(null, folders));
        // An override is used exactly as given, with no game folder added below it.
        Assert.Equal(dir.File("override"), DataFolder.Resolve(dir.File("override"), folders));
    }

    [Fact]
    public void A_relative_local_app_data_is_not_written_into()
    {
        var folders = new UserFolders(DesktopSystem.Windows, dir.File("home"), LocalAppData: "relative");
        Assert.Equal(dir.File("home/AppData/Local/Glyphcomb"), DataFolder.Resolve(null, folders));
    }

    [Fact]
    public void The_prefs_file_lives_in_the_data_folder()
    {
        Assert.Equal(Path.Combine(dir.Path, "prefs.db"), DataFolder.PrefsFile(dir.Path));
    }
}
