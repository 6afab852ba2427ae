using System.Globalization;
using Glyphcomb.Game.Accounts;
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Books;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Config;
using Glyphcomb.Game.Daily;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Settings;
using Glyphcomb.Game.Statistics;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Backup;

/// <summary>
/// What the game stores under its own keys, for checking a save backup before it replaces the saved game:
/// each known key must hold its kind, and each saved record must read back with nothing forgiven (a value
/// that does not fit its field, a member named twice) and hold what the game plays as it is: the player
/// record within its limits, a level's saved words the level's own, a text size the game offers. Keys the game does not know (a newer
/// part's, or the copies kept of damaged texts) are taken as they are.
/// </summary>
public sealed class SavedKeys
{
    private enum Kind { String, Int }

    /// <summary>Null when the record text is one the game plays as it is, else why not; throws
    /// <see cref="FormatException"/> when it does not read.</summary>
    private delegate string? RecordCheck(string key, string text);

    private readonly (string prefix, bool exact, Kind kind, RecordCheck? check)[] known;
    private readonly IReadOnlyList<LevelData> levels;
    private readonly GameConfig config;
    private readonly IResourceStore resources;
    private readonly ILog log;

    /// <param name="levels">The catalogue the saved game is played on, as <see cref="LevelCatalogue.LoadLevels"/> reads it.</param>
    /// <param name="resources">The content, for the levels' word lists.</param>
    public SavedKeys(GameConfig config, IReadOnlyList<LevelData> levels, IResourceStore resources, ILog log)
    {
        this.config = config;
        this.levels = levels;
        this.resources = resources;
        this.log = log;
        known = new (string, bool, Kind, RecordCheck?)[]
        {
            (PlayerRecord.DataKey, true, Kind.String, (_, t) => PlayerRecordFault(t)),
            (LevelData.WordsPrefix, false, Kind.String, LevelWordsFault),
            ("LevelCompleted_", false, Kind.Int, null),
            (LevelData.FriendWordsPrefix, false, Kind.String, LevelWordsFault),
            (AchievementLedger.StoreKey, true, Kind.String, Reads(t => JsonArray.CheckedFromJson<AchievementData>(t))),
            (PlayerStatistics.StoreKey, true, Kind.String, Reads(t => RecordJson.CheckedFromJson<StatisticsData>(t))),
            (PlayerSettings.StoreKey, true, Kind.String, (_, t) => SettingsFault(t)),
            (DailyChallenge.FirstLoginKey, true, Kind.Int, null),
            (DailyChallenge.TimeGetRewardKey, true, Kind.String, null),
            (DailyChallenge.TimeNextDayKey, true, Kind.String, null),
            (AdService.RewardKey, true, Kind.Int, null),
            (AccountLedger.EntryPrefix, false, Kind.String, Reads(t => RecordJson.CheckedFromJson<StoredEntry>(t))),
            (AccountLedger.SettledPrefix, false, Kind.String, Reads(t => RecordJson.CheckedFromJson<StoredEntry>(t))),
            (AccountLedger.NextKey, true, Kind.Int, null),
            (AccountLedger.AnsweredKey, true, Kind.Int, null),
            (AccountLedger.SettledNextKey, true, Kind.Int, null),
            (BooksIdentity.InstallationKey, true, Kind.String, null),
            (BooksIdentity.TokenKey, true, Kind.String, null),
            (AccountState.StoreKey, true, Kind.String, Reads(t => RecordJson.CheckedFromJson<AccountState>(t))),
            (AccountState.TokenKey, true, Kind.String, null),
            (WithdrawalOutbox.StoreKey, true, Kind.String, Reads(t => RecordJson.CheckedFromJson(typeof(List<PendingWithdrawal>), t))),
        };
    }

    /// <summary>Null when <paramref name="value"/> may be stored under <paramref name="key"/>, else why not.</summary>
    public string? Check(string key, object value)
    {
        if (key.Contains("_corrupt_backup", StringComparison.Ordinal)) return null;
        foreach (var (prefix, exact, kind, check) in known)
        {
            if (exact ? key != prefix : !key.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (kind == Kind.Int && value is not int) return "must be an int";
            if (kind == Kind.String && value is not string) return "must be a string";
            if (check == null) return null;
            try
            {
                string? fault = check(key, (string)value);
                return fault == null ? null : "holds a record the game does not play as it is: " + fault;
            }
            catch (FormatException ex)
            {
                return "holds a record that does not read: " + ex.Message;
            }
        }
        return null;
    }

    private static RecordCheck Reads(Func<string, object> read) => (_, text) =>
    {
        read(text);
        return null;
    };

    private string? PlayerRecordFault(string text) =>
        PlayerRecordLimits.Fault(RecordJson.CheckedFromJson<DataInGame>(text), levels.Count, config.COMPLETED_STAGES_EARN_GOLD);

    /// <summary>A level's saved words must be what that level loads; under the key of no level of the catalogue
    /// they are never read, and are kept as they are.</summary>
    private string? LevelWordsFault(string key, string text)
    {
        JsonArray.CheckedFromJson<WordData>(text);
        var level = LevelOf(key);
        if (level == null) return null;
        level.SetUp(resources, log);
        string id = level.ID.ToString(CultureInfo.InvariantCulture);
        List<WordData> words;
        try
        {
            words = level.StoredWords(text);
        }
        catch (FormatException e)
        {
            return $"the saved words are not those of level {id}, which would start afresh ({e.Message})";
        }
        var overRevealed = words.FirstOrDefault(w => !LevelData.HintsFit(w));
        return overRevealed == null ? null
            : $"a word of level {id} has hintShow {overRevealed.hintShow.ToString(CultureInfo.InvariantCulture)}, not a count of its {overRevealed.word.Length.ToString(CultureInfo.InvariantCulture)} letters";
    }

    private static string? SettingsFault(string text)
    {
        var settings = RecordJson.CheckedFromJson<PlayerSettingsData>(text);
        return Array.IndexOf(PlayerSettings.TextScales, settings.textScale) >= 0 ? null
            : $"textScale is {settings.textScale.ToString(CultureInfo.InvariantCulture)}, not one of {string.Join(", ", PlayerSettings.TextScales)}";
    }

    private LevelData? LevelOf(string key)
    {
        bool friend = key.StartsWith(LevelData.FriendWordsPrefix, StringComparison.Ordinal);
        string number = key[(friend ? LevelData.FriendWordsPrefix : LevelData.WordsPrefix).Length..];
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out int id) || id < 1 || id > levels.Count) return null;
        var level = friend ? levels[id - 1].FriendCopy() : levels[id - 1];
        // Only the key the game reads: "LevelData_7", not "LevelData_07".
        return level.WordsKey == key ? level : null;
    }
}
