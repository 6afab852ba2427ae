/*
 * Lays two faces over each other in one panel: the wrapped box, which shows first, and the reward
 * with its two buttons, which starts faded out. DailyGiftPopup receives both nodes and their fade
 * groups, so it can swap them after the tap. There is no close button; the reward face offers only
 * Collect and Double.
 */
using System.Numerics;
using Glyphcomb.Game.Daily;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Pages;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Scenes;

/// <summary>The daily gift: a wrapped box to tap; then the amount, to collect or to double with a video.</summary>
public static partial class PopupsSceneBuilder
{
    private static DailyGiftPopup BuildGift(SceneNode popups, GameContext context)
    {
        var (node, panel) = PopupFrame(popups, "DailyGiftPopup", new Vector2(860, 900), new Vector2(0, -20), shade: true);
        var popup = new DailyGiftPopup(context) { animType = Popup.AnimType.Zoom, animDuration = 0.35f, animContainer = panel.Rect };
        Widgets.Picture(panel, "Back", MenuLook.Panel, new Vector2(860, 900), Vector2.Zero);
        Ribbon(panel, "Daily Gift", 400, 600);

        var box = Widgets.Box(panel, "GiftContainer", new Vector2(600, 560), new Vector2(0, 20));
        popup.giftContainerGroup = box.AddComponent(new FadeGroup());
        // The halo is set to take pointer hits, which gives the tappable container a target 440
        // across.
        Widgets.Picture(box, "Halo", new Sprite
        {
            Name = "gift-halo", Shape = ShapeKind.Circle, Fill = new Color(1f, 0.78f, 0.35f, 0.35f), FillBottom = new Color(1f, 0.6f, 0.3f, 0.15f),
        }, new Vector2(440, 440), new Vector2(0, 40), raycast: true);
        Widgets.Picture(box, "Box", MenuLook.Round(MenuLook.OrangeButton), new Vector2(300, 300), new Vector2(0, 40));
        Widgets.Icon(box, "gift", Look.White, 190, new Vector2(0, 48));
        Widgets.Label(box, "Hint", "Tap to open!", 50, MenuLook.Ink, new Vector2(560, 70), new Vector2(0, -240));
        Widgets.Clickable(box, context.Sound, popup.OnEventGiftClicked);
        popup.giftContainer = box;

        var info = Widgets.Box(panel, "GiftInfor", new Vector2(760, 700), new Vector2(0, -30));
        // Invisible is not enough: this face is added later and covers the whole box. Collect lies
        // at -100 in the panel, inside the box's span of -260 to 300, so without these two flags a
        // hidden button could take the tap meant for the gift.
        popup.giftInfoGroup = info.AddComponent(new FadeGroup { Alpha = 0, BlocksPointer = false, Interactable = false });
        Widgets.Label(info, "YouGot", "You got", 48, MenuLook.SoftInk, new Vector2(500, 64), new Vector2(0, 250));
        Widgets.Picture(info, "Coin", MenuLook.Coin, new Vector2(150, 150), new Vector2(-150, 110));
        popup.rewardText = Widgets.Title(info, "Amount", "0", 120, new Vector2(300, 150), new Vector2(90, 110));
        popup.btn_noTks = Widgets.PillButton(info, "Collect", MenuLook.MintButton, "Collect", 56, new Vector2(560, 140),
            new Vector2(0, -70), context.Sound, popup.OnEarnReward, "check");
        popup.btn_x2Reward = Widgets.PillButton(info, "Double", MenuLook.VioletButton, "Double it", 52, new Vector2(560, 130),
            new Vector2(0, -230), context.Sound, popup.RewardCall, "video");
        popup.giftInfo = info;

        node.AddComponent(popup);
        return popup;
    }
}
