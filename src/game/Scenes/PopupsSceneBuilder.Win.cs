/*
 * Builds the win popup with both faces at once, in the same rectangle, and hands them to WinPopup
 * as normalWinObj and dailyWinObj. Neither is hidden here, so choosing one is left to the popup.
 * The face helpers also store the labels, bars and buttons that the popup changes later. The stars
 * and the Share button belong to the panel, so they stay whichever face is shown.
 */
using System.Numerics;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Popups;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Scenes;

/// <summary>The win popup: three stars over a cream panel; the ordinary face with the stage bar and the
/// next-level button, the daily face with the daily reward to claim, or to double through a video; under
/// either, the Share button.</summary>
public static partial class PopupsSceneBuilder
{
    private static WinPopup BuildWin(SceneNode popups, GameContext context)
    {
        // The frame is 1000 tall but the back picture is 1160, moved down by 80: their top edges
        // meet at 500 while the picture reaches -660, leaving room for Share at -570.
        var (node, panel) = PopupFrame(popups, "WinPopup", new Vector2(900, 1000), new Vector2(0, -20), shade: true);
        var popup = new WinPopup(context) { animType = Popup.AnimType.Zoom, animDuration = 0.35f, animContainer = panel.Rect };

        // Hung from the root, not the panel, so it stays outside the rect that the zoom animates.
        popup.effWin = Confetti(node, new Vector2(0, 640));
        // The panel reaches down below the faces, to the Share button they have in common.
        Widgets.Picture(panel, "Back", MenuLook.Panel, new Vector2(900, 1160), new Vector2(0, -80));
        Stars(panel);

        popup.normalWinObj = BuildNormalFace(panel, popup, context);
        popup.dailyWinObj = BuildDailyFace(panel, popup, context);
        Widgets.PillButton(panel, "Share", MenuLook.MintButton, "Share", 52, new Vector2(460, 110), new Vector2(0, -570),
            context.Sound, popup.OnShare, "share");
        node.AddComponent(popup);
        return popup;
    }

    private static void Stars(SceneNode panel)
    {
        // One sprite serves all three pictures, so a change to it changes every star; only size
        // and position differ.
        var star = new Sprite
        {
            Name = "win-star", Shape = ShapeKind.Circle, Fill = Look.Gold, FillBottom = Look.GoldDark, Rim = Look.White,
            RimWidth = 0.07f, ShadowOffset = 0.06f, Icon = "star", IconColor = Look.White,
        };
        Widgets.Picture(panel, "StarLeft", star, new Vector2(130, 130), new Vector2(-190, 530));
        Widgets.Picture(panel, "StarMiddle", star, new Vector2(170, 170), new Vector2(0, 575));
        Widgets.Picture(panel, "StarRight", star, new Vector2(130, 130), new Vector2(190, 530));
    }

