/*
 * Reads text content through a FileResourceStore whose root is a small tree written to a temporary
 * folder. The constructor builds that tree for each test case, with decoy files placed beside the
 * content root, and Dispose removes it. The shared log separates two kinds of failure: content
 * that is merely missing gives null silently, while a path that leaves the root gives null and a
 * warning.
 */
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Host.Tests.Storage;

public class FileResourceStoreTests : IDisposable
{
    private readonly TempDir dir = new();
    private readonly MemoryLog log = new();
    private readonly FileResourceStore store;

    public FileResourceStoreTests()
    {
        dir.Write("content/levels/1.txt", "level one");
        dir.Write("content/levels/2.json", "{\"n\":2}");
        dir.Write("content/levels/10.txt", "level ten");
        dir.Write("content/levels/both.txt", "from txt");
        dir.Write("content/levels/both.json", "from json");
        dir.Write("content/levels/raw", "no extension");
        dir.Write("content/levels/sub/deep.txt", "not listed");
        dir.Write("content/LevelPosition/1_Position.json", "[1,2]");
        // Files a broken path check would reach.
        dir.Write("secret.txt", "outside");
        // A check that compares only the start of the path would take "content-other" for a part
        // of "content".
        dir.Write("content-other/secret.txt", "sibling with the same prefix");
        store = new FileResourceStore(dir.File("content"), log);
    }

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// With both files present the name without extension gives the .txt, and the .json is reached
    /// by its full name. A path with ".." is accepted as long as it ends up inside the root.
    /// </summary>
    [Theory]
    [InlineData("levels/1", "level one")]
    [InlineData("levels/2", "{\"n\":2}")]
    [InlineData("LevelPosition/1_Position", "[1,2]")]
    [InlineData("levels/both", "from txt")]
    [InlineData("levels/both.json", "from json")]
    [InlineData("levels/raw", "no extension")]
    [InlineData("levels/../levels/1", "level one")]
    public void Text_is_found_by_path_without_extension(string path, string expected)
    {
        Assert.Equal(expected, store.LoadText(path));
        Assert.True(store.Exists(path));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The last row names a folder that exists, which still does not count as content.
    /// </summary>
    [Theory]
    [InlineData("levels/3")]
    [InlineData("missing/1")]
    [InlineData("levels")]
    public void Missing_content_is_null_without_complaint(string path)
    {
        Assert.Null(store.LoadText(path));
        Assert.False(store.Exists(path));
        Assert.Empty(log.Lines);
    }

    public static TheoryData<string> Escapes => new()
    {
        "../secret",
        "levels/../../secret",
        "../content-other/secret",
        "../../../../../../../../etc/hostname",
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void Paths_that_leave_the_content_folder_are_refused_with_a_warning(string path)
    {
        Assert.Null(store.LoadText(path));
        // The warnings are counted before Exists and List run, so the single line belongs to
        // LoadText.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(path));
        Assert.False(store.Exists(path));
        Assert.Empty(store.List(path));
    }

    [Fact]
    public void Rooted_paths_are_refused_even_when_they_point_inside()
    {
        foreach (string rooted in new[] { dir.File("secret"), dir.File("content/levels/1"), "/etc/hostname" })
        {
            // Clearing the log makes each path prove its own warning and not pass on an earlier
            // one.
            log.Clear();
            Assert.Null(store.LoadText(rooted));
            Assert.True(log.Contains(LogLevel.Warning, rooted));
        }
    }

    [Fact]
    public void Listing_gives_file_names_without_extension_in_ordinal_order()
    {
        // Ordinal order compares characters, so "10" comes before "2". The pair both.txt and
        // both.json gives one entry, and the file in the sub folder is left out.
        Assert.Equal(new[] { "1", "10", "2", "both", "raw" }, store.List("levels"));
        Assert.Equal(new[] { "1_Position" }, store.List("LevelPosition/"));
        Assert.Empty(store.List("nowhere"));
        Assert.Empty(log.Lines);
    }
}
