namespace Glyphcomb.GameServer.Books;

/// <summary>
/// The books' settings, from "Books:..." keys (appsettings.json, environment variables such as
/// Books__ReceiptKeys__primary, or the command line). The receipt keys belong in the environment or a
/// settings file kept from others: with a key, anyone can make receipts.
/// </summary>
public sealed class BooksSettings
{
    public const string Section = "Books";

    /// <summary>The ad networks' signing keys by network name ("primary", "secondary"). None: every video reward is refused.</summary>
    public Dictionary<string, string> ReceiptKeys { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The game's content folder (config/game.json, config/achievements.json, levels/); empty: the copy beside the program.</summary>
    public string Content { get; set; } = "";

    /// <summary>The least time, in seconds, between two first wins: no level is won faster.</summary>
    public double MinSecondsPerLevel { get; set; } = 10;

    /// <summary>The most days of daily rewards an opening (a save from before the books) may hold.</summary>
    public int OpeningMaxDays { get; set; } = 30;

    /// <summary>The most boosters of a kind an opening may hold above the first-run stock.</summary>
    public int OpeningMaxStock { get; set; } = 100;

    /// <summary>The cash-out screen's rewards, kept in the game's code: its level rewards by name and the coins of its video.</summary>
    public Dictionary<string, CashOutLevelReward> CashOutLevelRewards { get; set; } = new(StringComparer.Ordinal)
    {
        ["5"] = new CashOutLevelReward { Level = 21, Coins = 50 },
        ["10"] = new CashOutLevelReward { Level = 41, Coins = 100 },
    };

    public int CashOutVideoCoins { get; set; } = 6;

    /// <summary>Whether a withdrawal request needs an accepted withdrawal entry. Off only while games that keep
    /// no books are still being served: then the device's word is all there is.</summary>
    public bool CheckWithdrawals { get; set; } = true;
}

/// <summary>A cash-out level reward: paid once, after the first win of <see cref="Level"/>.</summary>
public sealed class CashOutLevelReward
{
    public int Level { get; set; }
    public int Coins { get; set; }
}
