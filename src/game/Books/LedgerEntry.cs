using Glyphcomb.Game.Records;
namespace Glyphcomb.Game.Books;

/// <summary>One entry of the ledger as the game server receives it. Member order is the wire order.</summary>
public sealed class LedgerEntry
{
    /// <summary>1, 2, 3, ... per installation, without gaps.</summary>
    public int seq;
    public string cause = "";
    /// <summary>The change of gold, or of the booster's stock; 0 for an event.</summary>
    public int amount;
    /// <summary>When, in UTC ("2027-01-03T23:04:50Z").</summary>
    public string time = "";
    /// <summary>The device's local calendar day of the entry ("2027-01-03").</summary>
    public string day = "";
    public string @ref = "";
    /// <summary>"hint", "word" or "shuffle" for a stock change or a purchase; "" otherwise.</summary>
    public string booster = "";
    /// <summary>The count behind an achievement, for an achievement_count event; 0 otherwise.</summary>
    public int count;
    /// <summary>For the opening of a save from before the books: the levels it has won and the days it has played.</summary>
    public int levels;
    public int days;

    /// <summary>Whether it changes a booster's stock (a stock cause, or a settlement of a stock) rather than gold.</summary>
    public bool ChangesStock => LedgerCauses.IsStock(cause) || (cause == LedgerCause.Books.WireName() && booster.Length > 0);
}

/// <summary>An entry as the save keeps it: the entry, and whether the server refused it (and why).</summary>
public sealed class StoredEntry
{
    public const string Refused = "refused";

    public LedgerEntry entry = new();
    /// <summary>"" while the entry counts; <see cref="Refused"/> once it has been reversed.</summary>
    public string state = "";
    public string reason = "";

    public bool IsRefused => state == Refused;
}
