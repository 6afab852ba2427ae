using System.Collections;
using System.Globalization;
using System.Numerics;
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Effects;
using Glyphcomb.Game.Sound;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Play;

/// <summary>
/// The gold wallet: the balance shown on the gold counter and saved with every change, the counter's
/// pulse when the balance falls short, and gold paid as coins flying to the counter.
/// </summary>
public sealed partial class GameManager
{
    public const int FreeGoldRewardCode = AdService.FreeGold;

    private const float GoldPulseScale = 1.2f;
    private const float GoldPulseTime = 0.3f;
    private const float CoinInterval = 0.04f;

    private static readonly WaitSeconds CoinWait = new(CoinInterval);

    private FrameTask? goldPulse;

    /// <summary>The gold counter's text and rect, parts of the header; either may be absent.</summary>
    public Text? goldText;
    public LayoutRect? goldContainer;

    /// <summary>Where flying coins land, and where free-gold coins start.</summary>
    public SceneNode? goldIconPoint;
    public SceneNode? freeGoldPoint;

    /// <summary>Adds <paramref name="value"/> (negative to spend), shows it and saves, with the count
    /// towards the gold achievement, in one commit. The balance stays within 0..int.MaxValue.</summary>
    public void UpdateGold(int value, bool useSound)
    {
        using var batch = Engine.Prefs.Batch();
        Engine.Log.Debug("ddd  " + dataInGame.gold.ToString(CultureInfo.InvariantCulture));
        if (useSound) SoundManager.Instance?.SoundPlayOneShot("gold_earn");
        if (value > 0) AchievementsScreen.instance?.SetAchievement(AchievementKind.EARN_COIN, value);
        dataInGame.gold = ClampGold((long)dataInGame.gold + value);
        RefreshGoldText();
        SaveData();
    }

    public int GetGold() => dataInGame.gold;

    /// <summary>Whether the balance covers <paramref name="value"/>; when not, the gold counter pulses.
    /// Never spends: the caller does with UpdateGold(-cost, false).</summary>
    public bool CanBuy(int value)
    {
        if (dataInGame.gold >= value) return true;
        if (goldContainer != null)
        {
            goldPulse?.Stop();
            goldPulse = StartTask(ScalePulse.Run(goldContainer, GoldPulseScale, GoldPulseTime));
        }
        return false;
    }

    /// <summary>A flying coin has reached the gold counter. Its gold was stored when the reward was
    /// paid; the coin only shows it.</summary>
    public void GoldMoveEffectUpdateGold(int value) => CoinLanded(value);

    /// <summary>Pays <paramref name="total"/>: the gold is stored at once (in the caller's batch, with
    /// whatever the reward uses up), then three coins fly from <paramref name="position"/> to the gold
    /// counter and show it, share by share. Run the coins on the caller's own component.</summary>
    public IEnumerator EarnRewardGold(int total, Vector3 position)
    {
        int before = dataInGame.gold;
        UpdateGold(total, false);
        // Only what reached the balance (a full purse takes less) waits for the coins.
        StartShowing(dataInGame.gold - before, fromHeld: false);
        RefreshGoldText();
        return SendCoins(total, position);
    }

    /// <summary>Flies gold that <see cref="HoldRewardGold"/> has already stored.</summary>
    public IEnumerator ShowHeldGold(int total, Vector3 position)
    {
        StartShowing(total, fromHeld: true);
        return SendCoins(total, position);
    }

    private IEnumerator SendCoins(int total, Vector3 position)
    {
        int third = (int)Math.Floor(total / 3.0);
        yield return SendCoin(third, position);
        yield return SendCoin(third, position);
        yield return SendCoin(total - third - third, position);
    }

    private IEnumerator SendCoin(int amount, Vector3 position)
    {
        var coin = EffectManager.Instance?.RegisterGoldMove();
        if (coin != null)
        {
            coin.Node.WorldPosition = position;
            // Pooled coins keep their handlers; bind ours exactly once.
            coin.updateGold.RemoveListener(GoldMoveEffectUpdateGold);
            coin.updateGold.AddListener(GoldMoveEffectUpdateGold);
            coin.Move(goldIconPoint?.WorldPosition ?? position, amount);
        }
        else
        {
            Engine.Log.Warning("[GameManager] No coin to fly; the gold shows at once.");
            GoldMoveEffectUpdateGold(amount);
        }
        yield return CoinWait;
    }

    /// <summary>The free-gold button: a rewarded video, paid by <see cref="OnEventEarnFreeGold"/>.</summary>
    public void RewardCall() => AdService.instance?.ShowRewardedVideo(FreeGoldRewardCode, OnEventEarnFreeGold);

    /// <summary>The free-gold video was watched to its end.</summary>
    public void OnEventEarnFreeGold()
    {
        var from = freeGoldPoint?.WorldPosition ?? goldIconPoint?.WorldPosition ?? Vector3.Zero;
        using var batch = Engine.Prefs.Batch();
        StartTask(EarnRewardGold(GOLD_REWARD_FREE_COIN, from));
    }
}
