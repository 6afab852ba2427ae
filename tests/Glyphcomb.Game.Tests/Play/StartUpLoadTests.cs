/*
 * Checks what start-up does with the saved player record: a missing one is created from the
 * configuration, a sound one is loaded and corrected, and a damaged one is set aside and replaced.
 * Tests seed the store, start a GameDriver on it, then compare the game's state with what the
 * store holds. Load stops short of the first frame, for tests that look at the earliest writes,
 * while most use Start. Tests on SqlitePrefStore close one store before opening the next on the
 * same file, which shows what really outlives a run.
 */
using Glyphcomb.Game.Books;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Play;

/// <summary>What the game makes of the saved record "Data" when it starts.</summary>
public class StartUpLoadTests
{
    [Fact]
    public void A_first_start_stores_the_configured_record_with_no_gift_opened_and_asks_for_the_gift()
    {
        var prefs = new RecordingPrefStore(new MemoryPrefStore());
        // Load rather than Start, so the stored record can be examined before the frame below,
        // after which the gift has to be asked for.
        using var game = new GameDriver(prefs: prefs).Load();

        var expected = PlayFixtures.ShippedConfig().dataDefaultFirstPlayGame;
        // The stored record has this flag off, so it is set here and not taken from the
        // configuration.
        expected.newLevelDailyChallenge = false;
        string expectedJson = RecordJson.ToJson(expected);
        // The expected text comes from the configuration and would follow any edit of it; this
        // line pins the shipped starting values themselves.
        Assert.StartsWith("{\"gold\":200,\"lastLevel\":1,\"currentTheme\":0,\"boosterShuffle\":3,\"boosterWordHintTile\":3,\"boosterShowFullWord\":3,", expectedJson);
        // The gift is dated when it is opened, with its gold.
        Assert.Contains("\"muteSound\":false,\"muteMusic\":false,\"dayGift\":0,\"monthGift\":0,\"yearGift\":0,", expectedJson);
        // Only the first write is compared, since later ones may carry changes made after the
        // record was created.
        Assert.Equal(expectedJson, prefs.WritesOf(PlayerRecord.DataKey).First());
        Assert.Equal(200, game.Wallet.Gold);

        game.Frame();
        Assert.True(PlayFixtures.GiftAsked(game));
    }

    [Fact]
    public void Playing_never_changes_the_configured_first_run_record()
    {
        using var game = new GameDriver().Start();
        // The wallet drops to 150. If the running record were the configured object and not a
        // copy, the configured 200 would drop with it.
        game.Wallet.UpdateGold(-50, false, new GoldReason(LedgerCause.VideoGold));

        Assert.Equal(200, game.Context.Config.dataDefaultFirstPlayGame.gold);
        Assert.Equal(200, game.Context.Config.dataDefaultFirstPlayGame.gold);
    }

    /// <summary>
    /// Ten stages are taken off once, and only from a value above 10: 25 becomes 15 and is not
    /// reduced again, 11 becomes 1, and exactly 10 stays.
    /// </summary>
    [Theory]
    [InlineData(25, 15)]
    [InlineData(11, 1)]
    [InlineData(10, 10)]
    [InlineData(0, 0)]
    public void The_stage_progress_loses_one_full_stage_at_most(int stored, int loaded)
    {
        var prefs = new MemoryPrefStore();
        prefs.SetString(PlayerRecord.DataKey, SavedGame.JsonOf(d => d.ProgressEarnReward = stored));

        using var game = new GameDriver(prefs: prefs).Start();

        Assert.Equal(loaded, game.Context.Record.Data.ProgressEarnReward);
        // The corrected value is saved as well. Otherwise the store would still hold the old count
        // after the start.
        Assert.Equal(loaded, RecordJson.FromJson<DataInGame>(prefs.GetString(PlayerRecord.DataKey)).ProgressEarnReward);
    }

    [Fact]
    public void A_stored_record_is_loaded_with_its_level_progress_and_no_gift_on_the_same_day()
    {
        var prefs = new MemoryPrefStore();
        // No gift date is set here, so the record that SavedGame.JsonOf begins with has to carry
        // one that is not yet due; the last check relies on it.
        prefs.SetString(PlayerRecord.DataKey, SavedGame.JsonOf(d => { d.gold = 345; d.lastLevel = 2; }));
        prefs.SetString("LevelData_2", "{\"private_ad\":[{\"word\":\"SUN\",\"hintShow\":1,\"completed\":true},{\"word\":\"MOON\",\"hintShow\":0,\"completed\":false}]}");

        using var game = new GameDriver(prefs: prefs, levels: new LevelContent().WordList("One\nAB").WordList("Two\nSUN\nMOON")).Start();

        Assert.Equal(345, game.Wallet.Gold);
        Assert.Equal(2, game.Data.lastLevel);
        // The test never selects a level: start-up itself loads the progress of lastLevel. Level 2
        // is at position 1, and its key carries the ID.
        var restored = game.Context.Catalogue.Levels[1].wordsInLevel[0];
        Assert.True(restored.completed);
        Assert.Equal(1, restored.hintShow);
        Assert.False(PlayFixtures.GiftAsked(game));
    }

    [Fact]
    public void A_last_level_past_the_catalogue_is_brought_back_and_the_rest_of_the_record_loads()
    {
        var prefs = new MemoryPrefStore();
        // With two levels, 3 is one too many. The player goes back to level 1, not to the last
        // level, and the 80 gold is untouched.
        prefs.SetString(PlayerRecord.DataKey, SavedGame.JsonOf(d => { d.lastLevel = 3; d.gold = 80; }));

        using var game = new GameDriver(prefs: prefs, levels: new LevelContent().WordList("One\nAB").WordList("Two\nCD")).Start();

        Assert.Equal(80, game.Wallet.Gold);
        Assert.Equal(1, game.Data.lastLevel);
        Assert.Equal(80, RecordJson.FromJson<DataInGame>(prefs.GetString(PlayerRecord.DataKey)).gold);
    }

