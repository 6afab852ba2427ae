using System.Globalization;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Play;

/// <summary>A saved record that does not read is the player's all the same: it is kept aside, never lost.</summary>
public sealed partial class PlayerRecord
{
    /// <summary>Why a record stored in a kind the game never writes is no record of this game's, whatever its text
    /// reads as; null for a record stored as text.</summary>
    private string? ForeignKind() =>
        Engine.Prefs.UnknownKindText(DataKey) == null ? null : "it is stored in a kind the game never writes";

    private static DataInGame? Parse(string text, out string? damage)
    {
        damage = null;
        try
        {
            return RecordJson.FromJson<DataInGame>(text);
        }
        catch (FormatException e)
        {
            damage = e.Message;
            return null;
        }
    }

    /// <summary>A first-run record made where a record was (a damaged one, or one gone) goes on from what the rest of
    /// the save holds: the first level not won (a replayed level never moves the next level on, so level 1 would
    /// stay next for good), and the day of the last gift in the ledger, so that day's gift is not given twice.</summary>
    private void GoOnFromTheRestOfTheSave()
    {
        var levels = catalogue.Levels;
        int firstOpen = levels.FindIndex(l => !l.IsCompleted(Engine.Prefs));
        if (levels.Count > 0 && firstOpen != 0)
        {
            Data.lastLevel = firstOpen < 0 ? levels.Count : firstOpen + 1;
            Engine.Log.Warning($"[GameManager] Levels are won in this save: the new record goes on at level {Data.lastLevel}, the first level not won.");
        }
        string giftDay = context.Account.LastDayOf(LedgerCause.DailyGift);
        if (DateTime.TryParseExact(giftDay, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            (Data.yearGift, Data.monthGift, Data.dayGift) = (day.Year, day.Month, day.Day);
    }

    /// <summary>The bad text goes under a backup key in the same write as the fresh record, so neither
    /// is ever stored without the other.</summary>
    private void KeepUnreadableData(string text, string damage)
    {
        string backup = SaveBackup.FreeKey(Engine.Prefs, DataKey);
        Engine.Prefs.WriteBatch(new (string, object?)[] { (backup, text), (DataKey, RecordJson.ToJson(Data)) });
        Engine.Log.Error($"[GameManager] The saved record \"{DataKey}\" is unreadable ({damage}); kept it under \"{backup}\" and started from the first-run record.");
    }
}
