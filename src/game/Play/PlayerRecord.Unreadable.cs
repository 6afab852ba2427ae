using Glyphcomb.Game.Records;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Play;

/// <summary>A saved record that does not read is the player's all the same: it is kept aside, never lost.</summary>
public sealed partial class PlayerRecord
{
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

    /// <summary>The bad text goes under a backup key in the same write as the fresh record, so neither
    /// is ever stored without the other.</summary>
    private void KeepUnreadableData(string text, string damage)
    {
        string backup = SaveBackup.FreeKey(Engine.Prefs, DataKey);
        Engine.Prefs.WriteBatch(new (string, object?)[] { (backup, text), (DataKey, RecordJson.ToJson(Data)) });
        Engine.Log.Error($"[GameManager] The saved record \"{DataKey}\" is unreadable ({damage}); kept it under \"{backup}\" and started from the first-run record.");
    }
}
