/*
 * Follows the daily challenge card on the menu through locked, available and finished, with the
 * clock set by the tests and the saved record shaped for each case. Changes are made on the clock,
 * the record or the session, and Line then runs the game briefly and reads the card's text. The
 * later tests also check the stored challenge date and level, and the last one restarts on the
 * same SQLite file to show what outlives the process.
 */
using Glyphcomb.Game.Daily;
using Glyphcomb.Game.Tests.Play;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Progression;

/// <summary>The daily challenge card: locked, open, done for today, open again from the next local midnight.</summary>
public sealed class DailyChallengeTests
{
    private static string Line(GameDriver game)
    {
        // The frames let the card take in a change of clock or data made just before; read at
        // once, the text could still be the old one.
        game.Frame(2);
        return game.Daily.txtRemainTime!.Value;
    }

    /// <summary>
    /// lastLevel is the next level to play, not the last one won: 5 means level 5 is still ahead
    /// and the card stays locked, 6 means it has been won.
    /// </summary>
    [Theory]
    [InlineData(4, DailyChallenge.Locked)]
    [InlineData(5, DailyChallenge.Locked)]
    [InlineData(6, DailyChallenge.Available)]
    public void The_card_unlocks_once_level_5_is_won(int lastLevel, string line)
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning(d => d.lastLevel = lastLevel));
        Assert.Equal(line, Line(game));
        Assert.Equal(line == DailyChallenge.Available, game.Daily.playButton!.Interactable);
    }

    [Fact]
    public void A_challenge_won_at_23_59_is_done_until_midnight_and_open_again_after()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning(d => d.lastLevel = 8), now: new DateTime(2026, 12, 22, 23, 50, 0));
        Assert.Equal(DailyChallenge.Available, Line(game));
        Assert.Equal(2, game.Data.totalDay);
        // Starting on 22 December puts the challenge date on the 21st, one day behind the clock,
        // and the card is open.
        Assert.Equal((21, 12, 2026), (game.Data.dayChallenge, game.Data.monthChallenge, game.Data.yearChallenge));

        game.Tap(game.Daily.playButton!.Node);
        Assert.Equal("game", game.Screens.CurrentScreenId);
        Assert.True(game.Session.DailyChallengeMode);
        // The clock moves before the win so that the win falls on the 22nd. One minute later the
        // date changes and the card opens, which shows that it follows the calendar day and not a
        // 24-hour wait.
        game.Clock.Now = new DateTime(2026, 12, 22, 23, 59, 0);
        game.Session.WinGame();
        game.RunFor(1.3f);
        game.Win.OnEarnReward();
        game.RunFor(1f);

        Assert.Equal("menu", game.Screens.CurrentScreenId);
        Assert.Equal(DailyChallenge.Finished, Line(game));
        Assert.False(game.Daily.playButton.Interactable);
        game.Clock.Now = new DateTime(2026, 12, 23, 0, 0, 0);
        Assert.Equal(DailyChallenge.Available, Line(game));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void A_start_two_days_after_the_challenge_date_resets_it(int daysAfter, bool reset)
    {
        var challenge = SavedGame.Today.AddDays(-daysAfter);
        var prefs = new MemoryPrefStore();
        prefs.SetInt(DailyChallenge.FirstLoginKey, 1);
        using var game = GameDriver.OnMenu(SavedGame.Returning(d =>
        {
            d.lastLevel = 6; d.levelDaily = 17; d.totalDay = 2; d.newLevelDailyChallenge = false;
            (d.dayChallenge, d.monthChallenge, d.yearChallenge) = (challenge.Day, challenge.Month, challenge.Year);
        }), prefs: prefs);

        Assert.Equal(reset, game.Data.newLevelDailyChallenge);
        // One day after, both branches name yesterday, so it is the flag and the level that tell
        // the cases apart: level 17 is kept after one day and replaced after two.
        Assert.Equal(reset ? SavedGame.Today.AddDays(-1).Day : challenge.Day, game.Data.dayChallenge);
        game.Session.PlayDailyChallenge();
        Assert.Equal(!reset, game.Data.levelDaily == 17);
    }

    [Fact]
    public void A_daily_challenge_won_and_the_game_restarted_keeps_its_gold_and_reads_come_back_the_next_day()
    {
        using var folder = new TempFolder();
        string db = folder.File("prefs.db");
        int gold;
        // The first game sits in its own block so that it is disposed before the same database is
        // opened again.
        using (var first = GameDriver.OnMenu(SavedGame.Returning(d => { d.lastLevel = 6; d.gold = 200; }), prefs: new SqlitePrefStore(db, new MemoryLog())))
        {
            Assert.Equal(DailyChallenge.Available, Line(first));
            first.Tap(first.Daily.playButton!.Node);
            first.Session.WinGame();
            first.RunFor(1.3f);
            first.Tap(first.Win.btn_noTks!.Node);
            first.RunFor(2f);
            gold = first.Data.gold;
            Assert.Equal(260, gold);
        }

        // No record is passed, so the gold of 260 (200 plus the plain reward of 60) and the
        // finished card can only come from the file.
        using var again = GameDriver.OnMenu(null, prefs: new SqlitePrefStore(db, new MemoryLog()), now: SavedGame.Today.AddHours(2));
        Assert.Equal(gold, again.Data.gold);
        Assert.Equal(DailyChallenge.Finished, Line(again));
        Assert.Equal(gold.ToString(), again.GoldCounter.goldText!.Value);
    }
}
