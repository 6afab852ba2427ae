using System.Text.Json;

namespace Glyphcomb.GameServer.Books;

/// <summary>
/// An installation's running totals from its accepted entries: gold, stocks, and what entitles to the rewards
/// counted rather than taken once (first wins, stage rewards, purchases not yet stocked, achievement counts).
/// Stored as JSON beside the installation and written in the transaction that accepts the entries.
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

    public string ToJson() => JsonSerializer.Serialize(this);

    public static Tally FromJson(string json) => JsonSerializer.Deserialize<Tally>(json) ?? new Tally();
}
