using Glyphcomb.Game.Records;

namespace Glyphcomb.Game.Economy;

/// <summary>
/// What the gold counter shows. A reward's gold is stored the moment the reward is used up; the counter
/// holds that gold back until its coins land, so the coins show what is already saved and a kill while
/// they fly loses nothing. Gold held for coins that never land (their routine was stopped) shows after
/// a short while anyway.
/// </summary>
public sealed partial class Wallet
{
    // Longer than the three coins take to leave and land.
    private const double CoinShowLimit = 2.0;

    /// <summary>Stored gold whose coins are flying.</summary>
    private int goldFlying;
    private double goldFlyingUntil;
    /// <summary>Stored gold whose coins have not left yet (a gift opened but not collected).</summary>
    private int goldHeld;

    /// <summary>The balance as the counter shows it.</summary>
    public int GoldShown => Math.Max(0, record.Data.gold - goldFlying - goldHeld);

    /// <summary>Adds a reward to the stored balance now, in the caller's batch, without showing it yet:
    /// <see cref="ShowHeldGold"/> flies it in later, <see cref="ReleaseHeldGold"/> shows it at once.</summary>
    public void HoldRewardGold(int total, GoldReason reason)
    {
        using var batch = Engine.Prefs.Batch();
        int before = record.Data.gold;
        goldHeld += Math.Max(0, total);
        UpdateGold(total, false, reason);
        // A balance at its ceiling takes less than the whole reward; hold back only what was added.
        goldHeld -= Math.Max(0, total) - Math.Max(0, record.Data.gold - before);
        RaiseShownChanged();
    }

    /// <summary>Shows held gold at once, as when the popup that held it closes without its coins.</summary>
    public void ReleaseHeldGold()
    {
        goldHeld = 0;
        RaiseShownChanged();
    }

    /// <summary>Moves up to <paramref name="amount"/> of held gold to the coins about to fly.</summary>
    private void StartShowing(int amount, bool fromHeld)
    {
        int shown = Math.Max(0, amount);
        if (fromHeld)
        {
            shown = Math.Min(shown, goldHeld);
            goldHeld -= shown;
        }
        goldFlying += shown;
        goldFlyingUntil = Engine.Time.TimeExact + CoinShowLimit;
    }

    /// <summary>A coin has landed: the counter shows its share.</summary>
    private void CoinLanded(int amount)
    {
        context.Sound.SoundPlayOneShot("gold_earn");
        goldFlying = Math.Max(0, goldFlying - Math.Max(0, amount));
        RaiseShownChanged();
    }

    protected override void Update()
    {
        if (goldFlying > 0 && Engine.Time.TimeExact > goldFlyingUntil)
        {
            goldFlying = 0;
            RaiseShownChanged();
        }
    }
}
