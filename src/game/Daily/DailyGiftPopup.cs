using System.Globalization;
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Daily;

/// <summary>
/// The daily gift "gift": a closed box that, tapped, reveals a gold amount; the player takes it, or
/// watches a video for twice as much.
/// </summary>
public sealed class DailyGiftPopup : Popup
{
    public const int DoubleRewardCode = AdService.DailyGiftDouble;
    private const float OpenTime = 0.3f;
    private const float RevealTime = 0.2f;
    private const float ButtonsDelay = 0.15f;
    private const float CloseDelay = 0.3f;

    private readonly GameContext context;

    public DailyGiftPopup(GameContext context) => this.context = context;

    public SceneNode? giftContainer;
    public SceneNode? giftInfo;
    public Button? btn_x2Reward;
    public Button? btn_noTks;
    public FadeGroup? giftContainerGroup;
    public FadeGroup? giftInfoGroup;
    public Text? rewardText;
    public int goldEarn;

    /// <summary>A closed box holds a gift not yet drawn: the back key leaves it be until it is opened.</summary>
    public override void OnShowing(object[]? inData) => canAndroidBackClosePopup = false;

    public void OnEventGiftClicked()
    {
        var gifts = context.Config.rewardDailyGifts;
        if (gifts.Count == 0)
        {
            Engine.Log.Warning("[DailyGiftPopup] The daily gift list is empty; there is nothing to give.");
            Hide(false);
            return;
        }
        // The amount is drawn, dated and stored as one event: quitting after the reveal keeps it.
        // The last amount of a list of two or more is never drawn.
        int i = gifts.Count == 1 ? 0 : Engine.Random.Range(0, gifts.Count - 1);
        goldEarn = gifts[i];
        using (Engine.Prefs.Batch())
        {
            var data = context.Record.Data;
            var today = Engine.Clock.Now;
            data.dayGift = today.Day;
            data.monthGift = today.Month;
            data.yearGift = today.Year;
            context.Wallet.HoldRewardGold(goldEarn, new GoldReason(LedgerCause.DailyGift));
        }
        // The gold is stored: closing now, by the back key too, keeps it.
        canAndroidBackClosePopup = true;

        if (giftContainerGroup != null)
        {
            giftContainerGroup.BlocksPointer = false;
            giftContainerGroup.Interactable = false;
        }
        if (rewardText != null) rewardText.Value = goldEarn.ToString(CultureInfo.InvariantCulture);

        if (giftContainer != null) Tween.To(giftContainer, Tween.Type.Alpha, 0f, OpenTime).Play();
        Delay.Schedule(this, OpenTime, () =>
        {
            if (giftInfo != null) Tween.To(giftInfo, Tween.Type.Alpha, 1f, RevealTime).Play();
            Delay.Schedule(this, ButtonsDelay, () =>
            {
                if (giftInfoGroup == null) return;
                giftInfoGroup.BlocksPointer = true;
                giftInfoGroup.Interactable = true;
                Engine.Log.Info("[DailyGiftPopup] The gift is open; its buttons can be pressed.");
            });
        });
    }

    public void RewardCall() => context.Ads.ShowRewardedVideo(DoubleRewardCode, OnEarnx2Reward);

    /// <summary>The video for the doubled gift was watched to its end: the second half is paid now, the first
    /// was stored when the gift was opened. Only while the gift is still to be taken, so a late or repeated
    /// reward never pays it twice.</summary>
    public void OnEarnx2Reward(string receipt)
    {
        if (!isShowing || btn_noTks?.Interactable == false)
        {
            Engine.Log.Warning("[DailyGiftPopup] A doubled gift came with no gift to take; nothing is paid.");
            return;
        }
        context.Wallet.HoldRewardGold(goldEarn, new GoldReason(LedgerCause.DailyGiftDouble, receipt));
        Pay(2 * goldEarn, btn_x2Reward);
    }

    /// <summary>The gold was stored when the gift was opened; collecting flies it in.</summary>
    public void OnEarnReward() => Pay(goldEarn, btn_noTks);

    /// <summary>Closed without collecting: the stored gold shows at once.</summary>
    public override void OnHiding()
    {
        context.Wallet.ReleaseHeldGold();
        base.OnHiding();
    }

    public void VisibleButtonDaily(bool visible)
    {
        ButtonState.SetUsable(btn_x2Reward, visible);
        ButtonState.SetUsable(btn_noTks, visible);
    }

    private void Pay(int amount, Button? from)
    {
        VisibleButtonDaily(false);
        StartTask(context.Wallet.ShowHeldGold(amount, (from?.Node ?? Node).WorldPosition));
        Delay.Schedule(this, CloseDelay, () => Hide(false));
    }
}
