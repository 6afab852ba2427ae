/*
 * Plays a headless game against a fixed set of four achievement ladders, counts actions on the
 * ledger and checks the notice, the rows, the menu badge and the stored preferences. Step and
 * Group write the config as JSON, and Start boots a returning player on the menu with it. Row
 * looks for an active row, so the tests call OpenScreen before it. A frame or more is run between
 * a count and a look at the notice. The tests share only the ladder config; each starts its own
 * game and disposes it.
 */
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Progression;

/// <summary>Counting actions into achievement steps, the notices, the claim and the stored rows.</summary>
public sealed class AchievementTests
{
    /// <summary>
    /// Doubled braces come out as literal braces, so Step(7, 10, "Earn 10 gold", 1) gives
    /// {"achievementsType":7,"numRequestComplete":10,"inforAchievement":"Earn 10 gold","level":1}.
    /// The text goes in unescaped: a quote or backslash in it would break the JSON.
    /// </summary>
    private static string Step(int kind, int target, string text, int level) =>
        $"{{\"achievementsType\":{kind},\"numRequestComplete\":{target},\"inforAchievement\":\"{text}\",\"level\":{level}}}";

    /// <summary>
    /// The steps are JSON already, so they are joined with commas and not quoted. The kind is
    /// written here and again in each step, and the two must be kept equal by hand.
    /// </summary>
    private static string Group(int kind, string name, int gold, params string[] steps) =>
        $"{{\"achievementsType\":{kind},\"nameAchievement\":\"{name}\",\"goldReward\":{gold},\"achievementObjects\":[{string.Join(",", steps)}]}}";

    /// <summary>Gold (two steps), wins (two), shuffles (two) and plays (one step only).</summary>
    private static readonly LevelContent Ladders = new LevelContent().Resource("config/achievements", "[" + string.Join(",",
            Group(7, "Gold Digger", 25, Step(7, 10, "Earn 10 gold", 1), Step(7, 50, "Earn 50 gold", 2)),
            Group(8, "Winner", 20, Step(8, 1, "Win a level", 1), Step(8, 5, "Win 5 levels", 2)),
            Group(3, "Shaker", 20, Step(3, 1, "Use a shuffle", 1), Step(3, 3, "Use 3 shuffles", 2)),
            Group(10, "Player", 10, Step(10, 1, "Play a level", 1))) + "]");

    private static GameDriver Start() => GameDriver.OnMenu(SavedGame.Returning(), levels: Ladders);

    private static AchievementItem Row(GameDriver game, AchievementKind kind)
    {
        // The active check comes before data is read, so a pooled row that is not in use is passed
        // over without touching its data. Single throws when no row or more than one matches,
        // which also guards against a duplicate row.
        var rows = new List<AchievementItem>();
        game.Engine.FindComponents(rows);
        return rows.Single(r => r.ActiveAndEnabled && r.data!.achievementsType == kind);
    }

    private static void OpenScreen(GameDriver game)
    {
        game.Screens.Show("achievements");
        game.RunFor(0.5f);
    }

    [Fact]
    public void A_step_of_10_at_9_counted_5_shows_10_of_10_stores_14_and_is_announced_once()
    {
        using var game = Start();
        var notice = game.Component<AchievementToast>();
        game.Ledger.Count(AchievementKind.EARN_COIN, 9);
        game.Frame();
        Assert.False(notice.isShowing);

        // The count goes from 9 to 14 and passes the target of 10 without ever equalling it, so
        // completion cannot depend on an exact match.
        game.Ledger.Count(AchievementKind.EARN_COIN, 5);
        game.Frame();
        Assert.True(notice.isShowing);
        Assert.Equal("Earn 10 gold", notice.line!.Value);
        Assert.Contains("\"achievementsType\":7,\"numCurrentAchievement\":14,\"numRequestComplete\":10", game.Prefs.GetString("achievement"));

        // The store keeps the overshoot (9 + 5 = 14), but the row caps what it shows: 10/10 and a
        // fill of 1, not 14/10 and 1.4.
        OpenScreen(game);
        var row = Row(game, AchievementKind.EARN_COIN);
        Assert.Equal("10/10", row.proccessText!.Value);
        Assert.Equal(1f, row.proccessImage!.FillAmount, 3);
        Assert.True(row.buttonClaim!.Interactable);

        // The complete step goes on counting, 14 + 3 = 17, without a second announcement. The
        // first notice may still be open here, so openings are counted instead of asking whether
        // it shows.
        game.Ledger.Count(AchievementKind.EARN_COIN, 3);
        Assert.Equal(0, NoticesShownWithin(game, notice, 8f));
        Assert.Equal(17, game.Ledger.achievementDatas.Single(d => d.achievementsType == AchievementKind.EARN_COIN).achievementObject.numCurrentAchievement);
    }

    /// <summary>How many times the notice opens while the game runs this long.</summary>
    private static int NoticesShownWithin(GameDriver game, AchievementToast notice, float seconds)
    {
        int shows = 0;
        // Starting from the present state keeps a notice that is already open from being counted;
        // only a change from closed to open between two frames adds one.
        bool was = notice.isShowing;
        for (float t = 0; t < seconds; t += game.Host.FrameLength)
        {
            game.Frame();
            if (notice.isShowing && !was) shows++;
            was = notice.isShowing;
        }
        return shows;
    }

