namespace Glyphcomb.Game.Statistics;

/// <summary>
/// The player's lifetime counts, saved as JSON under "Statistics". Days are whole days since 0001-01-01
/// in local time. The field order is the key order of the saved text, so new fields go at the end.
/// </summary>
public sealed class StatisticsData
{
    public int levelsWon;
    public int wordsFound;
    public int boostersUsed;
    public int dailyChallengesWon;
    /// <summary>Daily challenges won on consecutive days, up to <see cref="lastDailyWinDay"/>.</summary>
    public int dailyStreak;
    public int bestDailyStreak;
    /// <summary>The day of the last daily challenge won; 0 for never.</summary>
    public int lastDailyWinDay;
    /// <summary>Days on which words were found, oldest first, with the count of each in <see cref="wordsPerDay"/>.</summary>
    public int[] wordDays = System.Array.Empty<int>();
    public int[] wordsPerDay = System.Array.Empty<int>();
}
