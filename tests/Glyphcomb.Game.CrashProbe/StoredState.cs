/*
 * Reports what a store holds as one line of text, so two runs can be compared without looking into
 * a live game. Of reads the player record, the achievement rows, the level flags and the link
 * state from their own keys through IPrefStore and writes nothing. Program prints the line at
 * start and end and hands it to CommitCounter, while Stretch uses Rows to decide which steps are
 * still to do.
 */
using System.Globalization;
using Glyphcomb.Game.Accounts;
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.CrashProbe;

/// <summary>What the stretch earns and spends, as stored: one line of "name=value" pairs that the sweep compares.</summary>
internal static class StoredState
{
    /// <summary>
    /// SeedWhenNew derives its default from this: levels 1 to 9 won and lastLevel 10, so changing
    /// it moves the seed, the win step and the "won10" name together.
    /// </summary>
    public const int StageLevel = 10;
    public const int ShopLevel = 11;

    public static string Of(IPrefStore prefs)
    {
        string text = prefs.GetString(PlayerRecord.DataKey);
        var d = text.Length == 0 ? new DataInGame() : RecordJson.FromJson<DataInGame>(text);
        var rows = Rows(prefs);
        // A missing row gives "-", which keeps it apart from a row whose stored count is 0.
        string Count(AchievementKind t) => rows.FirstOrDefault(r => r.achievementsType == t)?.achievementObject.numCurrentAchievement.ToString(CultureInfo.InvariantCulture) ?? "-";
        string Step(AchievementKind t) => rows.FirstOrDefault(r => r.achievementsType == t)?.achievementObject.level.ToString(CultureInfo.InvariantCulture) ?? "-";
        return string.Join(" ",
            $"gold={d.gold}", $"lastLevel={d.lastLevel}", $"stage={d.ProgressEarnReward}", $"shuffles={d.boosterShuffle}",
            $"gift={d.dayGift}/{d.monthGift}/{d.yearGift}", $"challenge={d.dayChallenge}/{d.monthChallenge}/{d.yearChallenge}",
            $"won{StageLevel}={prefs.GetInt("LevelCompleted_" + StageLevel)}",
            $"earned={Count(AchievementKind.EARN_COIN)}", $"bought={Count(AchievementKind.BUY_SHUFFLE)}",
            $"shuffleStep={Step(AchievementKind.USE_SHUFFLE)}", $"levelsWon={LevelsWon(prefs)}", $"linked={(Linked(prefs) ? 1 : 0)}");
    }

    /// <summary>Levels of the catalogue (at most a few hundred) stored as won.</summary>
    private static int LevelsWon(IPrefStore prefs) =>
        Enumerable.Range(1, 500).Count(level => prefs.GetInt("LevelCompleted_" + level.ToString(CultureInfo.InvariantCulture)) != 0);

    private static bool Linked(IPrefStore prefs)
    {
        string text = prefs.GetString(AccountState.StoreKey);
        try { return text.Length > 0 && RecordJson.FromJson<AccountState>(text).IsLinked; }
        catch (FormatException) { return false; }
    }

    /// <summary>
    /// An absent text and one that raises FormatException both give an empty list, so callers see
    /// "no row": "-" in Of, 0 in Stretch.Count.
    /// </summary>
    public static List<AchievementData> Rows(IPrefStore prefs)
    {
        string text = prefs.GetString(AchievementLedger.StoreKey);
        if (text.Length == 0) return new List<AchievementData>();
        try { return JsonArray.ReadEach<AchievementData>(text, out _); }
        catch (FormatException) { return new List<AchievementData>(); }
    }
}
