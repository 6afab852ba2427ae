using Glyphcomb.Game.Accounts;
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Books;
using Glyphcomb.Game.Daily;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Settings;
using Glyphcomb.Game.Statistics;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Backup;

/// <summary>
/// What the game stores under its own keys, for checking a save backup before it replaces the saved game:
/// each known key must hold its kind, and each saved record must read back. Keys the game does not know
/// (a newer part's, or the copies kept of damaged texts) are taken as they are.
/// </summary>
public static class SavedKeys
{
    private enum Kind { String, Int }

    private static readonly (string prefix, bool exact, Kind kind, Func<string, object>? read)[] Known =
    {
        (PlayerRecord.DataKey, true, Kind.String, t => RecordJson.FromJson<DataInGame>(t)),
        ("LevelData_", false, Kind.String, t => JsonArray.FromJson<WordData>(t)),
        ("LevelCompleted_", false, Kind.Int, null),
        (LevelData.FriendWordsPrefix, false, Kind.String, t => JsonArray.FromJson<WordData>(t)),
        (AchievementLedger.StoreKey, true, Kind.String, t => JsonArray.FromJson<AchievementData>(t)),
        (PlayerStatistics.StoreKey, true, Kind.String, t => RecordJson.FromJson<StatisticsData>(t)),
        (PlayerSettings.StoreKey, true, Kind.String, t => RecordJson.FromJson<PlayerSettingsData>(t)),
        (DailyChallenge.FirstLoginKey, true, Kind.Int, null),
        (DailyChallenge.TimeGetRewardKey, true, Kind.String, null),
        (DailyChallenge.TimeNextDayKey, true, Kind.String, null),
        (AdService.RewardKey, true, Kind.Int, null),
        (AccountLedger.EntryPrefix, false, Kind.String, t => RecordJson.FromJson<StoredEntry>(t)),
        (AccountLedger.SettledPrefix, false, Kind.String, t => RecordJson.FromJson<StoredEntry>(t)),
        (AccountLedger.NextKey, true, Kind.Int, null),
        (AccountLedger.AnsweredKey, true, Kind.Int, null),
        (AccountLedger.SettledNextKey, true, Kind.Int, null),
        (BooksIdentity.InstallationKey, true, Kind.String, null),
        (BooksIdentity.TokenKey, true, Kind.String, null),
        (AccountState.StoreKey, true, Kind.String, t => RecordJson.FromJson<AccountState>(t)),
        (AccountState.TokenKey, true, Kind.String, null),
    };

    /// <summary>Null when <paramref name="value"/> may be stored under <paramref name="key"/>, else why not.</summary>
    public static string? Check(string key, object value)
    {
        if (key.Contains("_corrupt_backup", StringComparison.Ordinal)) return null;
        foreach (var (prefix, exact, kind, read) in Known)
        {
            if (exact ? key != prefix : !key.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (kind == Kind.Int && value is not int) return "must be an int";
            if (kind == Kind.String && value is not string) return "must be a string";
            if (read == null) return null;
            try
            {
                read((string)value);
                return null;
            }
            catch (FormatException ex)
            {
                return "holds a record that does not read: " + ex.Message;
            }
        }
        return null;
    }
}