    [Fact]
    public void Layout_making_mode_ignores_the_stored_record_and_opens_no_gift()
    {
        var prefs = new MemoryPrefStore();
        // 999 gold tells this record from a fresh one, and a gift year of 2020 would normally make
        // a gift due.
        prefs.SetString(PlayerRecord.DataKey, SavedGame.JsonOf(d => { d.gold = 999; d.yearGift = 2020; }));

        using var game = new GameDriver(prefs: prefs).Start(new GameOptions { SkipLoader = true, MakeLevelPosition = true });

        Assert.Equal(200, game.Wallet.Gold);
        // The mode does more than skip the record: it writes the fresh one over it, so the 999
        // gold is gone from the store.
        Assert.Equal(200, RecordJson.FromJson<DataInGame>(prefs.GetString(PlayerRecord.DataKey)).gold);
        Assert.False(PlayFixtures.GiftAsked(game));
    }

    [Fact]
    public void An_unreadable_record_is_kept_under_a_backup_key_and_the_game_starts_afresh()
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.db");
        const string damaged = "{\"gold\":5000,\"lastLevel\":";
        // The store is disposed at once, so the file is closed before the game opens it.
        using (var before = new SqlitePrefStore(file, new MemoryLog())) before.SetString(PlayerRecord.DataKey, damaged);

        using (var game = new GameDriver(prefs: new SqlitePrefStore(file, new MemoryLog())).Start())
        {
            Assert.True(game.Log.Contains(LogLevel.Error, "[GameManager] The saved record \"Data\" is unreadable"));
            Assert.True(game.Log.Contains(LogLevel.Error, "\"Data_corrupt_backup\""));
            Assert.Equal(200, game.Wallet.Gold);
            Assert.True(PlayFixtures.GiftAsked(game));
        }

        // What is on disk after the run: the bad text kept, the fresh record beside it.
        using var after = new SqlitePrefStore(file, new MemoryLog());
        Assert.Equal(damaged, after.GetString("Data_corrupt_backup"));
        var stored = RecordJson.FromJson<DataInGame>(after.GetString(PlayerRecord.DataKey));
        Assert.Equal(200, stored.gold);
        Assert.Equal(1, stored.lastLevel);
    }

    [Fact]
    public void A_second_damaged_record_does_not_replace_the_first_backup()
    {
        var prefs = new MemoryPrefStore();
        prefs.SetString("Data_corrupt_backup", "older damage");
        // The plain backup key is taken, so the new text goes under the same key with _2 added.
        // Both damaged texts survive.
        prefs.SetString(PlayerRecord.DataKey, "not json at all");

        using var game = new GameDriver(prefs: prefs).Start();

        Assert.Equal("older damage", prefs.GetString("Data_corrupt_backup"));
        Assert.Equal("not json at all", prefs.GetString("Data_corrupt_backup_2"));
    }

    [Fact]
    public void A_backup_and_the_fresh_record_are_written_in_one_batch()
    {
        var prefs = new RecordingPrefStore(new MemoryPrefStore());
        // Valid JSON, but a list and not a record, which counts as unreadable too.
        prefs.SetString(PlayerRecord.DataKey, "[1,2,3]");
        prefs.Writes.Clear();
        // Seeding the store was itself a commit. Without this, Commits[0] would be that one and
        // not the game's first.
        prefs.Commits.Clear();

        using var game = new GameDriver(prefs: prefs).Load();

        // Both in the first commit, with the ledger's opening: two commits of one write each would leave a kill between them.
        var first = prefs.Commits[0];
        // Keys that start with "Books" are set aside because the ledger writes in the same commit.
        // The backup has to come before the new record.
        Assert.Equal(new[] { "Data_corrupt_backup", PlayerRecord.DataKey }, first.Select(w => w.Key).Where(k => !k.StartsWith("Books", StringComparison.Ordinal)));
        Assert.Contains(first, w => w.Key == AccountLedger.EntryPrefix + "1");
        Assert.Equal("[1,2,3]", first[0].Value);
    }

    [Fact]
    public void Gold_and_progress_survive_a_restart_on_the_saved_database()
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.db");

        // A first start gives 200 gold, so adding 35 makes the 235 expected after the restart.
        using (var first = new GameDriver(prefs: new SqlitePrefStore(file, new MemoryLog()), levels: new LevelContent().WordList("One\nAB\nCD")).Start())
        {
            first.Wallet.UpdateGold(35, false, new GoldReason(LedgerCause.VideoGold));
            first.Session.SetCurrentLevelData(0);
            first.Session.currentLevelData!.FoundWord("CD", first.Engine.Prefs, first.Context.Statistics);
        }

        using var second = new GameDriver(prefs: new SqlitePrefStore(file, new MemoryLog()), levels: new LevelContent().WordList("One\nAB\nCD")).Start();
        Assert.Equal(235, second.Wallet.Gold);
        // The second game has not selected a level, so these marks come from the load at start-up.
        // AB stays open and only CD is found.
        Assert.Equal(new[] { false, true }, second.Context.Catalogue.Levels[0].wordsInLevel.Select(w => w.completed));
        Assert.False(second.Log.Contains(LogLevel.Error, "unreadable"));
    }
}
