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
    /// <summary>Entries the game server refused and the game reversed, told the same way.</summary>
    public const string BooksKey = "BooksNotice";
    public const string BooksTitle = "Coins taken back";

    public static string Refunded(string amount, int coins) =>
        $"Your withdrawal of {amount}$ was refused by the payout service. {coins} coins are back in your balance.";

    /// <summary>The notice waiting under <paramref name="key"/>, taken off the store; null when there is none.</summary>
    public static string? Take(Engine engine, string key = Key)
    {
        string body = engine.Prefs.GetString(key);
        if (body.Length == 0) return null;
        engine.Prefs.DeleteKey(key);
        return body;
    }

    /// <summary>Adds lines to the notice waiting under <paramref name="key"/>, in the caller's batch.</summary>
    public static void Add(Engine engine, string key, string lines)
    {
        string waiting = engine.Prefs.GetString(key);
        engine.Prefs.SetString(key, waiting.Length == 0 ? lines : waiting + " " + lines);
    }

    /// <summary>Shows the waiting notice, if any (a refund first), on the cash-out's notification panel, which
    /// lies over every screen.</summary>
    public static void ShowWaiting(CashOutScreen cashout)
    {
        if (Take(cashout.Engine) is { } body) cashout.ShowNotice(Title, body);
        else if (Take(cashout.Engine, BooksKey) is { } books) cashout.ShowNotice(BooksTitle, books);
    }
}
