using System.Collections;
using System.Numerics;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Economy;

/// <summary>Gold paid as three coins flying to the gold counter, each showing its share as it lands.</summary>
public sealed partial class Wallet
{
    private const float CoinInterval = 0.04f;

    private static readonly WaitSeconds CoinWait = new(CoinInterval);

    /// <summary>Where flying coins land (the counter's coin), and where free-gold coins start; parts of the header.</summary>
    public SceneNode? goldIconPoint;
    public SceneNode? freeGoldPoint;

    /// <summary>A flying coin has reached the gold counter. Its gold was stored when the reward was
    /// paid; the coin only shows it.</summary>
    public void GoldMoveEffectUpdateGold(int value) => CoinLanded(value);

    /// <summary>Pays <paramref name="total"/>: the gold is stored at once (in the caller's batch, with
    /// whatever the reward uses up), then three coins fly from <paramref name="position"/> to the gold
    /// counter and show it, share by share. Run the coins on the caller's own component.</summary>
    public IEnumerator EarnRewardGold(int total, Vector3 position, GoldReason reason)
    {
        int before = record.Data.gold;
        UpdateGold(total, false, reason);
        // Only what reached the balance (a full purse takes less) waits for the coins.
        StartShowing(record.Data.gold - before, fromHeld: false);
        RaiseShownChanged();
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
        var coin = context.Effects.RegisterGoldMove();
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
}
