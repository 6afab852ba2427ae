/*
 * Checks the ways into a level (by number, the last level, the daily challenge, the command line)
 * and what starting one changes in the header, the saved record and the achievement counts. Most
 * tests begin with GameDriver.Playing, which already has a level open, so counts are read first
 * and compared as differences. WaitForBoard follows a start when the test needs the opened board;
 * tests of the set-up alone go without it.
 */
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>Starting a level: the next one, a chosen one, or the daily challenge.</summary>
public class LevelStartTests
{
    private static readonly LaidWord Sun = new("SUN", LevelContent.Column(0, 2, 3));
    private static readonly LaidWord Sea = new("SEA", LevelContent.Column(-2, 2, 3));

    /// <summary>
    /// Level 1 is Sky and level 2 is Shore, each won with a single word. Tests rely on there being
    /// exactly two: Shore is the last level, and 3 does not exist.
    /// </summary>
    private static LevelContent TwoLevels() =>
        new LevelContent().Level("Sky", new[] { new[] { Sun } }).Level("Shore", new[] { new[] { Sea } });

    /// <summary>
    /// Reads only the labels that are switched on, so a label left over from a longer title would
    /// show up as an extra entry.
    /// </summary>
    private static string[] Header(GameDriver play) =>
        play.Context.Header.textInfos.Where(t => t.Node.ActiveSelf).Select(t => t.Value).ToArray();

    [Fact]
    public void A_level_starts_on_the_game_screen_titled_with_its_number_and_name()
    {
        using var play = GameDriver.Playing(TwoLevels(), level: 2);

        Assert.Equal(new[] { "Level 2", "Shore" }, Header(play));
        Assert.Equal(PageIds.Game, play.Screens.CurrentScreenId);
        Assert.True(play.Session.Play);
        Assert.False(play.Session.DailyChallengeMode);
        Assert.True(play.GoldCounter.goldContainer!.Node.ActiveInHierarchy);
        Assert.All(play.Context.Header.objsNotShowOnMenu, n => Assert.True(n.ActiveInHierarchy));
    }

    [Fact]
    public void Each_board_that_opens_gives_the_memory_of_the_one_before_back_once()
    {
        using var play = GameDriver.Playing(TwoLevels(), level: 1);
        // Read before the second board opens, since the counter is a running total: 1 after the
        // first board, 2 after the next.
        int opened = play.Host.Platform.MemoryTrims;

        play.Session.PlayGameSelectedLevel(2);
        play.WaitForBoard();

        Assert.Equal(1, opened);
        Assert.Equal(2, play.Host.Platform.MemoryTrims);
    }

    [Fact]
    public void Every_set_up_counts_as_a_played_level_and_starts_the_hints_at_the_first_word()
    {
        // The record is saved with hint position 4, so the 0 read below proves that starting the
        // level reset it.
        using var play = GameDriver.Playing(TwoLevels(), SavedGame.Returning(d => d.wordHintTileShowPosition = 4));
        int played = play.Achieved(AchievementKind.PLAYED);
        Assert.Equal(0, play.Data.wordHintTileShowPosition);

        play.Session.PlayGameLastLevel();
        // Neither start waits for its board, so the count must rise at set-up, not on opening: two
        // calls, two more played levels.
        play.Session.PlayGameSelectedLevel(2);

        Assert.Equal(played + 2, play.Achieved(AchievementKind.PLAYED));
    }

