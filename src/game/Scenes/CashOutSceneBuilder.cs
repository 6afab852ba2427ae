/*
 * Assembles the cash-out screen as a tree of nodes and hands the parts that change at run time to
 * one CashOutScreen, whose methods the buttons call back. Build creates that component before the
 * panels, because the helpers store nodes and labels in its fields and bind its methods to
 * buttons. RewardRow and RowCard give the level and video rewards one shared layout. Sound, popups
 * and the screen manager must already be on the context; the payout client and outbox left there
 * are needed by the account builder that runs later.
 */
using System.Numerics;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Sound;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The cash-out screen "cashout": the wallet card with the coins and their money value, the two level
/// rewards and the video reward on the main panel; the withdrawal panel (CashOutSceneBuilder.Withdraw.cs)
/// in its place; the notification panel over everything. Also the payout endpoint and the outbox on the managers.
/// </summary>
public static partial class CashOutSceneBuilder
{
    /// <summary>
    /// Does not read templates; the parameter is there so the method fits the delegate type of
    /// GameSceneBuilder.Parts.
    /// </summary>
    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var engine = refs.Engine;
        var context = refs.Context;
        var config = context.Config;

        // A PayoutUrl in the options wins; the config is asked for its endpoint only when that
        // option is null.
        context.Payout = refs.Managers.AddChild("PayoutEndpoint").AddComponent(new PayoutClient
        {
            databaseURL = refs.Options.PayoutUrl ?? config.PayoutEndpoint(engine.Log),
        });
        context.Outbox = refs.Managers.AddChild("WithdrawalOutbox").AddComponent(new WithdrawalOutbox(context));

        var node = refs.Screens.AddChild("CashOutScreen");
        node.Rect!.Stretch();
        var screen = node.AddComponent(new CashOutScreen(context)
        {
            id = PageIds.CashOut, oneCoinEqualto = config.oneCoinEqualto,
            showTransition = ScreensSceneBuilder.Swipe(), hideTransition = ScreensSceneBuilder.Swipe(),
        });
        ListScreenParts.BuildTop(node, "Turn your coins into cash", context);

        var main = Widgets.Box(node, "MainPayoutScreen", new Vector2(1080, 1500), new Vector2(0, -190));
        screen.mainpayoutscreen = main;
        var sound = context.Sound;
        BuildWallet(main, screen, sound);
        BuildLevelRewards(main, screen, sound);
        BuildVideoReward(main, screen, sound);

        // Both panels measure 1080 by 1500 and overlap, so only one should be active at a time.
        // This one is switched off further down, which makes the main panel the first to show.
        var withdraw = Widgets.Box(node, "WithdrawScreen", new Vector2(1080, 1500), new Vector2(0, -150));
        screen.withdrawScreen = withdraw;
        screen.withdrawPanel = BuildWithdraw(withdraw, screen, context);
        // Over every screen, so a notice about an earlier withdrawal can also show on the menu.
        BuildNotification(refs.Popups, screen.withdrawPanel, context.Popups, sound);
        withdraw.SetActive(false);

