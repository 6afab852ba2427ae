/*
 * Checks how a level's found words and revealed letters are loaded, judged, stored and cleared.
 * Progress lies under LevelData_ plus the level ID, and a win under LevelCompleted_ plus the ID.
 * Start seeds a store, starts the game on a level of AB, CD and EF, and returns the game with a
 * RecordingPrefStore that notes later writes. Session.SetCurrentLevelData then loads the level by
 * its position in the catalogue, so position 0 is ID 1. Saved words that do not fit the level's
 * text are moved to a backup key, and the level begins again from the text.
 */
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Play;

/// <summary>A level's found words and revealed letters in the preference store, and the current level.</summary>
public class LevelProgressTests
{
    /// <summary>
    /// The first line is the level's name and the others its words, in the order that the expected
    /// strings follow.
    /// </summary>
    private const string Words = "Pairs\nAB\nCD\nEF";

    /// <summary>
    /// Builds a saved list in the game's own written form, for seeding a store and for comparing it
    /// character for character.
    /// </summary>
    private static string Stored(params (string Word, int Hint, bool Done)[] words) =>
        JsonArray.ToJson(words.Select(w => new WordData { word = w.Word, hintShow = w.Hint, completed = w.Done }).ToArray());

    /// <summary>
    /// Shortens a level to one line: a star marks a found word and +n gives n revealed letters, so
    /// "AB* CD+1 EF" has AB found and one letter of CD showing.
    /// </summary>
    private static string Shown(LevelData level) =>
        string.Join(" ", level.wordsInLevel.Select(w => w.word + (w.completed ? "*" : "") + (w.hintShow > 0 ? "+" + w.hintShow : "")));

    private static (GameDriver Game, RecordingPrefStore Prefs) Start(Action<MemoryPrefStore>? store = null, string text = Words)
    {
        var memory = new MemoryPrefStore();
        // Seeds the inner store before the game exists, because start-up already reads it.
        store?.Invoke(memory);
        var prefs = new RecordingPrefStore(memory);
        var game = new GameDriver(prefs: prefs, levels: new LevelContent().WordList(text).WordList("Other\nGH")).Start();
        // Drops what start-up wrote, so Writes holds only what the test causes. Commits is not
        // cleared; a test that counts commits has to note the number beforehand.
        prefs.Writes.Clear();
        return (game, prefs);
    }

    [Fact]
    public void An_unfinished_level_resumes_with_its_found_words_and_revealed_letters()
    {
        var (game, prefs) = Start(p => p.SetString("LevelData_1", Stored(("AB", 0, true), ("CD", 1, false), ("EF", 0, false))));
        // Start returns a tuple, which cannot be disposed itself, so this extra variable disposes
        // the game when the test ends.
        using var _ = game;

        game.Session.SetCurrentLevelData(0);

        Assert.Equal("AB* CD+1 EF", Shown(game.Session.currentLevelData!));
        Assert.Empty(prefs.Writes);
    }

    [Fact]
    public void A_won_level_played_again_starts_with_nothing_found_and_stores_that()
    {
        var (game, prefs) = Start(p =>
        {
            p.SetString("LevelData_1", Stored(("AB", 2, true), ("CD", 1, true), ("EF", 0, true)));
            // This flag sets a replay apart from an unfinished level: with it, the saved progress
            // is wiped when the level is chosen, and the wiped list is stored.
            p.SetInt("LevelCompleted_1", 1);
        });
        using var _ = game;

        game.Session.SetCurrentLevelData(0);

        Assert.Equal("AB CD EF", Shown(game.Session.currentLevelData!));
        Assert.Equal(Stored(("AB", 0, false), ("CD", 0, false), ("EF", 0, false)), prefs.GetString("LevelData_1"));
    }

    /// <summary>
    /// Lists that parse well but do not hold exactly the words AB, CD and EF. The comparison minds
    /// case and number: one word fewer or more makes the whole list foreign, even where the other
    /// words match.
    /// </summary>
    public static TheoryData<string, string> ForeignLists => new()
    {
        { "an updated text", Stored(("OLD", 1, false), ("AB", 0, true)) },
        { "lower case", Stored(("ab", 0, true), ("cd", 0, false), ("ef", 0, false)) },
        { "a word missing", Stored(("AB", 0, true), ("CD", 0, false)) },
        { "a word more", Stored(("AB", 0, true), ("CD", 0, false), ("EF", 0, false), ("GH", 0, false)) },
        { "500 words", Stored(Enumerable.Range(0, 500).Select(_ => ("AB", 0, false)).ToArray()) },
        { "a 40-letter word", Stored(("AB", 0, true), (new string('Q', 40), 0, false), ("EF", 0, false)) },
    };

