using System.Globalization;
using Glyphcomb.Game.Pages;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Statistics;

/// <summary>
/// The screen "statistics": the lifetime counts of <see cref="PlayerStatistics"/> and a bar chart of the words
/// found on each of the last fourteen days, filled in at every showing.
/// </summary>
public sealed class StatisticsScreen : Screen
{
    public const string Title = "Statistics";

    private readonly GameContext context;

    public StatisticsScreen(GameContext context) => this.context = context;

    /// <summary>The value texts, in the order of <see cref="Labels"/>.</summary>
    public List<Text> values = new();
    /// <summary>The chart's bars, oldest day first, with their count texts and day texts.</summary>
    public List<Image> bars = new();
    public List<Text> barCounts = new();
    public List<Text> barDays = new();
    /// <summary>Height in layout units of the longest bar, and of a day with nothing found.</summary>
    public float barMaxHeight = 300f;
    public float barMinHeight = 8f;

    public static readonly string[] Labels =
        { "Levels won", "Words found", "Boosters used", "Daily challenges won", "Daily streak", "Best daily streak" };

    public override void Show(bool back, bool immediate)
    {
        Refresh();
        context.Header.Show(new[] { Title });
        base.Show(back, immediate);
    }

    public void Refresh()
    {
        var stats = context.Statistics;
        var d = stats.data;
        int[] counts = { d.levelsWon, d.wordsFound, d.boostersUsed, d.dailyChallengesWon, stats.CurrentDailyStreak, d.bestDailyStreak };
        for (int i = 0; i < values.Count && i < counts.Length; i++) values[i].Value = counts[i].ToString("N0", CultureInfo.InvariantCulture);

        int[] perDay = stats.WordsPerDay();
        int max = Math.Max(1, perDay.Max());
        var today = Engine.Clock.Now.Date;
        for (int i = 0; i < bars.Count && i < perDay.Length; i++)
        {
            var rect = bars[i].Node.Rect!;
            float height = perDay[i] == 0 ? barMinHeight : MathF.Max(barMinHeight, barMaxHeight * perDay[i] / max);
            rect.SizeDelta = rect.SizeDelta with { Y = height };
            if (i < barCounts.Count) barCounts[i].Value = perDay[i] == 0 ? "" : perDay[i].ToString(CultureInfo.InvariantCulture);
            if (i < barDays.Count)
                barDays[i].Value = today.AddDays(i - perDay.Length + 1).ToString("ddd", CultureInfo.InvariantCulture)[..1];
        }
    }
}
