/*
 * Checks the parsing of a word-list text: the first line becomes the level's name and the later
 * ones its words. Read starts a game on a single text, selects the level and returns both parts.
 * The last two tests work on the catalogue entry directly, changing its textAsset to see when the
 * text is fetched.
 */
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Play;

/// <summary>How a word-list text becomes a level name and its words.</summary>
public class LevelTextTests
{
    private static (string Name, string[] Words) Read(string text)
    {
        using var game = new GameDriver(levels: new LevelContent().WordList(text)).Start();
        game.Session.SetCurrentLevelData(0);
        var level = game.Session.currentLevelData!;
        // The words are copied into an array here, before the game is disposed on return.
        return (level.levelName, level.wordsInLevel.Select(w => w.word).ToArray());
    }

    [Fact]
    public void Carriage_returns_stay_in_the_name_and_leave_the_words()
    {
        // Lines are split at the line feed alone and the name is taken as it stands, so it keeps
        // its carriage return. The words lose theirs along with other white space.
        var (name, words) = Read("Fruits\r\nAPPLE\r\nPEAR\r\nFIG\r\n");

        Assert.Equal("Fruits\r", name);
        Assert.Equal(new[] { "APPLE", "PEAR", "FIG" }, words);
    }

    [Fact]
    public void White_space_inside_a_line_is_dropped_and_case_is_kept()
    {
        var (_, words) = Read("Treats\nICE CREAM\n\tHot Dog \nPIE");

        Assert.Equal(new[] { "ICECREAM", "HotDog", "PIE" }, words);
    }

    [Fact]
    public void Empty_lines_and_lines_of_only_white_space_are_skipped()
    {
        // Covers an empty line, spaces, a lone carriage return, and a tab and space before one.
        // None may become an empty word.
        var (_, words) = Read("Sky\nSUN\n\n   \n\r\n\t \r\nMOON\n\n");

        Assert.Equal(new[] { "SUN", "MOON" }, words);
    }

    [Fact]
    public void A_text_of_one_line_is_a_level_without_words()
    {
        var (name, words) = Read("Only a name");

        Assert.Equal("Only a name", name);
        Assert.Empty(words);
    }

    [Fact]
    public void A_missing_word_list_gives_an_empty_level_and_an_error_line()
    {
        using var game = new GameDriver(levels: new LevelContent().WordList("One\nAB")).Start();
        // The path has to change before the level is first selected; after a read it would have no
        // effect, as the next test shows.
        game.Context.Catalogue.Levels[0].textAsset = "levels/nowhere";

        game.Session.SetCurrentLevelData(0);

        Assert.Empty(game.Session.currentLevelData!.wordsInLevel);
        Assert.True(game.Log.Contains(LogLevel.Error, "[LevelData] The word list 'levels/nowhere' of level 1 is missing"));
    }

    [Fact]
    public void The_text_is_read_once_per_run()
    {
        using var game = new GameDriver(levels: new LevelContent().WordList("One\nAB\nCD")).Start();
        game.Session.SetCurrentLevelData(0);
        // The path now leads nowhere, so the second selection can only succeed with the words that
        // the level already holds.
        game.Context.Catalogue.Levels[0].textAsset = "levels/nowhere";

        game.Session.SetCurrentLevelData(0);

        Assert.Equal(new[] { "AB", "CD" }, game.Session.currentLevelData!.wordsInLevel.Select(w => w.word));
    }
}