    [Fact]
    public void A_due_daily_challenge_never_picks_the_last_level_and_its_win_counts_as_a_daily_win()
    {
        using var play = GameDriver.Playing(TwoLevels());
        play.Data.newLevelDailyChallenge = true;
        // levelDaily counts from 0, so 1 is Shore, the last level. As a fresh pick may not be the
        // last, only 0 remains with two levels, which makes the outcome certain.
        play.Data.levelDaily = 1;
        int daily = play.Achieved(AchievementKind.WIN_DAILY_GAME);
        int wins = play.Achieved(AchievementKind.WIN_GAME);

        play.Session.PlayDailyChallenge();
        play.WaitForBoard();

        Assert.Equal(new[] { "Daily Challenge", "Sky" }, Header(play));
        Assert.True(play.Session.DailyChallengeMode);
        Assert.Equal(0, play.Data.levelDaily);
        Assert.False(play.Data.newLevelDailyChallenge);
        // Saved at once, daily challenge or not, so a restart neither loses it nor replays the pick.
        var stored = RecordJson.FromJson<DataInGame>(play.Prefs.GetString(PlayerRecord.DataKey));
        Assert.Equal(0, stored.levelDaily);
        Assert.False(stored.newLevelDailyChallenge);

        play.Spell(Sun);
        play.RunFor(1.4f);
        Assert.Equal(daily + 1, play.Achieved(AchievementKind.WIN_DAILY_GAME));
        // A daily win goes to its own achievement and leaves the ordinary win count alone.
        Assert.Equal(wins, play.Achieved(AchievementKind.WIN_GAME));
    }

    [Fact]
    public void The_picked_daily_challenge_is_played_again_until_a_new_one_is_due()
    {
        using var play = GameDriver.Playing(TwoLevels());
        // With no new challenge due, the stored index is used as it is. Index 1 opens Shore
        // although it is the last level, because that limit applies only to a fresh pick.
        play.Data.newLevelDailyChallenge = false;
        play.Data.levelDaily = 1;

        play.Session.PlayDailyChallenge();
        play.WaitForBoard();

        Assert.Equal("Shore", play.Session.currentLevelData!.levelName);
    }

    [Fact]
    public void The_free_gold_video_asks_for_reward_one_and_its_reward_flies_thirty_gold_from_the_button()
    {
        using var play = GameDriver.Playing(TwoLevels(), SavedGame.Returning(d => d.gold = 10));

        play.Tap(play.Wallet.freeGoldPoint!);
        // The default of -1 tells a key that was not written from a stored value.
        Assert.Equal(1, play.Prefs.GetInt("RewardKey", -1));
        // Calls the reward handler directly, in place of a video that has been watched. The gold
        // is added by the flight, so the total is read a second later.
        play.Wallet.OnEventEarnFreeGold("");
        play.RunFor(1f);

        Assert.Equal(10 + play.Context.Config.GOLD_REWARD_FREE_COIN, play.Data.gold);
        Assert.Equal(3, play.Heard("gold_earn"));
    }

    [Theory]
    [InlineData(2, "game", "Shore")]
    [InlineData(3, "menu", null)]
    public void A_start_level_from_the_command_line_opens_that_level(int level, string screen, string? name)
    {
        // Starts the driver by hand because the start level has to be given in the options; the
        // loader is skipped so that one more frame is enough.
        using var harness = new GameDriver(levels: TwoLevels())
            .Start(new GameOptions { SkipLoader = true, StartLevel = level });
        harness.Frame();

        Assert.Equal(screen, harness.Screens.CurrentScreenId);
        Assert.Equal(name, harness.Session.currentLevelData?.levelName);
        // Works both ways: the missing level 3 must be logged and fall back to the menu with no
        // level data, and the existing level 2 must not log it.
        Assert.Equal(name == null, harness.Log.Contains("[GameManager] There is no level 3 to start on"));
    }

    [Fact]
    public void More_header_texts_than_labels_show_what_fits_and_say_so()
    {
        using var play = GameDriver.Playing(TwoLevels());

        // Three texts meet two labels: the first two are shown in order, "c" is dropped, and the
        // mismatch is logged instead of throwing.
        play.Context.Header.Show(new[] { "a", "b", "c" });

        Assert.Equal(new[] { "a", "b" }, Header(play));
        Assert.True(play.Log.Contains("[GameManager] 3 header texts for 2 labels"));
    }
}
