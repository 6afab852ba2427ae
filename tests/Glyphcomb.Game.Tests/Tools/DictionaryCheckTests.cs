/*
 * Runs the dictionary check on a content folder and word-list paths, and judges it by its exit
 * code and printed text: 0 when nothing is wrong, 1 when words are unknown, 2 when a list is
 * missing. One test reads the shipped levels with the installed lists and is skipped without them.
 * The others first write small levels, and lists where they need them, into folders that Dispose
 * clears up after each test.
 */
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.Tools;

namespace Glyphcomb.Game.Tests.Tools;

/// <summary>
/// A test that reads Debian's wamerican-huge and wbritish-huge word lists: it runs where both are installed
/// and is reported as skipped, saying which package is missing, elsewhere.
/// </summary>
public sealed class WordListsFactAttribute : FactAttribute
{
    public WordListsFactAttribute()
    {
        // A Skip text makes xUnit report the test as skipped for that reason; when MissingLists
        // gives null, Skip stays unset and the test runs.
        if (DictionaryCheck.MissingLists(DictionaryCheck.DebianLists) is { } why) Skip = "No word lists: " + why;
    }
}

/// <summary>The dictionary check over the shipped levels, and over small levels and word lists of its own.</summary>
public class DictionaryCheckTests : IDisposable
{
    private readonly ContentFolder content = new();
    private readonly TempFolder lists = new();

    [WordListsFact]
    public void Every_word_of_every_shipped_level_is_in_the_word_lists_or_the_allowlist()
    {
        var output = new StringWriter();
        int exit = DictionaryCheck.Run(ContentFolder.ShippedRoot, DictionaryCheck.DebianLists, output);
        // The output is the assertion's message, so a failure shows which words were unknown.
        Assert.True(exit == 0, output.ToString());
        Assert.Matches(@"^check-words: \d+ words of \d+ levels checked, 0 unknown\.\s*$", output.ToString());
    }

    [Fact]
    public void A_word_in_no_list_is_named_with_its_level_unless_the_allowlist_gives_why()
    {
        WriteLevels("CAT\nDOG", "WOLF\nQUOKKA\nXYZZY");
        // DOG matches "Dog", so case does not count. WOLF is only in the second list and QUOKKA
        // passes by its allowlist line, which leaves XYZZY as the one unknown among 2 + 3 words.
        WriteLists("cat\nDog\n", "wolf\n");
        content.Write(DictionaryCheck.AllowlistResource, "# allowed words\nQUOKKA a marsupial the lists lack\n");

        var output = new StringWriter();
        int exit = DictionaryCheck.Run(content.Root, ListPaths, output);

        Assert.Equal(1, exit);
        Assert.Equal(new[] { "Level 2: XYZZY is in no word list and not in the allowlist", "check-words: 5 words of 2 levels checked, 1 unknown." },
            output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd()));
    }

    [Fact]
    public void An_allowlist_line_without_its_reason_allows_nothing_and_fails_the_check()
    {
        WriteLevels("CAT\nQUOKKA");
        // The second list is empty but must exist, since a missing file ends the check with 2.
        WriteLists("cat\n", "");
        content.Write(DictionaryCheck.AllowlistResource, "QUOKKA\n");

        var output = new StringWriter();
        int exit = DictionaryCheck.Run(content.Root, ListPaths, output);

        Assert.Equal(1, exit);
        Assert.Contains("the allowlist line \"QUOKKA\" gives no reason", output.ToString());
        Assert.Contains("Level 1: QUOKKA is in no word list", output.ToString());
    }

    [Fact]
    public void A_missing_word_list_stops_the_check_naming_the_package()
    {
        WriteLevels("CAT");
        var output = new StringWriter();
        int exit = DictionaryCheck.Run(content.Root, [lists.File("absent-huge")], output);
        Assert.Equal(2, exit);
        Assert.Contains("absent-huge is missing", output.ToString());
        Assert.Contains("wamerican-huge", output.ToString());
    }

    private string[] ListPaths => [lists.File("american"), lists.File("british")];

    private void WriteLists(string american, string british)
    {
        File.WriteAllText(lists.File("american"), american);
        File.WriteAllText(lists.File("british"), british);
    }

    private void WriteLevels(params string[] words)
    {
        // A level's first line is its name and is not counted as a word; array index 0 becomes
        // level 1.
        for (int i = 0; i < words.Length; i++) content.Write($"levels/{i + 1}", $"Theme {i + 1}\n{words[i]}\n");
    }

    public void Dispose()
    {
        content.Dispose();
        lists.Dispose();
    }
}
