using System.Text.Json;
using System.Text.Json.Serialization;

namespace Glyphcomb.GameServer.Books;

/// <summary>
/// An installation's running totals from its accepted entries: gold, stocks, and what entitles to the rewards
/// counted rather than taken once (first wins, stage rewards, purchases not yet stocked, achievement counts).
/// Stored as JSON beside the installation and written in the transaction that accepts the entries. An account's
/// books are the sum of its installations' tallies.
/// </summary>
public sealed class Tally
{
    public long Gold { get; set; }
    public Dictionary<string, long> Stocks { get; set; } = GameRules.Boosters.ToDictionary(b => b, _ => 0L);
    public bool Opened { get; set; }
    public int OpeningLevels { get; set; }
    public int FirstWins { get; set; }
    public int StageRewards { get; set; }
    public DateTimeOffset? LastFirstWin { get; set; }
    public Dictionary<string, int> Unstocked { get; set; } = GameRules.Boosters.ToDictionary(b => b, _ => 0);
    public Dictionary<string, long> Counts { get; set; } = [];
    /// <summary>The first-run gold and stocks of this installation's opening that were not counted: its account
    /// had its starting gold and boosters already (they are paid once per account).</summary>
    public long StarterBackGold { get; set; }
    public Dictionary<string, long> StarterBackStocks { get; set; } = GameRules.Boosters.ToDictionary(b => b, _ => 0L);

    /// <summary>What the other installations of the account hold, read with this tally; never stored with it.</summary>
    [JsonIgnore] public long OthersGold { get; set; }
    [JsonIgnore] public Dictionary<string, long> OthersStocks { get; set; } = GameRules.Boosters.ToDictionary(b => b, _ => 0L);

    /// <summary>The account's gold: every installation's accepted entries. A spend is checked against it.</summary>
    [JsonIgnore] public long AccountGold => Gold + OthersGold;

    public long AccountStock(string booster) => Stocks[booster] + OthersStocks[booster];

    /// <summary>Adds another installation's tally to what the others hold.</summary>
    public void AddOther(Tally other)
    {
        OthersGold += other.Gold;
        foreach (var booster in GameRules.Boosters) OthersStocks[booster] += other.Stocks.GetValueOrDefault(booster);
    }

    public string ToJson() => JsonSerializer.Serialize(this);

    public static Tally FromJson(string json) => JsonSerializer.Deserialize<Tally>(json) ?? new Tally();
}