    [Theory]
    [MemberData(nameof(ForeignLists))]
    public void A_saved_list_of_other_words_is_kept_aside_once_and_the_level_starts_from_its_text(string what, string saved)
    {
        // Saved as the level the player is on, so the start-up load meets it first.
        var (game, prefs) = Start(p =>
        {
            p.SetString(PlayerRecord.DataKey, SavedGame.JsonOf(d => d.lastLevel = 1));
            p.SetString("LevelData_1", saved);
        });
        using var _ = game;

        game.Session.SetCurrentLevelData(0);

        Assert.Equal("AB CD EF", Shown(game.Session.currentLevelData!));
        // Assert.True takes a message, so a failure names the row through its description.
        Assert.True(saved == prefs.GetString("LevelData_1_corrupt_backup"), what);
        // The text is moved, not copied. With the key gone, a later load finds nothing to complain
        // about.
        Assert.False(prefs.HasKey("LevelData_1"));
        // Start-up and SetCurrentLevelData have both asked for this level by now, yet only one
        // error may be logged.
        Assert.Single(game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("level 1", StringComparison.Ordinal));
        game.Session.currentLevelData!.LoadFoundWord(game.Engine);
        Assert.False(prefs.HasKey("LevelData_1_corrupt_backup_2"));
    }

    [Fact]
    public void A_saved_list_of_the_same_words_in_another_order_keeps_its_progress_in_the_order_of_the_text()
    {
        // Progress is matched by word and not by place: EF is saved first but shown last with its
        // one letter. CD has only two letters, so its count of 9 becomes 2.
        var (game, prefs) = Start(p => p.SetString("LevelData_1", Stored(("EF", 1, false), ("AB", 0, true), ("CD", 9, false))));
        using var _ = game;

        game.Session.SetCurrentLevelData(0);

        // A hint count past the word's length is no more than the whole word.
        Assert.Equal("AB* CD+2 EF+1", Shown(game.Session.currentLevelData!));
        Assert.False(prefs.HasKey("LevelData_1_corrupt_backup"));
    }

    [Fact]
    public void A_level_never_played_starts_clean_and_stores_nothing()
    {
        var (game, prefs) = Start();
        using var _ = game;

        game.Session.SetCurrentLevelData(0);

        Assert.Equal("AB CD EF", Shown(game.Session.currentLevelData!));
        Assert.Empty(prefs.Writes);
    }

    [Fact]
    public void A_found_word_is_marked_and_stored_at_once()
    {
        var (game, prefs) = Start();
        using var _ = game;
        game.Session.SetCurrentLevelData(0);

        game.Session.currentLevelData!.FoundWord("CD", game.Engine.Prefs, game.Context.Statistics);

        // The whole list is written for one found word, and exactly once.
        Assert.Equal(new object[] { Stored(("AB", 0, false), ("CD", 0, true), ("EF", 0, false)) }, prefs.WritesOf("LevelData_1"));
    }

    /// <summary>
    /// The three ways to miss: a word that is not in the list, a listed word in the wrong case, and
    /// a word that is already found.
    /// </summary>
    [Theory]
    [InlineData("ZZ")]
    [InlineData("ab")]
    [InlineData("AB")]
    public void A_word_not_open_in_the_list_changes_and_stores_nothing(string word)
    {
        var (game, prefs) = Start(p => p.SetString("LevelData_1", Stored(("AB", 0, true), ("CD", 0, false), ("EF", 0, false))));
        using var _ = game;
        game.Session.SetCurrentLevelData(0);

        game.Session.currentLevelData!.FoundWord(word, game.Engine.Prefs, game.Context.Statistics);

        Assert.Equal("AB* CD EF", Shown(game.Session.currentLevelData));
        Assert.Empty(prefs.Writes);
    }

    [Fact]
    public void A_word_listed_twice_is_marked_twice_in_one_commit()
    {
        var (game, prefs) = Start(text: "Twice\nAB\nCD\nAB");
        using var _ = game;
        game.Session.SetCurrentLevelData(0);
        // Start-up commits are still in the list, so only those after this count belong to the
        // found word.
        int before = prefs.Commits.Count;

        game.Session.currentLevelData!.FoundWord("AB", game.Engine.Prefs, game.Context.Statistics);

        Assert.Equal("AB* CD AB*", Shown(game.Session.currentLevelData));
        Assert.Single(prefs.Commits.Skip(before));
        // The closing bracket ties the check to the last entry, the second AB; the first one could
        // not match.
        Assert.Contains("\"word\":\"AB\",\"hintShow\":0,\"completed\":true}]", prefs.GetString("LevelData_1"));
    }