    [Fact]
    public void Two_steps_completed_in_one_frame_are_announced_one_after_the_other()
    {
        using var game = Start();
        var screen = game.Context.Achievements;
        var notice = game.Component<AchievementToast>();
        // Both counts land before a frame runs, so two steps are waiting at once and the second
        // has to queue behind the first.
        game.Ledger.Count(AchievementKind.WIN_GAME, 1);
        game.Ledger.Count(AchievementKind.USE_SHUFFLE, 1);
        game.Frame();

        Assert.Equal("Win a level", notice.line!.Value);
        // After 3.1 seconds the first notice has closed but still holds its old text; the second
        // opens within the next 0.4 seconds, so the two never share the screen.
        game.RunFor(3.1f);
        Assert.Equal("Win a level", notice.line.Value);
        Assert.False(notice.isShowing);
        game.RunFor(0.4f);
        Assert.True(notice.isShowing);
        Assert.Equal("Use a shuffle", notice.line.Value);
        game.RunFor(4f);
        Assert.False(notice.Node.ActiveSelf);
        Assert.Empty(screen.datasSendPopup);
    }

    [Fact]
    public void Claiming_pays_the_reward_and_brings_the_next_step_which_the_reward_counts_towards()
    {
        using var game = Start();
        int gold = game.Data.gold;
        // Exactly the first target, so the row can be claimed. The reward of 25 is itself earned
        // gold and counts towards the next step, which starts from zero: 25/50, not 35/50.
        game.Ledger.Count(AchievementKind.EARN_COIN, 10);
        OpenScreen(game);
        var row = Row(game, AchievementKind.EARN_COIN);

        game.Tap(row.buttonClaim!.Node);
        game.RunFor(2.5f);

        Assert.Equal(gold + 25, game.Data.gold);
        Assert.Equal("Earn 50 gold", row.stepText!.Value);
        Assert.Equal("25/50", row.proccessText!.Value);
        Assert.False(row.buttonClaim.Interactable);
        Assert.Equal(1f, row.Node.LocalScale.Y, 3);
        Assert.Contains("\"inforAchievement\":\"Earn 50 gold\"", game.Prefs.GetString("achievement"));
    }

    [Fact]
    public void A_row_taken_back_into_the_pool_while_it_folds_shows_at_full_height_when_it_returns()
    {
        using var game = Start();
        game.Ledger.Count(AchievementKind.WIN_GAME, 1);
        OpenScreen(game);
        game.Tap(Row(game, AchievementKind.WIN_GAME).buttonClaim!.Node);
        // A single frame leaves the row in the middle of its fold when the screens change, so a
        // scale left over from the fold would show up below.
        game.Frame();

        // Leaving and coming straight back gives every row back to the pool and out again.
        game.Screens.Show("menu");
        game.Screens.Show("achievements");
        game.RunFor(1f);

        var rows = new List<AchievementItem>();
        game.Engine.FindComponents(rows);
        Assert.All(rows.Where(r => r.ActiveAndEnabled), r => Assert.Equal(1f, r.Node.LocalScale.Y, 3));
    }

    [Fact]
    public void The_menu_badge_counts_complete_steps_and_a_complete_last_step_pays_nothing()
    {
        using var game = Start();
        game.Ledger.Count(AchievementKind.WIN_GAME, 1);
        game.Ledger.Count(AchievementKind.PLAYED, 1);
        // The counts were made with the menu already up, so it is left and shown again before the
        // badge is read. Two steps are complete, the first win and the only play step, hence "2".
        game.Screens.Show("levels");
        game.Screens.Show("menu");
        game.RunFor(0.5f);
        Assert.True(game.Menu.notifAchievementObj!.ActiveSelf);
        Assert.Equal("2", game.Menu.achievementBadge!.Value);

        OpenScreen(game);
        int gold = game.Data.gold;
        var last = Row(game, AchievementKind.PLAYED);
        // Calling the handler directly keeps the check independent of whether the button would
        // take a tap. The play ladder has no further step, so the gold and the row's text must
        // both stay as they were.
        last.OnClickReward();
        game.RunFor(2f);
        Assert.Equal(gold, game.Data.gold);
        Assert.Equal("Play a level", last.stepText!.Value);
    }

    [Fact]
    public void Unreadable_stored_achievements_are_kept_aside_and_the_rows_start_over()
    {
        var prefs = new Host.Headless.MemoryPrefStore();
        prefs.SetString("achievement", "{not json");
        using var game = GameDriver.OnMenu(SavedGame.Returning(), prefs: prefs, levels: Ladders);
        // Four rows, one for each group in the ladder config. The unreadable text is copied to a
        // key of its own, so starting over does not lose it.
        Assert.Equal(4, game.Ledger.achievementDatas.Count);
        Assert.Equal("{not json", prefs.GetString("achievement_corrupt_backup"));
        Assert.True(game.Log.Contains(LogLevel.Error, "[AchievementScreenObj] The saved achievements are unreadable"));
    }
}
