using System.Security.Cryptography;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Accounts;

/// <summary>
/// This computer's link to an account, saved under "AccountLink": the account, the computers of the account
/// and the last sync as the server last told them, and how much of each achievement count came from the other
/// computers. The secret account token lives under its own key, "AccountToken": it goes only into the body of
/// account requests and is never logged or shown.
/// </summary>
public sealed class AccountState
{
    public const string StoreKey = "AccountLink";
    public const string TokenKey = "AccountToken";

    /// <summary>The account this computer is linked to; "" while it is on its own.</summary>
    public string account = "";
    /// <summary>When the server last merged this computer's progress (UTC, ISO 8601); "" before the first sync.</summary>
    public string lastSync = "";
    public List<LinkedComputer> members = new();
    /// <summary>Per achievement kind, the count the other computers had added when this one last applied a merge.</summary>
    public List<AchievementOthers> othersSeen = new();

    public bool IsLinked => account.Length > 0;

    /// <summary>The stored link; a fresh one when none is stored or the stored text does not read (the next link mends it).</summary>
    public static AccountState Load(IPrefStore prefs, ILog log)
    {
        string text = prefs.GetString(StoreKey);
        if (text.Length == 0) return new AccountState();
        try
        {
            return RecordJson.FromJson<AccountState>(text);
        }
        catch (FormatException e)
        {
            log.Error($"[Accounts] The saved account link is unreadable ({e.Message}); this computer shows as not linked until it links again.");
            return new AccountState();
        }
    }

    public void Save(IPrefStore prefs) => prefs.SetString(StoreKey, RecordJson.ToJson(this));

    /// <summary>The account token of this installation, made (in the caller's batch) when there is none.</summary>
    public static string Token(IPrefStore prefs)
    {
        string token = prefs.GetString(TokenKey);
        if (token.Length > 0) return token;
        token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        prefs.SetString(TokenKey, token);
        return token;
    }
}

/// <summary>One computer of the account, as the server named it.</summary>
public sealed class LinkedComputer
{
    public string name = "";
    public string lastSync = "";
    public bool here;
}

public sealed class AchievementOthers
{
    public int kind;
    public long count;
}