    /// <summary>
    /// One text is cut off; the others are valid JSON with no usable list: a null word, a record
    /// without a word, no records, a null record. A single bad record condemns the whole list, even
    /// beside a good "AB".
    /// </summary>
    [Theory]
    [InlineData("{\"private_ad\":[{\"word\":")]
    [InlineData("{\"private_ad\":[{\"word\":null,\"hintShow\":0,\"completed\":false}]}")]
    [InlineData("{\"private_ad\":[{\"word\":\"AB\"},{\"hintShow\":1}]}")]
    [InlineData("{\"private_ad\":[]}")]
    [InlineData("{\"private_ad\":[null]}")]
    public void Unreadable_saved_words_are_kept_aside_and_the_level_starts_from_its_text(string saved)
    {
        var (game, prefs) = Start(p => p.SetString("LevelData_1", saved));
        using var _ = game;

        game.Session.SetCurrentLevelData(0);
        // The split counts the letters of each word, so a null word that slipped through the load
        // would show itself here.
        game.Session.LoadLayerLevelData();

        Assert.Equal("AB CD EF", Shown(game.Session.currentLevelData!));
        Assert.Equal(saved, prefs.GetString("LevelData_1_corrupt_backup"));
        Assert.True(game.Log.Contains(LogLevel.Error, "[LevelData] The saved words of level 1 are unreadable"));

        // The copy is made once: loading again finds nothing damaged.
        game.Session.currentLevelData!.LoadFoundWord(game.Engine);
        Assert.False(prefs.HasKey("LevelData_1_corrupt_backup_2"));
    }

    [Fact]
    public void A_won_level_is_recorded_outside_a_daily_challenge_only()
    {
        var (game, prefs) = Start();
        using var _ = game;
        var first = game.Context.Catalogue.Levels[0];
        // Each mode gets its own level, so the win recorded for the second cannot blur the check
        // that the first stored none.
        var second = game.Context.Catalogue.Levels[1];

        game.Session.DailyChallengeMode = true;
        // The mode is handed in as an argument: Save does not record a win when it is true,
        // neither in the store nor for IsCompleted.
        first.Save(game.Engine.Prefs, game.Session.DailyChallengeMode);
        Assert.False(first.IsCompleted(game.Engine.Prefs));
        Assert.False(prefs.HasKey("LevelCompleted_1"));

        game.Session.DailyChallengeMode = false;
        second.Save(game.Engine.Prefs, game.Session.DailyChallengeMode);
        Assert.True(second.IsCompleted(game.Engine.Prefs));
        Assert.True(second.levelCompleted);
        Assert.Equal(1, prefs.GetInt("LevelCompleted_2"));
    }

    [Fact]
    public void Clearing_after_a_daily_challenge_resets_and_stores_the_words()
    {
        var (game, prefs) = Start(p => p.SetString("LevelData_1", Stored(("AB", 1, true), ("CD", 0, false), ("EF", 2, false))));
        using var _ = game;
        game.Session.SetCurrentLevelData(0);

        // Found marks and revealed letters both go, and the cleared list is stored in place of the
        // old one; the key is not deleted.
        game.Session.currentLevelData!.ClearData(game.Engine.Prefs);

        Assert.Equal(Stored(("AB", 0, false), ("CD", 0, false), ("EF", 0, false)), prefs.GetString("LevelData_1"));
    }

    [Fact]
    public void A_position_past_the_catalogue_keeps_the_current_level()
    {
        var (game, _) = Start();
        using var __ = game;
        game.Session.SetCurrentLevelData(1);

        // Two levels have positions 0 and 1, so 2 is just past the end. The call is ignored
        // without an exception, and ID 2 from position 1 stays current.
        game.Session.SetCurrentLevelData(2);

        Assert.Equal(2, game.Session.currentLevelData!.ID);
    }

    [Fact]
    public void No_word_is_in_the_level_while_the_board_has_no_layer()
    {
        var (game, _) = Start();
        using var __ = game;
        game.Session.SetCurrentLevelData(0);
        game.Session.selectedWord = "AB";

        // AB is a word of the level, but LoadLayerLevelData has not run. The check goes by the
        // board's layers, so the answer is false.
        Assert.False(game.Session.IsWordInLevel());
    }
}
