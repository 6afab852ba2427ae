using Glyphcomb.Game.Play;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Play;

/// <summary>A level's found words and revealed letters in the preference store, and the current level.</summary>
public class LevelProgressTests
{
    private const string Words = "Pairs\nAB\nCD\nEF";

    private static string Stored(params (string Word, int Hint, bool Done)[] words) =>
        JsonArray.ToJson(words.Select(w => new WordData { word = w.Word, hintShow = w.Hint, completed = w.Done }).ToArray());

    private static string Shown(LevelData level) =>
        string.Join(" ", level.wordsInLevel.Select(w => w.word + (w.completed ? "*" : "") + (w.hintShow > 0 ? "+" + w.hintShow : "")));

    private static (GameHarness Game, RecordingPrefStore Prefs) Start(Action<MemoryPrefStore>? store = null, string text = Words)
    {
        var memory = new MemoryPrefStore();
        store?.Invoke(memory);
        var prefs = new RecordingPrefStore(memory);
        var game = new GameHarness(prefs, content: PlayFixtures.Levels(text, "Other\nGH")).Start();
        prefs.Writes.Clear();
        return (game, prefs);
    }

    [Fact]
    public void An_unfinished_level_resumes_with_its_found_words_and_revealed_letters()
    {
        var (game, prefs) = Start(p => p.SetString("LevelData_1", Stored(("AB", 0, true), ("CD", 1, false), ("EF", 0, false))));
        using var _ = game;

        game.Game.SetCurrentLevelData(0);

        Assert.Equal("AB* CD+1 EF", Shown(game.Game.currentLevelData!));
        Assert.Empty(prefs.Writes);
    }

    [Fact]
    public void A_won_level_played_again_starts_with_nothing_found_and_stores_that()
    {
        var (game, prefs) = Start(p =>
        {
            p.SetString("LevelData_1", Stored(("AB", 2, true), ("CD", 1, true), ("EF", 0, true)));
            p.SetInt("LevelCompleted_1", 1);
        });
        using var _ = game;

        game.Game.SetCurrentLevelData(0);

        Assert.Equal("AB CD EF", Shown(game.Game.currentLevelData!));
        Assert.Equal(Stored(("AB", 0, false), ("CD", 0, false), ("EF", 0, false)), prefs.GetString("LevelData_1"));
    }

    [Fact]
    public void A_stored_word_list_wins_over_an_updated_text()
    {
        var (game, _) = Start(p => p.SetString("LevelData_1", Stored(("OLD", 1, false), ("AB", 0, true))));
        using var __ = game;

        game.Game.SetCurrentLevelData(0);

        Assert.Equal("OLD+1 AB*", Shown(game.Game.currentLevelData!));
    }

    [Fact]
    public void A_level_never_played_starts_clean_and_stores_nothing()
    {
        var (game, prefs) = Start();
        using var _ = game;

        game.Game.SetCurrentLevelData(0);

        Assert.Equal("AB CD EF", Shown(game.Game.currentLevelData!));
        Assert.Empty(prefs.Writes);
    }

    [Fact]
    public void A_found_word_is_marked_and_stored_at_once()
    {
        var (game, prefs) = Start();
        using var _ = game;
        game.Game.SetCurrentLevelData(0);

        game.Game.currentLevelData!.FoundWord("CD");

        Assert.Equal(new object[] { Stored(("AB", 0, false), ("CD", 0, true), ("EF", 0, false)) }, prefs.WritesOf("LevelData_1"));
    }

    [Theory]
    [InlineData("ZZ")]
    [InlineData("ab")]
    [InlineData("AB")]
    public void A_word_not_open_in_the_list_changes_and_stores_nothing(string word)
    {
        var (game, prefs) = Start(p => p.SetString("LevelData_1", Stored(("AB", 0, true), ("CD", 0, false))));
        using var _ = game;
        game.Game.SetCurrentLevelData(0);

        game.Game.currentLevelData!.FoundWord(word);

        Assert.Equal("AB* CD", Shown(game.Game.currentLevelData));
        Assert.Empty(prefs.Writes);
    }

    [Fact]
    public void A_word_listed_twice_is_marked_twice_in_one_commit()
    {
        var (game, prefs) = Start(text: "Twice\nAB\nCD\nAB");
        using var _ = game;
        game.Game.SetCurrentLevelData(0);
        int before = prefs.Commits.Count;

        game.Game.currentLevelData!.FoundWord("AB");

        Assert.Equal("AB* CD AB*", Shown(game.Game.currentLevelData));
        Assert.Single(prefs.Commits.Skip(before));
        Assert.Contains("\"word\":\"AB\",\"hintShow\":0,\"completed\":true}]", prefs.GetString("LevelData_1"));
    }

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

        game.Game.SetCurrentLevelData(0);
        game.Game.LoadLayerLevelData();

        Assert.Equal("AB CD EF", Shown(game.Game.currentLevelData!));
        Assert.Equal(saved, prefs.GetString("LevelData_1_corrupt_backup"));
        Assert.True(game.Log.Contains(LogLevel.Error, "[LevelData] The saved words of level 1 are unreadable"));

        // The copy is made once: loading again finds nothing damaged.
        game.Game.currentLevelData!.LoadFoundWord();
        Assert.False(prefs.HasKey("LevelData_1_corrupt_backup_2"));
    }

    [Fact]
    public void A_won_level_is_recorded_outside_a_daily_challenge_only()
    {
        var (game, prefs) = Start();
        using var _ = game;
        var first = game.Game.allLevel[0];
        var second = game.Game.allLevel[1];

        game.Game.DailyChallengeMode = true;
        first.Save();
        Assert.False(first.IsLevelCompleted);
        Assert.False(prefs.HasKey("LevelCompleted_1"));

        game.Game.DailyChallengeMode = false;
        second.Save();
        Assert.True(second.IsLevelCompleted);
        Assert.True(second.levelCompleted);
        Assert.Equal(1, prefs.GetInt("LevelCompleted_2"));
    }

    [Fact]
    public void Clearing_after_a_daily_challenge_resets_and_stores_the_words()
    {
        var (game, prefs) = Start(p => p.SetString("LevelData_1", Stored(("AB", 1, true), ("CD", 0, false))));
        using var _ = game;
        game.Game.SetCurrentLevelData(0);

        game.Game.currentLevelData!.ClearData();

        Assert.Equal(Stored(("AB", 0, false), ("CD", 0, false)), prefs.GetString("LevelData_1"));
    }

    [Fact]
    public void A_position_past_the_catalogue_keeps_the_current_level()
    {
        var (game, _) = Start();
        using var __ = game;
        game.Game.SetCurrentLevelData(1);

        game.Game.SetCurrentLevelData(2);

        Assert.Equal(2, game.Game.GetCurrentLevelData!.ID);
    }

    [Fact]
    public void No_word_is_in_the_level_while_the_board_has_no_layer()
    {
        var (game, _) = Start();
        using var __ = game;
        game.Game.SetCurrentLevelData(0);
        game.Game.selectedWord = "AB";

        Assert.False(game.Game.IsWordInLevel());
    }
}
