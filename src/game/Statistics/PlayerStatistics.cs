using Glyphcomb.Game.Components;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Statistics;

/// <summary>
/// Counts what the player has done, for the statistics screen. Each count stores the record at once; the
/// events that count (a found word, a win, a booster used) run in one store batch, so a count is committed
/// together with what it counts.
/// </summary>
public sealed class PlayerStatistics : MonoHandler
{
    public const string StoreKey = "Statistics";
    /// <summary>Days the words-per-day chart shows, today included.</summary>
    public const int ChartDays = 14;

    public StatisticsData data = new();

    protected override void Awake() => Load();

    public static int DayNumber(DateTime time) => (int)(time.Date.Ticks / TimeSpan.TicksPerDay);

    private int Today => DayNumber(Engine.Clock.Now);

    public void CountWordFound()
    {
        data.wordsFound = Add(data.wordsFound, 1);
        int today = Today;
        var days = new List<int>(data.wordDays);
        var counts = new List<int>(data.wordsPerDay);
        if (days.Count > 0 && days[^1] == today) counts[^1] = Add(counts[^1], 1);
        else { days.Add(today); counts.Add(1); }
        // Only the chart's days are kept; older ones no screen shows.
        while (days.Count > 0 && days[0] <= today - ChartDays) { days.RemoveAt(0); counts.RemoveAt(0); }
        data.wordDays = days.ToArray();
        data.wordsPerDay = counts.ToArray();
        Save();
    }

    public void CountLevelWon() { data.levelsWon = Add(data.levelsWon, 1); Save(); }

    public void CountBoosterUsed() { data.boostersUsed = Add(data.boostersUsed, 1); Save(); }

    /// <summary>A daily challenge won today: the streak goes on from yesterday's win, or starts again. A clock
    /// set back before the last win leaves the streak as it stands: it neither breaks it nor counts a day twice.</summary>
    public void CountDailyWon()
    {
        int today = Today;
        data.dailyChallengesWon = Add(data.dailyChallengesWon, 1);
        if (today > data.lastDailyWinDay)
        {
            data.dailyStreak = data.lastDailyWinDay == today - 1 ? Add(data.dailyStreak, 1) : 1;
            data.lastDailyWinDay = today;
        }
        data.bestDailyStreak = Math.Max(data.bestDailyStreak, data.dailyStreak);
        Save();
    }

    /// <summary>The streak as it stands today: a day without a win after the last one has ended it.</summary>
    public int CurrentDailyStreak => data.lastDailyWinDay >= Today - 1 ? data.dailyStreak : 0;

    /// <summary>Words found on each of the last <see cref="ChartDays"/> days, oldest first.</summary>
    public int[] WordsPerDay()
    {
        var result = new int[ChartDays];
        int first = Today - ChartDays + 1;
        for (int i = 0; i < data.wordDays.Length && i < data.wordsPerDay.Length; i++)
        {
            int index = data.wordDays[i] - first;
            if (index >= 0 && index < ChartDays) result[index] = data.wordsPerDay[i];
        }
        return result;
    }

    private void Save() => Engine.Prefs.SetString(StoreKey, RecordJson.ToJson(data));

    private void Load()
    {
        string text = Engine.Prefs.GetString(StoreKey);
        if (text.Length == 0) return;
        try
        {
            data = RecordJson.FromJson<StatisticsData>(text);
        }
        catch (FormatException ex)
        {
            // Counts are no progress: start them over, but keep the text for whoever wants to mend it.
            string backup = SaveBackup.FreeKey(Engine.Prefs, StoreKey);
            Engine.Log.Error($"[PlayerStatistics] The saved statistics do not read ({ex.Message}); kept them as \"{backup}\" and started over.");
            data = new StatisticsData();
            using var batch = Engine.Prefs.Batch();
            Engine.Prefs.SetString(backup, text);
            Save();
        }
    }

    private static int Add(int a, int b) => a > int.MaxValue - b ? int.MaxValue : a + b;
}
