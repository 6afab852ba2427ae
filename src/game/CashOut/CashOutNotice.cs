using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.CashOut;

/// <summary>
/// A message about a withdrawal that the player has not seen yet (a refused request and its refund). It is
/// stored with the event that causes it and shown the next time the cash-out screen or the menu shows.
/// </summary>
public static class CashOutNotice
{
    public const string Key = "CashOutNotice";
    public const string Title = "Withdrawal refunded";

    public static string Refunded(string amount, int coins) =>
        $"Your withdrawal of {amount}$ was refused by the payout service. {coins} coins are back in your balance.";

    /// <summary>The notice waiting to be shown, taken off the store; null when there is none.</summary>
    public static string? Take(Engine engine)
    {
        string body = engine.Prefs.GetString(Key);
        if (body.Length == 0) return null;
        engine.Prefs.DeleteKey(Key);
        return body;
    }

    /// <summary>Shows the waiting notice, if any, on the cash-out's notification panel, which lies over every screen.</summary>
    public static void ShowWaiting(CashOutScreen cashout)
    {
        if (Take(cashout.Engine) is { } body) cashout.ShowNotice(body);
    }
}
