using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Settings;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The settings drawers: one under the menu's gear, one over the game screen's gear (built with the
/// booster bar). A drawer is a column of round buttons, each labelled to its right as the menu's buttons are,
/// in a masked slot, sliding from behind its edge.
/// </summary>
public static class SettingsSceneBuilder
{
    /// <summary>The slot a drawer slides in: it shows the drawer at the lower position, hides it above.</summary>
    private const float SlotHeight = 690f;
    private const float DrawerHeight = 580f;
    /// <summary>The column of round buttons, over the gear, and the labels to its right.</summary>
    private const float ButtonColumn = 128f;
    private const float LabelWidth = 190f;
    private const float DrawerWidth = ButtonColumn + LabelWidth;
    private const float ButtonSize = 92f;

    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var context = refs.Context;
        var node = refs.Managers.AddChild("SettingPopup");
        var settings = new SettingsDrawer(context)
        {
            rateLink = context.Config.rateLink,
            // The open drawer fills the slot down from its top edge, where the closed one waits.
            positionShow = SlotHeight - DrawerHeight,
            musicSprites = new Sprite?[] { MenuLook.Icon("music-off", Look.White), MenuLook.Icon("music", Look.White) },
            soundSprites = new Sprite?[] { MenuLook.Icon("sound-off", Look.White), MenuLook.Icon("sound", Look.White) },
        };
        var drawers = new List<LayoutRect>();
        var gears = new List<LayoutRect>();

        var menu = refs.Screens.Find("MenuScreen");
        if (menu != null)
        {
            var gear = Widgets.RoundButton(menu, "SettingsButton", MenuLook.RoundGlass, "gear", 112, new Vector2(-455, 870),
                context.Sound, settings.OnEventSettingClicked);
            gears.Add(gear.Node.Find("Icon")!.Rect!);
            // The slot hangs from just under the gear.
            drawers.Add(BuildDrawer(menu, settings, context, new Vector2(-455, 870 - 56 - 8 - SlotHeight / 2), withHome: false));
        }

        var gameGear = refs.GameScreen.FindDeep("ButtonSetting");
        if (gameGear != null)
        {
            gears.Add((gameGear.Find("Icon") ?? gameGear).Rect!);
            // The drawer comes to rest just above the gear.
            var gearTop = gameGear.Rect!.WorldBounds.YMax * 100f;
            float x = gameGear.Rect.WorldBounds.Center.X * 100f;
            drawers.Add(BuildDrawer(refs.GameScreen, settings, context, new Vector2(x, gearTop + 12 - settings.positionShow + SlotHeight / 2), withHome: true));
        }
        else refs.Engine.Log.Warning("[SettingsSceneBuilder] The game screen has no settings gear; it gets no drawer.");

        settings.buttonsSettingContainer = drawers.ToArray();
        settings.settingIcons = gears.ToArray();
        context.SettingsDrawer = node.AddComponent(settings);
        context.Screens.closedByBackKey.Add(settings.CloseByBackKey);
    }

    /// <summary>A drawer whose button column stands over <paramref name="columnCentre"/>; its labels reach to the right.</summary>
    private static LayoutRect BuildDrawer(SceneNode screen, SettingsDrawer settings, GameContext context, Vector2 columnCentre, bool withHome)
    {
        var slotCentre = columnCentre + new Vector2(LabelWidth / 2, 0);
        var slot = Widgets.Box(screen, "SettingsDrawer", new Vector2(DrawerWidth + 40, SlotHeight), slotCentre);
        slot.AddComponent(new Mask());
        var drawer = slot.AddChild("Buttons").Rect!;
        drawer.Place(new Vector2(0.5f, 0f), new Vector2(DrawerWidth, DrawerHeight), new Vector2(0, settings.positionHide), new Vector2(0.5f, 0f));
        drawer.Node.AddComponent(new Image
        {
            Sprite = new Sprite
            {
                Name = "drawer", Shape = ShapeKind.RoundedRectangle, CornerRadius = 0.3f, Fill = new Color(0.16f, 0.1f, 0.38f, 0.92f), FillBottom = new Color(0.24f, 0.13f, 0.45f, 0.92f),
                Rim = new Color(1f, 1f, 1f, 0.25f), RimWidth = 0.03f,
            },
        });

        var buttons = new List<(string name, string caption, Sprite face, string icon, Action click)>
        {
            ("Music", "Music", MenuLook.Round(MenuLook.VioletButton), "music", settings.OnEventMusic),
            ("Sound", "Sound", MenuLook.Round(MenuLook.VioletButton), "sound", settings.OnEventSound),
            ("Chapters", "Levels", MenuLook.Round(MenuLook.OrangeButton), "list", settings.OnEventChapter),
            ("Rate", "Rate", MenuLook.Round(MenuLook.GoldButton), "star", settings.OnEventRate),
            ("Options", "Options", MenuLook.Round(MenuLook.VioletButton), "check", () => context.Popups.Show(PageIds.Options)),
        };
        if (withHome) buttons.Add(("Home", "Home", MenuLook.Round(MenuLook.MintButton), "home", () => context.Screens.Home()));

        float size = withHome ? ButtonSize - 10 : ButtonSize;
        float gap = (DrawerHeight - 24 - buttons.Count * size) / (buttons.Count - 1);
        float columnX = -LabelWidth / 2;
        for (int i = 0; i < buttons.Count; i++)
        {
            var (name, caption, face, icon, click) = buttons[i];
            float y = DrawerHeight / 2 - 12 - size / 2 - i * (size + gap);
            var button = Widgets.RoundButton(drawer.Node, name, face, icon, size, new Vector2(columnX, y), context.Sound, click);
            Widgets.Label(button.Node, "Caption", caption, 38, Look.White, new Vector2(LabelWidth - 16, size * 0.6f),
                new Vector2(ButtonColumn / 2 + (LabelWidth - 16) / 2, 0), TextAlign.Left, shadow: true);
            var iconImage = button.Node.Find("Icon")!.GetComponent<Image>()!;
            if (name == "Music") settings.musicIcons.Add(iconImage);
            if (name == "Sound") settings.soundIcons.Add(iconImage);
        }
        return drawer;
    }
}
