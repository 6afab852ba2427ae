/*
 * Checks which directory DataFolder.Resolve chooses from its three candidates and that it creates
 * it. The candidates are passed as arguments and lie under a temporary folder, so the tests touch
 * neither the environment nor the real home directory.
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
        // Null and empty pass through unchanged, because Resolve must treat both as not given; any
        // other name becomes a full path in the temporary folder.
        string? Under(string? name) => string.IsNullOrEmpty(name) ? name : dir.File(name);

        string resolved = DataFolder.Resolve(Under(over), Under(xdg), dir.File("home"));

        Assert.Equal(dir.File(expected), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void A_relative_xdg_data_home_is_ignored()
    {
        // The relative path counts as not given, so the choice falls through to home.
        string resolved = DataFolder.Resolve(null, "relative/data", dir.File("home"));
        Assert.Equal(dir.File("home/.local/share/glyphcomb"), resolved);
    }

    [Fact]
    public void The_prefs_file_lives_in_the_data_folder()
    {
        Assert.Equal(Path.Combine(dir.Path, "prefs.db"), DataFolder.PrefsFile(dir.Path));
    }
}
