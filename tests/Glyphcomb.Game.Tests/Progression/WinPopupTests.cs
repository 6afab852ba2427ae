/*
 * Plays levels to a win on a driven game and checks what the win leaves in the popup, the live
 * record and the saved one. Each test seeds a returning player's record, wins through the session
 * and then lets game time run, because the popup, the bar and the gold settle over later frames.
 * Whether a win counts as new depends on the record and on the LevelCompleted_ marks, so the seeds
 * choose the case. The daily test does its own win, since it starts from the daily challenge and
 * not from a level number.
 */
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Progression;

/// <summary>The win popup after the last layer: the stage bar and its reward, the next level, and the daily face.</summary>
public sealed class WinPopupTests
{
    /// <summary>The win as the game plays it: the level set up, its board won, the popup 1.2 s later.</summary>
    private static void WinLevel(GameDriver game, int levelId)
    {
        // The half second lets the level set up before it is won; the 1.3 s afterwards runs just
        // past the popup's delay, so callers start with it showing.
        game.Session.PlayGameSelectedLevel(levelId);
        game.RunFor(0.5f);
        game.Session.WinGame();
        game.RunFor(1.3f);
        Assert.True(game.Win.isShowing);
    }

    [Fact]
    public void The_tenth_new_level_fills_the_bar_and_pays_the_stage_reward_once()
    {
        // Nine counted wins and level 10 as the next one: this win is the tenth, so 9 + 1 fills a
        // bar of ten.
        using var game = GameDriver.OnMenu(SavedGame.Returning(d => { d.lastLevel = 10; d.ProgressEarnReward = 9; d.gold = 100; }));

        WinLevel(game, 10);

        Assert.Equal("10/10", GameDriver.TextOf(game.Win.progressText!.Node));
        Assert.True(game.Win.progressSliderObj!.ActiveSelf);
        Assert.Equal(11, game.Data.lastLevel);
        // The text is right at once, but the bar fills and the gold arrives over time, so both are
        // checked only after three more seconds. The stored count is back at 0 while the bar still
        // shows full.
        game.RunFor(3f);
        Assert.Equal(1f, game.Win.progressSlider!.FillAmount, 3);
        Assert.Equal(160, game.Data.gold);
        Assert.Equal(0, game.Stored.ProgressEarnReward);
        Assert.Equal(160, game.Stored.gold);
        Assert.Equal(3, game.Audio.CountAudible("gold_earn"));
        Assert.Equal(1, game.Prefs.GetInt("LevelCompleted_10"));

        // Three more seconds would expose a second payment: the gold must stay at 100 + 60 = 160.
        game.RunFor(3f);
        Assert.Equal(160, game.Data.gold);
    }

    [Fact]
    public void Replaying_a_completed_level_moves_neither_the_bar_nor_the_next_level()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning(d => { d.lastLevel = 7; d.ProgressEarnReward = 4; }));
        // The completed mark, together with a lastLevel beyond 3, makes this win a replay.
        game.Prefs.SetInt("LevelCompleted_3", 1);

        WinLevel(game, 3);
        game.RunFor(2f);

        Assert.False(game.Win.progressSliderObj!.ActiveSelf);
        Assert.True(game.Win.normalWinObj!.ActiveSelf);
        Assert.Equal((7, 4), (game.Stored.lastLevel, game.Stored.ProgressEarnReward));

        // Next Level goes to 7, the level still to be won, and not to 4, the one after the
        // replayed level.
        game.Win.OnEventNextLevel();
        Assert.Equal(7, game.Session.currentLevelData!.ID);
    }

    [Fact]
    public void A_new_level_moves_the_bar_one_step_of_at_most_0_005_a_frame()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning(d => { d.lastLevel = 4; d.ProgressEarnReward = 3; }));

        WinLevel(game, 4);
        Assert.Equal("4/10", GameDriver.TextOf(game.Win.progressText!.Node));
        Assert.Equal(0.4f, game.Win.CurrentFillAmount, 3);
        // The fill is read on either side of a single frame, so the difference is one step; the
        // bound of 0.0051 leaves room for float rounding above 0.005.
        float before = game.Win.progressSlider!.FillAmount;
        game.Frame();
        Assert.InRange(game.Win.progressSlider.FillAmount - before, 0f, 0.0051f);
        game.RunFor(1.5f);
        Assert.Equal(0.4f, game.Win.progressSlider.FillAmount, 3);
        Assert.Equal((5, 4), (game.Stored.lastLevel, game.Stored.ProgressEarnReward));
    }

    [Fact]
    public void A_daily_challenge_win_shows_the_daily_face_and_leaves_the_run_of_levels_alone()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning(d => { d.lastLevel = 6; d.ProgressEarnReward = 2; d.gold = 100; }));
        game.Session.PlayDailyChallenge();
        game.RunFor(0.5f);
        // The id is read while the daily level is loaded, to check later that winning it sets no
        // completed mark.
        int dailyId = game.Session.currentLevelData!.ID;
        game.Session.WinGame();
        game.RunFor(1.3f);

        Assert.True(game.Win.dailyWinObj!.ActiveSelf);
        Assert.False(game.Win.normalWinObj!.ActiveSelf);
        Assert.False(game.Win.progressSliderObj!.ActiveSelf);
        Assert.Equal("Claim: 60", game.Win.dailyRewardText!.Value);
        Assert.Equal((6, 2), (game.Data.lastLevel, game.Data.ProgressEarnReward));
        Assert.Equal(0, game.Prefs.GetInt("LevelCompleted_" + dailyId));

        game.Win.btn_noTks!.Click();
        game.RunFor(0.6f);
        Assert.Equal("menu", game.Screens.CurrentScreenId);
        Assert.False(game.Win.isShowing);
        // The popup is gone and the menu is back before the stored gold is checked; the claim of
        // 60 on top of 100 gives 160.
        game.RunFor(2f);
        Assert.Equal(160, game.Stored.gold);
        Assert.Equal((22, 12, 2026), (game.Stored.dayChallenge, game.Stored.monthChallenge, game.Stored.yearChallenge));
    }
}
