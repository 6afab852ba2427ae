using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Statistics;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Statistics;

/// <summary>The player's counts: kept in the commit of the event that makes them, and shown on the statistics screen.</summary>
public sealed class StatisticsTests
{
    private static readonly LevelContent TwoWords = new LevelContent()
        .Level(LaidWord.Down("CAT", 0, 4), LaidWord.Down("DOG", 2, 2));

    private static StatisticsData Stored(IPrefStore prefs) => RecordJson.FromJson<StatisticsData>(prefs.GetString(PlayerStatistics.StoreKey));

    /// <summary>
    /// Takes the last write of the counts within one commit. A commit without one yields a default
    /// tuple whose Value is null, so the result is null and the caller's comparison fails.
    /// </summary>
    private static StatisticsData? In(IReadOnlyList<(string Key, object? Value)> commit) =>
        commit.LastOrDefault(w => w.Key == PlayerStatistics.StoreKey).Value is string json ? RecordJson.FromJson<StatisticsData>(json) : null;

    [Fact]
    public void A_found_word_a_booster_and_a_win_each_store_their_count_with_what_they_change()
    {
        var prefs = new RecordingPrefStore(new MemoryPrefStore());
        using var game = new GameDriver(SavedGame.Returning(), TwoWords, prefs).Start().Play(1);

        game.Step("spell CAT", () => game.Spell("CAT"));
        var word = prefs.CommitsWith("LevelData_1").Last();
        Assert.Equal(1, In(word)?.wordsFound);

        game.Step("use a hint", () => game.Tap(game.Boosters.buttonShowWordHintTile!.Node));
        var booster = prefs.CommitsWith(PlayerStatistics.StoreKey).Last();
        Assert.Equal(1, In(booster)?.boostersUsed);
        Assert.Contains(booster, w => w.Key == PlayerRecord.DataKey);

        game.Step("spell DOG", () => game.Spell("DOG"));
        game.Step("wait for the win", () => game.WaitFor(() => game.WinShowing, "the win popup"));
        var win = prefs.CommitsWith("LevelCompleted_1").Single();
        Assert.Equal((1, 2), (In(win)?.levelsWon, In(win)?.wordsFound));
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2 }, 3, 3, 3)]
    [InlineData(new[] { 0, 1, 3 }, 3, 1, 2)]
    [InlineData(new[] { 0, 0 }, 0, 1, 1)]       // twice on one day: one day of the streak
    [InlineData(new[] { 0, 1 }, 2, 2, 2)]       // today is the day after the last win: the streak still stands
    [InlineData(new[] { 0, 1 }, 3, 0, 2)]       // a day went by without a win: broken, the best is kept
    [InlineData(new[] { 0, 1, -3, 2 }, 2, 3, 3)] // the clock set back for one win: nothing broken, and the day after still counts
    [InlineData(new[] { 0, 1, 0 }, 1, 2, 2)]    // the clock set back a day: that day is not counted twice
    public void Daily_wins_on_days_in_a_row_make_the_streak(int[] winDays, int today, int current, int best)
    {
        using var game = new GameDriver(SavedGame.Returning()).Start();
        var stats = game.Context.Statistics;
        var start = game.Clock.Now;
        foreach (int day in winDays)
        {
            game.Clock.Now = start.AddDays(day);
            stats.CountDailyWon();
        }
        game.Clock.Now = start.AddDays(today);

        Assert.Equal((current, best), (stats.CurrentDailyStreak, stats.data.bestDailyStreak));
        Assert.Equal(winDays.Length, Stored(game.Prefs).dailyChallengesWon);
    }

    [Fact]
    public void The_chart_holds_the_last_fourteen_days_and_the_screen_shows_the_counts()
    {
        using var game = new GameDriver(SavedGame.Returning()).Start();
        var stats = game.Context.Statistics;
        var start = game.Clock.Now;
        foreach (var (day, words) in new[] { (0, 5), (10, 1), (15, 3), (16, 2) })
        {
            game.Clock.Now = start.AddDays(day);
            for (int i = 0; i < words; i++) stats.CountWordFound();
        }

        // Day 16 is today: day 10 is six days back; day 0 has left the chart.
        var chart = stats.WordsPerDay();
        Assert.Equal(new[] { 1, 0, 0, 0, 0, 3, 2 }, chart[^7..]);
        Assert.Equal(6, chart.Sum());
        Assert.Equal(11, Stored(game.Prefs).wordsFound);

        game.Step("open the statistics", () => game.Tap(HeadlessHost.CentreOf(game.Node("Statistics"))));
        game.RunFor(0.6f);
        var screen = game.Component<StatisticsScreen>();
        Assert.Equal(PageIds.Statistics, game.Screens.CurrentScreenId);
        Assert.Equal("11", screen.values[1].Value);
        Assert.Equal("", screen.barCounts[0].Value);
        Assert.Equal("2", screen.barCounts[^1].Value);
        Assert.Equal(screen.barMaxHeight, screen.bars[^2].Node.Rect!.SizeDelta.Y);
    }

    [Fact]
    public void Unreadable_saved_counts_are_kept_aside_and_start_over()
    {
        using var game = new GameDriver(SavedGame.Returning().Value(PlayerStatistics.StoreKey, "{\"levelsWon\":")).Start();
        Assert.Equal(0, game.Context.Statistics.data.levelsWon);
        Assert.Equal("{\"levelsWon\":", game.Prefs.GetString(PlayerStatistics.StoreKey + "_corrupt_backup"));
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("[PlayerStatistics]"));
    }
}
