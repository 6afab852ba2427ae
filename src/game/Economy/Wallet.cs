using System.Globalization;
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;

namespace Glyphcomb.Game.Economy;

/// <summary>
/// The player's gold: the balance (a field of the player's record, saved with every change), spending
/// and earning, and the free-gold video. What the gold counter shows is in Wallet.Shown.cs, gold paid as
/// flying coins in Wallet.Coins.cs. The counter listens to <see cref="ShownChanged"/> and
/// <see cref="ShortOfGold"/>.
/// </summary>
public sealed partial class Wallet : MonoHandler
{
    public const int FreeGoldRewardCode = AdService.FreeGold;

    private readonly GameContext context;
    private readonly PlayerRecord record;

    public Wallet(GameContext context, PlayerRecord record)
    {
        this.context = context;
        this.record = record;
    }

    /// <summary>The balance the counter shows has changed.</summary>
    public event Action? ShownChanged;
    /// <summary>A purchase was refused: the balance does not cover it.</summary>
    public event Action? ShortOfGold;

    public int Gold => record.Data.gold;

    /// <summary>Adds <paramref name="value"/> (negative to spend), shows it and saves, with the count
    /// towards the gold achievement and the ledger entry of <paramref name="reason"/>, in one commit. The
    /// balance stays within 0..int.MaxValue; the entry holds what the balance really changed by.</summary>
    public void UpdateGold(int value, bool useSound, GoldReason reason)
    {
        using var batch = Engine.Prefs.Batch();
        Engine.Log.Debug("ddd  " + record.Data.gold.ToString(CultureInfo.InvariantCulture));
        if (useSound) context.Sound.SoundPlayOneShot("gold_earn");
        if (value > 0) context.Ledger.Count(AchievementKind.EARN_COIN, value);
        int change = ChangeBalance(value);
        if (change != 0) context.Account.Append(reason.Cause, change, reason.Ref, reason.Booster);
        ShowAndSave();
    }

    /// <summary>A refund of the withdrawal under <paramref name="key"/>: the coins go straight back onto the
    /// balance, not through the counts of gold earned.</summary>
    public void GiveBack(int coins, string key)
    {
        using var batch = Engine.Prefs.Batch();
        int change = ChangeBalance(coins);
        if (change != 0) context.Account.Append(LedgerCause.Refund, change, key);
        ShowAndSave();
    }

    /// <summary>Takes back the change of an entry the game server refused; the entry itself is marked refused.</summary>
    public void Reverse(int amount)
    {
        using var batch = Engine.Prefs.Batch();
        int change = ChangeBalance(-(long)amount);
        if (change != -amount) Engine.Log.Warning($"[Books] Reversing {amount} gold changed the balance by {change}: it stays within 0..{int.MaxValue}.");
        ShowAndSave();
    }

    /// <summary>The balance becomes what the game server's books hold, with a settlement in the ledger.</summary>
    public void FollowBooks(int booksGold)
    {
        using var batch = Engine.Prefs.Batch();
        int change = ChangeBalance((long)booksGold - record.Data.gold);
        if (change == 0) return;
        context.Account.SettleAt(record.Data.gold, "");
        Engine.Log.Warning($"[Books] The balance follows the server's books: {booksGold} gold ({change:+#;-#}).");
        ShowAndSave();
    }

    /// <summary>Shows the stored balance and saves the record.</summary>
    public void ShowAndSave()
    {
        RaiseShownChanged();
        record.Save();
    }

    /// <summary>Whether the balance covers <paramref name="value"/>; when not, the gold counter pulses.
    /// Never spends: the caller does with UpdateGold(-cost, false).</summary>
    public bool CanBuy(int value)
    {
        if (record.Data.gold >= value) return true;
        ShortOfGold?.Invoke();
        return false;
    }

    /// <summary>The free-gold button: a rewarded video, paid by <see cref="OnEventEarnFreeGold"/>.</summary>
    public void RewardCall() => context.Ads.ShowRewardedVideo(FreeGoldRewardCode, OnEventEarnFreeGold);

    /// <summary>The free-gold video was watched to its end; its receipt goes with the gold's entry.</summary>
    public void OnEventEarnFreeGold(string receipt)
    {
        var from = freeGoldPoint?.WorldPosition ?? goldIconPoint?.WorldPosition ?? System.Numerics.Vector3.Zero;
        using var batch = Engine.Prefs.Batch();
        StartTask(EarnRewardGold(context.Config.GOLD_REWARD_FREE_COIN, from, new GoldReason(LedgerCause.VideoGold, receipt)));
    }

    private void RaiseShownChanged() => ShownChanged?.Invoke();

    /// <summary>Adds to the balance, kept within 0..int.MaxValue; returns what it really changed by.</summary>
    private int ChangeBalance(long value)
    {
        var data = record.Data;
        int before = data.gold;
        data.gold = (int)Math.Clamp(before + value, 0L, int.MaxValue);
        return data.gold - before;
    }
}