    /// <summary>
    /// Fills in the popup's cheer line, stage bar, reward point and next-level caption, and returns
    /// the face without showing or hiding it.
    /// </summary>
    private static SceneNode BuildNormalFace(SceneNode panel, WinPopup popup, GameContext context)
    {
        var face = Widgets.Box(panel, "NormalWin", new Vector2(900, 760), new Vector2(0, -90));
        Ribbon(face, "Level Complete!", 490, 700);
        popup.cheerText = Widgets.Label(face, "Cheer", WinPopup.Cheer, 46, MenuLook.SoftInk, new Vector2(780, 64), new Vector2(0, 320));

        var stage = Widgets.Box(face, "StageProgress", new Vector2(800, 250), new Vector2(0, 60));
        Widgets.Picture(stage, "Back", MenuLook.Card, new Vector2(800, 250), Vector2.Zero);
        Widgets.Label(stage, "Heading", "Stage reward", 44, MenuLook.Ink, new Vector2(440, 60), new Vector2(-110, 70), TextAlign.Left);
        popup.progressSlider = Widgets.Bar(stage, "Bar", new Vector2(540, 56), new Vector2(-90, -30));
        // The count is a sibling of the slider's node, and its zero position is measured from
        // their common parent. If Bar returned a different node, this label would move.
        popup.progressText = Widgets.Label(popup.progressSlider.Node.Parent!, "Count", "0/10", 36, MenuLook.Ink, new Vector2(300, 50), Vector2.Zero);
        var chest = Widgets.Box(stage, "RewardPoint", new Vector2(150, 150), new Vector2(270, -10));
        Widgets.Picture(chest, "Glow", MenuLook.Round(MenuLook.OrangeButton), new Vector2(140, 140), Vector2.Zero);
        Widgets.Icon(chest, "gift", Look.White, 84, new Vector2(0, 6));
        var gold = context.Config.GOLD_REWARD_COMPLETED_WORD;
        Widgets.Label(chest, "Amount", "+" + gold, 34, Look.White, new Vector2(130, 40), new Vector2(0, -58), shadow: true);
        popup.rewardPoint = chest;
        popup.progressSliderObj = stage;

        // The popup is still up while OnEventNextLevel runs; it is hidden only afterwards.
        var next = Widgets.PillButton(face, "NextLevel", MenuLook.OrangeButton, WinPopup.NextLevelCaption, 60, new Vector2(560, 150), new Vector2(40, -200), context.Sound, () =>
        {
            popup.OnEventNextLevel();
            popup.Hide(false);
        }, "play");
        // Relies on PillButton naming its text node "Caption". The "!" checks nothing at run time,
        // so a renamed node would throw here.
        popup.nextLevelCaption = next.Node.Find("Caption")!.GetComponent<Text>();
        Widgets.RoundButton(face, "Home", MenuLook.Round(MenuLook.VioletButton), "home", 130, new Vector2(-320, -200), context.Sound, () =>
        {
            // The confetti is switched off first, then the home screen is called and the popup
            // hidden. effWin is read at the press, and a null is skipped.
            popup.effWin?.Node.SetActive(false);
            context.Screens.Home();
            popup.Hide(false);
        });
        return face;
    }

    private static SceneNode BuildDailyFace(SceneNode panel, WinPopup popup, GameContext context)
    {
        var face = Widgets.Box(panel, "DailyWin", new Vector2(900, 760), new Vector2(0, -90));
        Ribbon(face, "Challenge Won!", 490, 700);
        Widgets.Label(face, "Cheer", "Today's reward is yours.", 46, MenuLook.SoftInk, new Vector2(780, 64), new Vector2(0, 320));
        var reward = Widgets.Box(face, "Reward", new Vector2(800, 250), new Vector2(0, 110));
        Widgets.Picture(reward, "Back", MenuLook.Card, new Vector2(800, 250), Vector2.Zero);
        Widgets.Picture(reward, "CalendarBack", MenuLook.Round(MenuLook.OrangeButton), new Vector2(150, 150), new Vector2(-260, 0));
        Widgets.Icon(reward, "calendar", Look.White, 86, new Vector2(-260, 4));
        Widgets.Picture(reward, "Coin", MenuLook.Coin, new Vector2(110, 110), new Vector2(20, 0));
        Widgets.Title(reward, "Amount", "+" + context.Config.GOLD_REWARD_DAILY_CHALLENGE, 96, new Vector2(300, 120), new Vector2(220, 0));
        // The two reward points differ: this one is the whole card, while x2RewardPoint below is
        // the Double button itself.
        popup.noTksPoint = reward;

        popup.btn_noTks = Widgets.PillButton(face, "Claim", MenuLook.GoldButton, "Claim", 60, new Vector2(600, 150), new Vector2(0, -130),
            context.Sound, popup.OnEarnReward, "coin");
        popup.btn_x2Reward = Widgets.PillButton(face, "Double", MenuLook.VioletButton, "Double it", 52, new Vector2(600, 130), new Vector2(0, -295),
            context.Sound, popup.RewardCall, "video");
        popup.x2RewardPoint = popup.btn_x2Reward.Node;
        // This is the Claim button's own caption, so writing to dailyRewardText replaces the word
        // "Claim", not the amount on the card.
        popup.dailyRewardText = popup.btn_noTks.Node.Find("Caption")!.GetComponent<Text>();
        return face;
    }
}
