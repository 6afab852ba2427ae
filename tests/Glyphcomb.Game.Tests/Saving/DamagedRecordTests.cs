/*
 * Starts the game on saved records that are cut short, of the wrong kind or out of range, and
 * checks what it rescues and what it rebuilds. Most tests prepare a preference store, launch a
 * game on it and compare the live data, the stored data and the log. Several then launch again on
 * the same store, because a repair has to last: the second start must find a sound record and make
 * no further backup. A copied record goes under its own key with _corrupt_backup added.
 */
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Microsoft.Data.Sqlite;

namespace Glyphcomb.Game.Tests.Saving;

/// <summary>Damaged saved records: a copy is kept once, what can be read is kept, and the gold is never out of range.</summary>
public sealed class DamagedRecordTests
{
    private const string Achievements = AchievementLedger.StoreKey;

    /// <summary>
    /// The store outlives the game, so calling this twice with one store plays a restart. The 0.3 s
    /// lets the start-up work run before anything is checked.
    /// </summary>
    private static GameDriver Launch(MemoryPrefStore prefs)
    {
        var game = new GameDriver(prefs: prefs).Start();
        game.RunFor(0.3f);
        return game;
    }

    /// <summary>
    /// The player record itself is sound here, so only the achievements row can cause a repair.
    /// </summary>
    private static MemoryPrefStore Saved(string achievements)
    {
        var prefs = new MemoryPrefStore();
        SavedGame.Returning().Value(Achievements, achievements).WriteTo(prefs);
        return prefs;
    }

    /// <summary>
    /// Builds one stored achievement row. Its texts, "Kept" and "Kept step", let a test tell a row
    /// that survived from one the game built anew.
    /// </summary>
    private static string Row(int kind, int count, int level = 1) =>
        $"{{\"achievementsType\":{kind},\"nameAchievement\":\"Kept\",\"goldReward\":20,\"achievementObject\":" +
        $"{{\"achievementsType\":{kind},\"numCurrentAchievement\":{count},\"numRequestComplete\":5,\"inforAchievement\":\"Kept step\",\"level\":{level}}}}}";

    [Fact]
    public void Unreadable_achievements_are_copied_aside_once_and_every_group_gets_a_row()
    {
        // The JSON stops in the middle of a row, so nothing in it can be parsed, and all ten rows
        // have to be built again.
        var prefs = Saved("{\"private_ad\":[{\"achievementsType\":");
        using (var game = Launch(prefs))
        {
            Assert.Equal("{\"private_ad\":[{\"achievementsType\":", prefs.GetString(Achievements + "_corrupt_backup"));
            Assert.Equal(10, game.Ledger.achievementDatas.Count);
        }
        // A second repair would have put its copy under _corrupt_backup_2, so the missing key
        // shows that the first start left a readable record.
        using (Launch(prefs)) Assert.False(prefs.HasKey(Achievements + "_corrupt_backup_2"));
    }

