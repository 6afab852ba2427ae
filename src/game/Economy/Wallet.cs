using System.Globalization;
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Sound;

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
    /// towards the gold achievement, in one commit. The balance stays within 0..int.MaxValue.</summary>
    public void UpdateGold(int value, bool useSound)
    {
        using var batch = Engine.Prefs.Batch();
        var data = record.Data;
        Engine.Log.Debug("ddd  " + data.gold.ToString(CultureInfo.InvariantCulture));
        if (useSound) context.Sound.SoundPlayOneShot("gold_earn");
        if (value > 0) context.Ledger.Count(AchievementKind.EARN_COIN, value);
        data.gold = ClampGold((long)data.gold + value);
        RaiseShownChanged();
        record.Save();
    }

    /// <summary>A refund: the coins go straight back onto the balance, not through the counts of gold earned.</summary>
    public void GiveBack(int coins)
    {
        using var batch = Engine.Prefs.Batch();
        record.Data.gold = ClampGold((long)record.Data.gold + coins);
        UpdateGold(0, false);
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

    /// <summary>The free-gold video was watched to its end.</summary>
    public void OnEventEarnFreeGold()
    {
        var from = freeGoldPoint?.WorldPosition ?? goldIconPoint?.WorldPosition ?? System.Numerics.Vector3.Zero;
        using var batch = Engine.Prefs.Batch();
        StartTask(EarnRewardGold(context.Config.GOLD_REWARD_FREE_COIN, from));
    }

    private void RaiseShownChanged() => ShownChanged?.Invoke();

    /// <summary>The balance after a change, kept within 0..int.MaxValue.</summary>
    private static int ClampGold(long gold) => (int)Math.Clamp(gold, 0L, int.MaxValue);
}
