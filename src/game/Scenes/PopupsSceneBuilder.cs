using System.Numerics;
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Effects;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Popups;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Particles;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The popups over the screens: the win popup (stage progress or daily reward, with confetti), the
/// daily gift, the achievement notice, the code popup of a friend's board, and the toast line. Each popup starts switched off.
/// </summary>
public static partial class PopupsSceneBuilder
{

    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var context = refs.Context;
        var manager = context.Popups;
        context.Win = BuildWin(refs.Popups, context);
        manager.popupInfos.Add(new PopupInfo { popupId = PageIds.Win, popup = context.Win });
        context.Gift = BuildGift(refs.Popups, context);
        manager.popupInfos.Add(new PopupInfo { popupId = PageIds.Gift, popup = context.Gift });
        var notice = BuildAchievementNotice(refs.Popups);
        manager.popupInfos.Add(new PopupInfo { popupId = PageIds.Achievement, popup = notice });
        context.Achievements.achieventPopupObj = notice.Node;
        context.CodeEntry = BuildCode(refs.Popups, context);
        manager.popupInfos.Add(new PopupInfo { popupId = PageIds.Code, popup = context.CodeEntry });
        context.Toast = BuildToast(refs.Popups);
    }

    /// <summary>A popup node over the whole canvas, off until shown, with the panel its zoom scales.</summary>
    public static (SceneNode node, SceneNode panel) PopupFrame(SceneNode parent, string name, Vector2 panelSize, Vector2 panelPosition, bool shade)
    {
        var node = parent.AddChild(name);
        node.SetActive(false);
        node.Rect!.Stretch();
        node.AddComponent(new FadeGroup());
        if (shade) Widgets.Shade(node);
        var panel = Widgets.Box(node, "Panel", panelSize, panelPosition);
        return (node, panel);
    }

    /// <summary>A ribbon with a title across the top edge of a panel.</summary>
    public static Text Ribbon(SceneNode panel, string text, float y, float width = 640)
    {
        var ribbon = Widgets.Picture(panel, "Ribbon", MenuLook.Ribbon, new Vector2(width, 130), new Vector2(0, y)).Node;
        return Widgets.Title(ribbon, "Title", text, 68, new Vector2(width - 80, 100), new Vector2(0, 4));
    }

    private static AchievementToast BuildAchievementNotice(SceneNode popups)
    {
        // Over the header strip: on the game screen it stays clear of the hint rows and the board beneath.
        var size = new Vector2(860, ScreenRegions.HeaderSize.Y);
        var (node, panel) = PopupFrame(popups, "AchievementPopup", size, ScreenRegions.HeaderCentre, shade: false);
        // A notice pays nothing, so the back key may close it; the win and gift popups stay until their buttons.
        var popup = new AchievementToast { animType = Popup.AnimType.Zoom, animDuration = 0.3f, animContainer = panel.Rect, canAndroidBackClosePopup = true };
        Widgets.Picture(panel, "Back", MenuLook.Card, size, Vector2.Zero);
        Widgets.Picture(panel, "TrophyBack", MenuLook.Round(MenuLook.GoldButton), new Vector2(130, 130), new Vector2(-330, 0));
        Widgets.Icon(panel, "trophy", Look.White, 78, new Vector2(-330, 2));
        Widgets.Label(panel, "Heading", "Achievement unlocked!", 44, Look.OrangeRim, new Vector2(580, 60), new Vector2(80, 38), TextAlign.Left);
        popup.line = Widgets.Label(panel, "Infor", "", 38, MenuLook.Ink, new Vector2(580, 56), new Vector2(80, -30), TextAlign.Left);
        node.AddComponent(popup);
        return popup;
    }

    private static Toast BuildToast(SceneNode popups)
    {
        var node = popups.AddChild("Toast");
        node.Rect!.Place(new Vector2(0.5f, 0f), new Vector2(820, 120), new Vector2(0, 300));
        node.AddComponent(new FadeGroup { Alpha = 0, BlocksPointer = false, Interactable = false });
        Widgets.Picture(node, "Back", new Sprite
        {
            Name = "toast", Shape = ShapeKind.Pill, Fill = new Color(0.09f, 0.05f, 0.24f, 0.92f),
            Rim = new Color(1f, 1f, 1f, 0.25f), RimWidth = 0.03f, ShadowOffset = 0.08f,
        }, new Vector2(820, 120), Vector2.Zero);
        Widgets.Icon(node, "info", Look.Gold, 58, new Vector2(-340, 0));
        var toast = node.AddComponent(new Toast());
        toast.message = Widgets.Label(node, "Message", "", 40, Look.White, new Vector2(660, 70), new Vector2(30, 0));
        return toast;
    }

    /// <summary>Confetti bursting from the top of a popup, run with the interface.</summary>
    public static ParticleSystem Confetti(SceneNode parent, Vector2 position)
    {
        var node = Widgets.Box(parent, "Confetti", new Vector2(10, 10), position);
        node.SetActive(false);
        var particles = node.AddComponent(new ParticleSystem
        {
            Shape = ParticleShape.Confetti, BurstCount = 170, MaxParticles = 320, Duration = 2.5f,
            LifeRange = new Vector2(1.6f, 2.8f), SpeedRange = new Vector2(700, 1500), AngleRange = new Vector2(35, 145),
            SizeRange = new Vector2(18, 34), EmitHalfExtent = new Vector2(320, 20), Gravity = -1500, Drag = 0.9f,
            Palette = MenuLook.Confetti,
        });
        node.AddComponent(new UIParticleSystem());
        return particles;
    }
}
