using System.Globalization;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.CashOut;

/// <summary>The installation's id "myid", under which the payout endpoint files the player's e-mail address.</summary>
public static class InstallationId
{
    /// <summary>Makes the id once; "idSet" and "myid" are stored together, so neither exists without the other.</summary>
    public static string Ensure(Engine engine)
    {
        var prefs = engine.Prefs;
        string stored = prefs.GetString(CashOutScreen.MyIdKey);
        if (prefs.GetInt(CashOutScreen.IdSetKey) != 0 && stored.Length > 0) return stored;
        if (prefs.GetInt(CashOutScreen.IdSetKey) != 0)
            engine.Log.Warning("[payoutscripts] \"idSet\" is stored without \"myid\"; making the id again.");
        string id = FromTimeOfDay(engine.Clock.Now);
        using (prefs.Batch())
        {
            prefs.SetInt(CashOutScreen.IdSetKey, 1);
            prefs.SetString(CashOutScreen.MyIdKey, id);
        }
        engine.Log.Info($"[payoutscripts] Installation id {id}.");
        return id;
    }

    /// <summary>The local time of day as hh:mm:ss with its ten-millionths when they are not zero, without the
    /// separators: 13 digits, or 6 on a whole second.</summary>
    public static string FromTimeOfDay(DateTime now)
    {
        string text = now.TimeOfDay.ToString("c", CultureInfo.InvariantCulture);
        return string.Concat(text.Split(':', '.'));
    }
}
