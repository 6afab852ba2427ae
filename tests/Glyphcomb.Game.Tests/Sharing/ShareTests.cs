/*
 * Plays the two-word board to its win, presses Share and compares the clipboard with the whole
 * expected text, once for a level and once for a daily challenge. WinAndShare carries both tests
 * from an open board to the copied text, so each test first brings its board up and then checks
 * the outcome. The last test looks at the streak on the menu's daily card, with stored statistics
 * and a moved clock in place of play.
 */
using Glyphcomb.Game.Statistics;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Sharing;

/// <summary>The Share button of the win popup: the text it copies after a level and after a daily challenge.</summary>
public sealed class ShareTests
{
    // CAT down the first column, DOG down the third: the picture is three columns of four cells.
    internal static readonly LevelContent TwoWords = new LevelContent()
        .Level(LaidWord.Down("CAT", 0, 4), LaidWord.Down("DOG", 2, 2))
        .Level(LaidWord.Down("EEL", 0, 4));

    /// <summary>
    /// One line for each row, top first, with a filled hexagon for a letter's cell: CAT fills rows
    /// one to three of the first column, DOG rows two to four of the third, and the middle column
    /// stays empty.
    /// </summary>
    private const string Picture = "⬢⬡⬡\n⬢⬡⬢\n⬢⬡⬢\n⬡⬡⬢\n";

    /// <summary>
    /// Needs a board with CAT and DOG still to find, and the win popup must be up before Share can
    /// be looked up under it.
    /// </summary>
    private static void WinAndShare(GameDriver game)
    {
        game.Step("spell CAT", () =>
        {
            game.Spell("CAT");
            game.RunFor(0.5f);
        });
        game.Step("spell DOG", () => game.Spell("DOG"));
        game.Step("wait for the win", () => game.WaitFor(() => game.WinShowing, "the win popup"));
        game.Step("press Share", () =>
        {
            game.RunFor(0.5f);
            game.Tap(GameDriver.Find(game.Win, "Share"));
        });
    }

    [Fact]
    public void After_a_level_Share_copies_the_level_the_words_the_boosters_the_streak_a_picture_and_the_code()
    {
        using var game = GameDriver.Playing(TwoWords, SavedGame.Returning().Boosters(3));
        // One of the stored boosters is spent, which the text must count as "1 booster used"; the
        // daily test uses none and expects "no booster used".
        game.Step("use a hint", () => game.Tap(game.Boosters.buttonShowWordHintTile!.Node));
        WinAndShare(game);

        string code = game.Context.Codes.CodeOf(game.Context.Catalogue.Levels[0])!.ToString();
        Assert.Equal("Glyphcomb · Level 1 · Test\n2 words found · 1 booster used · daily streak 0\n" + Picture + "Play this board: " + code,
            game.Host.Clipboard.Text);
        Assert.Matches(@"^L-1-\d{5}-\d$", code);
        Assert.True(game.Context.Toast.IsShowing);
        Assert.Contains(game.Log.Lines, l => l.Message == "[Share] The result is on the clipboard: Play this board: " + code);
    }

    [Fact]
    public void After_a_daily_challenge_Share_copies_the_day_its_board_and_the_streak_stored_with_the_win()
    {
        // Records each commit on its way to the memory store, so the test can see which values
        // were written together and not just what was left at the end.
        var prefs = new RecordingPrefStore(new MemoryPrefStore());
        using var game = new GameDriver(SavedGame.Returning(d => d.lastLevel = 6), TwoWords, prefs).Start();
        game.Step("play the daily challenge", () =>
        {
            game.Session.PlayDailyChallenge();
            game.WaitForBoard();
        });
        WinAndShare(game);

        // The test sets no clock, so this day is the one the driver starts on. The daily board
        // here is the first level, hence the 1 after the day in the code.
        string code = game.Context.Codes.CodeOf(game.Context.Catalogue.Levels[0], new DateOnly(2026, 12, 22))!.ToString();
        Assert.Equal("Glyphcomb · Daily 2026-12-22 · Test\n2 words found · no booster used · daily streak 1\n" + Picture + "Play this board: " + code,
            game.Host.Clipboard.Text);
        Assert.Matches(@"^D-20261222-1-\d{5}-\d$", code);

        // The streak is stored in the commit of the win, with the achievement it counts.
        var win = prefs.CommitsWith(PlayerStatistics.StoreKey)
            .Single(c => RecordJson.FromJson<StatisticsData>((string)c.Last(w => w.Key == PlayerStatistics.StoreKey).Value!).dailyChallengesWon == 1);
        // A key may be written more than once within a commit; the last write is the one that
        // stays.
        var stats = RecordJson.FromJson<StatisticsData>((string)win.Last(w => w.Key == PlayerStatistics.StoreKey).Value!);
        Assert.Equal((1, 1), (stats.dailyStreak, stats.bestDailyStreak));
        Assert.Contains(win, w => w.Key == Achievements.AchievementLedger.StoreKey);
    }

    [Fact]
    public void The_daily_card_shows_the_streak_and_the_best()
    {
        // The last win was yesterday, so the streak of 3 still stands although today has no win
        // yet.
        using var game = GameDriver.OnMenu(SavedGame.Returning(d => d.lastLevel = 6)
            .Value(PlayerStatistics.StoreKey, RecordJson.ToJson(new StatisticsData
            {
                dailyStreak = 3, bestDailyStreak = 5, lastDailyWinDay = PlayerStatistics.DayNumber(HeadlessHost.DefaultNow.AddDays(-1)),
            })));
        Assert.Equal("Streak 3 · best 5", game.Daily.streakText!.Value);

        // Now the last win lies three days back and whole days have passed without one: the streak
        // shows 0 while the best stays 5. The card has to notice this by itself as time runs.
        game.Clock.Now = HeadlessHost.DefaultNow.AddDays(2);
        game.RunFor(0.1f);
        Assert.Equal("Streak 0 · best 5", game.Daily.streakText.Value);
    }
}