        // Published last, once the helpers have filled the screen's fields, so that nothing
        // reaches a half-built screen through the context or the screen manager.
        context.CashOut = screen;
        context.Withdrawal = screen.withdrawPanel;
        ScreensSceneBuilder.Register(context.Screens, screen);
    }

    /// <summary>
    /// The captions are fixed text, while the two amounts start blank and are kept in mycoins and
    /// mydollarcash for the screen to fill.
    /// </summary>
    private static void BuildWallet(SceneNode main, CashOutScreen screen, SoundManager sound)
    {
        var card = Widgets.Picture(main, "Wallet", MenuLook.Card, new Vector2(960, 440), new Vector2(0, 500)).Node;
        // Later children draw over earlier ones, so the disc has to be added before the coin.
        Widgets.Picture(card, "CoinBack", MenuLook.Round(MenuLook.GoldButton), new Vector2(150, 150), new Vector2(-330, 90));
        Widgets.Picture(card, "Coin", MenuLook.Coin, new Vector2(96, 96), new Vector2(-330, 92));
        Widgets.Label(card, "CoinsCaption", "Your coins", 36, MenuLook.SoftInk, new Vector2(440, 48), new Vector2(20, 140), TextAlign.Left);
        screen.mycoins = Widgets.Label(card, "MyCoins", "", 76, MenuLook.Ink, new Vector2(440, 90), new Vector2(20, 76), TextAlign.Left);

        var worth = Widgets.Picture(card, "Worth", CashOutLook.MoneyPill, new Vector2(840, 104), new Vector2(0, -50)).Node;
        Widgets.Label(worth, "WorthCaption", "Worth", 36, MenuLook.SoftInk, new Vector2(200, 50), new Vector2(-290, 0), TextAlign.Left);
        Widgets.Label(worth, "Dollar", "$", 58, CashOutLook.Money, new Vector2(50, 80), new Vector2(-140, 2));
        // Left-aligned so that a longer amount grows away from the fixed dollar sign: the sign's
        // box ends at -140 + 25 = -115 and this one starts at 100 - 210 = -110.
        screen.mydollarcash = Widgets.Label(worth, "MyDollarCash", "", 64, CashOutLook.Money, new Vector2(420, 84), new Vector2(100, 2), TextAlign.Left);

        Widgets.PillButton(card, "WithdrawButton", MenuLook.MintButton, "WITHDRAW", 48, new Vector2(460, 110), new Vector2(0, -160),
            sound, screen.OnEventWithdraw, "coin");
    }

    /// <summary>
    /// Level and coin count come from the constants of CashOutScreen, so changing a constant
    /// changes the row's text too. The rows are 170 high with centres 190 apart (60 and -130),
    /// which leaves 20 units between them.
    /// </summary>
    private static void BuildLevelRewards(SceneNode main, CashOutScreen screen, SoundManager sound)
    {
        Widgets.Title(main, "RewardsTitle", "Level rewards", 54, new Vector2(700, 70), new Vector2(0, 195));
        (screen.Level5RewardClaim, screen.Level5RewardClaimed) = RewardRow(main, "Level5Reward", new Vector2(0, 60), "star",
            "Reach level " + CashOutScreen.Level5RewardLevel, CashOutScreen.Level5RewardCoins, sound, screen.ClaimLevel5Reward);
        (screen.Level10RewardClaim, screen.Level10RewardClaimed) = RewardRow(main, "Level10Reward", new Vector2(0, -130), "trophy",
            "Reach level " + CashOutScreen.Level10RewardLevel, CashOutScreen.Level10RewardCoins, sound, screen.ClaimLevel10Reward);
    }

    private static void BuildVideoReward(SceneNode main, CashOutScreen screen, SoundManager sound)
    {
        Widgets.Title(main, "VideoTitle", "Free coins", 54, new Vector2(700, 70), new Vector2(0, -290));
        // Built on RowCard directly because this reward has no claimed state: no node is handed to
        // the screen, and the button has no mark to give way to.
        var row = RowCard(main, "VideoReward", new Vector2(0, -425), "video", "Watch a video", CashOutScreen.VideoRewardCoins);
        Widgets.PillButton(row, "WatchButton", MenuLook.VioletButton, "WATCH", 40, new Vector2(220, 100), new Vector2(330, 0),
            sound, screen.RewardWithVideoAd, "play");
    }

    /// <summary>A reward row: the claim button, and the mark that stands in its place once claimed.</summary>
    private static (SceneNode claim, SceneNode claimed) RewardRow(SceneNode parent, string name, Vector2 position, string icon,
        string caption, int coins, SoundManager sound, Action onClaim)
    {
        var row = RowCard(parent, name, position, icon, caption, coins);
        // Shares its centre (330, 0) with the mark below, so with both active the mark would cover
        // the button. The pair is returned for the screen to switch between them.
        var claim = Widgets.PillButton(row, "Claim", MenuLook.GoldButton, "CLAIM", 40, new Vector2(220, 100), new Vector2(330, 0), sound, onClaim).Node;
        var claimed = Widgets.Picture(row, "Claimed", CashOutLook.ClaimedMark, new Vector2(220, 90), new Vector2(330, 0)).Node;
        Widgets.Icon(claimed, "check", MenuLook.MintDeep, 44, new Vector2(-66, 0));
        Widgets.Label(claimed, "Caption", "Claimed", 34, MenuLook.MintDeep, new Vector2(140, 50), new Vector2(24, 0));
        claimed.SetActive(false);
        return (claim, claimed);
    }

    /// <summary>
    /// Lays out what the reward rows have in common and leaves the right end free: the caption's
    /// box ends at -95 + 210 = 115, and a 220-wide button centred on 330 starts at 220.
    /// </summary>
    private static SceneNode RowCard(SceneNode parent, string name, Vector2 position, string icon, string caption, int coins)
    {
        var row = Widgets.Picture(parent, name, MenuLook.Card, new Vector2(960, 170), position).Node;
        Widgets.Picture(row, "IconBack", MenuLook.Round(MenuLook.OrangeButton), new Vector2(110, 110), new Vector2(-390, 0));
        Widgets.Icon(row, icon, Look.White, 62, new Vector2(-390, 2));
        Widgets.Label(row, "Caption", caption, 44, MenuLook.Ink, new Vector2(420, 56), new Vector2(-95, 26), TextAlign.Left);
        // Lines up with the caption above: both start at -305 (-285 - 20 here, -95 - 210 there).
        Widgets.Picture(row, "Coin", MenuLook.Coin, new Vector2(40, 40), new Vector2(-285, -32));
        Widgets.Label(row, "Coins", "+" + coins + " coins", 34, Look.GoldDark, new Vector2(360, 46), new Vector2(-75, -32), TextAlign.Left);
        return row;
    }
}
