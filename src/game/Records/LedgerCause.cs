namespace Glyphcomb.Game.Records;

/// <summary>Why a ledger entry was written: a change of gold, a change of a booster stock, or an event that
/// entitles a later reward. The game server knows each by its wire name.</summary>
public enum LedgerCause
{
    Opening,
    StageReward,
    DailyChallenge,
    /// <summary>The second half of a daily reward, paid for a rewarded video.</summary>
    DailyChallengeDouble,
    DailyGift,
    DailyGiftDouble,
    Achievement,
    VideoGold,
    CashOutLevel,
    CashOutVideo,
    BoosterPurchase,
    Withdrawal,
    Refund,
    StockOpening,
    StockBought,
    StockUsed,
    StockReward,
    FirstWin,
    DailyWon,
    AchievementCount,
    /// <summary>The game set its gold and stocks to the server's books; never sent.</summary>
    Books,
}

public static class LedgerCauses
{
    public static string WireName(this LedgerCause cause) => cause switch
    {
        LedgerCause.Opening => "opening",
        LedgerCause.StageReward => "stage_reward",
        LedgerCause.DailyChallenge => "daily_challenge",
        LedgerCause.DailyGift => "daily_gift",
        LedgerCause.DailyChallengeDouble => "daily_challenge_double",
        LedgerCause.DailyGiftDouble => "daily_gift_double",
        LedgerCause.Achievement => "achievement",
        LedgerCause.VideoGold => "video_gold",
        LedgerCause.CashOutLevel => "cashout_level",
        LedgerCause.CashOutVideo => "cashout_video",
        LedgerCause.BoosterPurchase => "booster_purchase",
        LedgerCause.Withdrawal => "withdrawal",
        LedgerCause.Refund => "refund",
        LedgerCause.StockOpening => "stock_opening",
        LedgerCause.StockBought => "stock_bought",
        LedgerCause.StockUsed => "stock_used",
        LedgerCause.StockReward => "stock_reward",
        LedgerCause.FirstWin => "first_win",
        LedgerCause.DailyWon => "daily_won",
        LedgerCause.AchievementCount => "achievement_count",
        LedgerCause.Books => "books",
        _ => throw new ArgumentOutOfRangeException(nameof(cause), cause, null),
    };

    /// <summary>Whether entries of the cause of this wire name change a booster stock rather than gold.</summary>
    public static bool IsStock(string wireName) =>
        wireName == LedgerCause.StockOpening.WireName() || wireName == LedgerCause.StockBought.WireName() ||
        wireName == LedgerCause.StockUsed.WireName() || wireName == LedgerCause.StockReward.WireName();
}