    [Theory]
    [InlineData("a number", "7")]
    [InlineData("null", "null")]
    [InlineData("a kind no group has", "{\"achievementsType\":99}")]
    [InlineData("a kind twice", "{\"achievementsType\":8,\"nameAchievement\":\"Twice\"}")]
    public void A_bogus_row_is_dropped_the_other_rows_keep_their_progress_and_every_group_shows(string what, string bogus)
    {
        // A sound row of kind 8 (WIN_GAME) with count 3 comes before the bogus one. In the "kind
        // twice" case both are kind 8, and the checks below require the first to win.
        string stored = "{\"private_ad\":[" + Row(8, 3) + "," + bogus + "]}";
        var prefs = Saved(stored);
        using (var game = Launch(prefs))
        {
            var rows = game.Ledger.achievementDatas;
            Assert.True(rows.Count == 10, what);
            Assert.Equal(10, rows.Select(r => r.achievementsType).Distinct().Count());
            var wins = rows.Single(r => r.achievementsType == AchievementKind.WIN_GAME);
            Assert.Equal((3, "Kept step"), (wins.achievementObject.numCurrentAchievement, wins.achievementObject.inforAchievement));
            // The backup is the whole stored text, the sound row included, and not just the part
            // that was dropped.
            Assert.Equal(stored, prefs.GetString(Achievements + "_corrupt_backup"));
            Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("[AchievementScreenObj]"));
        }
        using (Launch(prefs)) Assert.False(prefs.HasKey(Achievements + "_corrupt_backup_2"));
    }

    [Theory]
    [InlineData(PlayerRecord.DataKey, 42)]
    [InlineData(PlayerRecord.DataKey, 2.5f)]
    [InlineData(Achievements, 7)]
    [InlineData("LevelData_1", 3)]
    public void A_record_of_the_wrong_kind_is_copied_aside_before_a_fresh_one_replaces_it(string key, object wrong)
    {
        var prefs = new MemoryPrefStore();
        // When the player record is the one under test, nothing else is saved; otherwise a sound
        // player record is written first, so the value under the tested key is the only damage.
        if (key != PlayerRecord.DataKey) SavedGame.Returning(d => d.lastLevel = 1).WriteTo(prefs);
        // The value goes in as an int or a float, not as text, so the stored kind is wrong
        // whatever the value says.
        prefs.WriteBatch([(key, wrong)]);
        using var game = Launch(prefs);

        // The copy is text in the invariant culture: 2.5f has to come back as "2.5" on a machine
        // that writes decimals with a comma too.
        Assert.Equal(Convert.ToString(wrong, System.Globalization.CultureInfo.InvariantCulture), prefs.GetString(key + "_corrupt_backup"));
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("_corrupt_backup"));
        if (key == PlayerRecord.DataKey) Assert.Equal(game.Context.Config.dataDefaultFirstPlayGame.gold, game.Stored.gold);
        using (Launch(prefs)) Assert.False(prefs.HasKey(key + "_corrupt_backup_2"));
    }

    /// <summary>A record row of a kind the game never writes (made by hand, or by another program) is the player's all
    /// the same: whatever its text, it is copied aside before the first-run record replaces it.</summary>
    [Theory]
    [InlineData("{\"gold\":5000,\"lastLevel\":3}")]
    [InlineData("not a record")]
    public void A_record_of_a_kind_the_game_never_writes_is_copied_aside_before_it_is_replaced(string text)
    {
        using var folder = new TempFolder();
        string file = folder.File("prefs.db");
        // Opening and closing the store once creates the file and its prefs table, which the
        // hand-written insert below needs.
        new SqlitePrefStore(file, new MemoryLog()).Dispose();
        // Without pooling, disposing the connection really closes the file, so no idle handle is
        // left on it when the game opens the store.
        using (var byHand = new SqliteConnection($"Data Source={file};Pooling=False"))
        {
            byHand.Open();
            using var insert = byHand.CreateCommand();
            insert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ('Data', 7, $text)";
            insert.Parameters.AddWithValue("$text", text);
            insert.ExecuteNonQuery();
        }

        using (var game = new GameDriver(prefs: new SqlitePrefStore(file, new MemoryLog())).Start())
        {
            Assert.True(game.Log.Contains(LogLevel.Error, "[GameManager] The saved record \"Data\" is unreadable (it is stored in a kind the game never writes)"));
            // 200 is the first-run gold. The 5000 in the first case is readable JSON, yet it is
            // only kept in the copy and not taken over.
            Assert.Equal(200, game.Wallet.Gold);
        }

        using var after = new SqlitePrefStore(file, new MemoryLog());
        Assert.Equal(text, after.GetString(PlayerRecord.DataKey + "_corrupt_backup"));
        Assert.Equal(200, RecordJson.FromJson<DataInGame>(after.GetString(PlayerRecord.DataKey)).gold);
    }

    /// <summary>Levels 1 to 9 won under a record that no longer reads: the rebuilt record goes on at level 10, for
    /// Play and for Next Level after a level replayed, and so it stays.</summary>
    [Fact]
    public void A_damaged_record_over_levels_won_goes_on_at_the_first_level_not_won()
    {
        var prefs = new MemoryPrefStore();
        // Valid JSON, but an array where the record must be an object. The nine completed marks
        // are separate keys, so they survive and show how far the player got.
        var save = new List<(string, object?)> { (PlayerRecord.DataKey, "[1,2,3]") };
        for (int level = 1; level <= 9; level++) save.Add(("LevelCompleted_" + level, 1));
        prefs.WriteBatch(save);

        using (var game = Launch(prefs))
        {
            Assert.Equal("[1,2,3]", prefs.GetString(PlayerRecord.DataKey + "_corrupt_backup"));
            Assert.Equal("Level 10", game.Menu.playLevelText!.Value);
            game.Menu.OnEventPlay();
            Assert.Equal(10, game.Session.currentLevelData!.ID);

            // Level 3 is replayed, so a Next Level that merely counted on would open 4; it has to
            // open 10, the first level without a mark.
            game.Session.PlayGameSelectedLevel(3);
            game.RunFor(0.5f);
            game.Session.WinGame();
            game.RunFor(1.3f);
            game.Win.OnEventNextLevel();
            Assert.Equal(10, game.Session.currentLevelData!.ID);
        }
        // A fresh start reads the saved record, which shows that level 10 was stored and not just
        // worked out in memory.
        using (var again = Launch(prefs)) Assert.Equal(10, again.Stored.lastLevel);
    }

    /// <summary>Today's gift opened, then the record damaged: the ledger still holds the gift's day, so the rebuilt
    /// record offers no second gift today.</summary>
    [Fact]
    public void A_damaged_record_after_todays_gift_offers_no_second_one()
    {
        var prefs = new MemoryPrefStore();
        // Any day other than today makes the gift due. On the first of a month this gives 0, which
        // still differs from today.
        SavedGame.Returning(d => d.dayGift = SavedGame.Today.Day - 1).WriteTo(prefs);
        using (var game = Launch(prefs))
        {
            Assert.True(game.Gift.isShowing);
            game.Gift.OnEventGiftClicked();
            game.RunFor(0.7f);
        }
        // Only the player record is overwritten; the other keys in the store, the ledger's among
        // them, stay as the first game left them.
        prefs.SetString(PlayerRecord.DataKey, "[1,2,3]");

        using var rebuilt = Launch(prefs);
        Assert.False(rebuilt.Gift.isShowing);
        Assert.Equal((SavedGame.Today.Day, SavedGame.Today.Month, SavedGame.Today.Year), (rebuilt.Stored.dayGift, rebuilt.Stored.monthGift, rebuilt.Stored.yearGift));
    }

    [Theory]
    [InlineData(nameof(DataInGame.ProgressEarnReward))]
    [InlineData(nameof(DataInGame.boosterShuffle))]
    [InlineData(nameof(DataInGame.boosterWordHintTile))]
    [InlineData(nameof(DataInGame.boosterShowFullWord))]
    public void A_negative_stage_count_or_stock_is_read_as_zero_and_logged(string field)
    {
        // The field is found by name, so one test body serves each of the four; a renamed field
        // changes its nameof with it.
        var member = typeof(DataInGame).GetField(field)!;
        var prefs = new MemoryPrefStore();
        SavedGame.Returning(d => member.SetValue(d, -4)).WriteTo(prefs);

        using var game = Launch(prefs);

        Assert.Equal(0, member.GetValue(game.Data));
        // Reading 0 in memory is not enough: the corrected value must also have been saved.
        Assert.Equal(0, member.GetValue(game.Stored));
        Assert.True(game.Log.Contains(LogLevel.Warning, $"The saved {field} -4 is below zero"));
    }

    /// <summary>
    /// Traced: -50 loads as 0 and stays there; 100 plus the largest int would wrap round to a
    /// negative number and must stop at the largest int; 30 - 100 would be -70 and must stop at 0.
    /// </summary>
    [Theory]
    [InlineData(-50, 0, 0)]
    [InlineData(100, int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue, 1, int.MaxValue)]
    [InlineData(30, -100, 0)]
    public void Gold_stays_within_zero_and_the_largest_int_on_load_and_on_every_change(int stored, int change, int expected)
    {
        var prefs = new MemoryPrefStore();
        SavedGame.Returning(d => d.gold = stored).WriteTo(prefs);
        using var game = Launch(prefs);
        // Checked before any change, so a bad stored value must be corrected by loading alone.
        Assert.InRange(game.Data.gold, 0, int.MaxValue);

        game.Wallet.UpdateGold(change, false, new GoldReason(LedgerCause.VideoGold));

        Assert.Equal(expected, game.Data.gold);
        Assert.Equal(expected, game.Stored.gold);
        Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), game.GoldCounter.goldText!.Value);
    }
}
