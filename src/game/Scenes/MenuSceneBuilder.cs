/*
 * Assembles the menu once from widgets and leaves later changes to the components it creates.
 * Build attaches a MenuScreen, publishes it as context.Menu, then calls a helper for each block; a
 * helper returns the object to be updated later or writes it into the menu itself. Buttons reach
 * the session, the screens and the popups through the shared context. The menu is registered with
 * the screens last, when its fields are wired.
 */
using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Daily;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Screens;
using Glyphcomb.Game.Sound;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The menu: the honeycomb title, the big play button with the next level, the daily challenge card with
/// its streak, the round buttons to the achievements (with their badge), the level browser, the statistics
/// and the cash-out, and "Enter a code" for a friend's board.
/// </summary>
public static class MenuSceneBuilder
{

    /// <summary>
    /// Sound, Screens, Config and Session must already be in the context, because they are read
    /// while building. Popups is read only when "Enter a code" is pressed, so it may be filled in
    /// later.
    /// </summary>
    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var context = refs.Context;

        var node = refs.Screens.AddChild("MenuScreen");
        node.Rect!.Stretch();
        // The component is attached before playLevelText and the achievement badge exist, so
        // nothing it does on being attached can count on them.
        var menu = node.AddComponent(new MenuScreen(context)
        {
            id = PageIds.Menu,
            showTransition = ScreensSceneBuilder.Fade(true), hideTransition = ScreensSceneBuilder.Fade(false),
        });

        LoaderSceneBuilder.BuildLogo(node, new Vector2(0, 560));
        context.Menu = menu;
        menu.playLevelText = BuildPlayButton(node, menu, context.Sound);
        context.Daily = BuildDailyCard(node, context);
        BuildRoundButtons(node, menu, context);
        // Between the round buttons' captions and the banner under the menu.
        Widgets.PillButton(node, "EnterCode", MenuLook.VioletButton, "Enter a code", 40, new Vector2(480, 84), new Vector2(0, -757),
            context.Sound, () => context.Popups.Show(PageIds.Code), "plus");
        ScreensSceneBuilder.Register(context.Screens, menu);
    }

    /// <summary>
    /// Returns the level label rather than the button, since that is the part that changes; it
    /// reads "Level 1" until the menu writes to it.
    /// </summary>
    private static Text BuildPlayButton(SceneNode screen, MenuScreen menu, SoundManager sound)
    {
        var node = Widgets.Box(screen, "PlayButton", new Vector2(640, 210), new Vector2(0, 80));
        node.AddComponent(new Image { Sprite = MenuLook.OrangeButton });
        var glow = Widgets.Picture(node, "Shine", new Sprite
        {
            Name = "shine", Shape = ShapeKind.Pill, Fill = new Color(1f, 1f, 1f, 0.22f),
        }, new Vector2(560, 60), new Vector2(0, 62));
        glow.Node.SetAsLastSibling();
        Widgets.Picture(node, "PlayBadge", MenuLook.Round(MenuLook.Button("play-badge", Look.White, Color.Hex("#FFE3CC"), Look.OrangeRim)),
            new Vector2(130, 130), new Vector2(-220, 0));
        // The icon sits 8 units right of the badge's centre (-212 against -220), so move the two
        // together.
        Widgets.Icon(node, "play", Look.Orange, 76, new Vector2(-212, 0));
        Widgets.Title(node, "Caption", "PLAY", 100, new Vector2(360, 110), new Vector2(60, 22));
        var level = Widgets.Label(node, "Level", "Level 1", 44, Color.Hex("#FFF1E3"), new Vector2(360, 56), new Vector2(60, -58), shadow: true);
        Widgets.Clickable(node, sound, menu.OnEventPlay);
        return level;
    }

    /// <summary>
    /// The returned component holds its countdown label, streak label and button, all set after it
    /// was attached to the card.
    /// </summary>
    private static DailyChallenge BuildDailyCard(SceneNode screen, GameContext context)
    {
        var card = Widgets.Picture(screen, "DailyChallenge", MenuLook.Card, new Vector2(920, 250), new Vector2(0, -230)).Node;
        var daily = card.AddComponent(new DailyChallenge(context));
        Widgets.Picture(card, "CalendarBack", MenuLook.Round(MenuLook.OrangeButton), new Vector2(150, 150), new Vector2(-340, 0));
        Widgets.Icon(card, "calendar", Look.White, 88, new Vector2(-340, 4));
        Widgets.Label(card, "Title", "Daily Challenge", 54, MenuLook.Ink, new Vector2(440, 70), new Vector2(-20, 42), TextAlign.Left);
        daily.txtRemainTime = Widgets.Label(card, "State", DailyChallenge.Locked, 34, MenuLook.SoftInk,
            new Vector2(440, 50), new Vector2(-20, -26), TextAlign.Left);
        var reward = Widgets.Box(card, "Reward", new Vector2(200, 46), new Vector2(-120, -78));
        Widgets.Picture(reward, "Coin", MenuLook.Coin, new Vector2(40, 40), new Vector2(-80, 0));
        // Read once, so the label keeps this amount even if the config changes while the menu
        // exists.
        int gold = context.Config.GOLD_REWARD_DAILY_CHALLENGE;
        Widgets.Label(reward, "Amount", "+" + gold, 34, Look.GoldDark, new Vector2(140, 46), new Vector2(16, 0), TextAlign.Left);
        daily.streakText = Widgets.Label(card, "Streak", "", 30, Look.OrangeRim, new Vector2(230, 46), new Vector2(65, -78), TextAlign.Left);
        // PlayDailyChallenge is bound to the session held by the context now; a session put there
        // later would not be reached by this button.
        daily.playButton = Widgets.PillButton(card, "PlayDaily", MenuLook.MintButton, "GO", 50, new Vector2(190, 110),
            new Vector2(320, 0), context.Sound, context.Session.PlayDailyChallenge, "play");
        return daily;
    }

    /// <summary>
    /// Centres are 250 apart, from -375 to 375, and captions are 245 wide, which leaves 5 units
    /// between neighbours. A fifth button or a longer caption needs new spacing.
    /// </summary>
    private static void BuildRoundButtons(SceneNode screen, MenuScreen menu, GameContext context)
    {
        var row = Widgets.Box(screen, "MenuButtons", new Vector2(960, 260), new Vector2(0, -590));
        var screens = context.Screens;
        var sound = context.Sound;
        // Only this button's node is kept, because the badge hangs from it. The offset (56, 56) is
        // about 79 units from the centre, so the badge sits on the rim of a button 160 across.
        var trophy = RoundWithCaption(row, sound, "Achievements", MenuLook.Round(MenuLook.GoldButton), "trophy", -375,
            () => screens.Show(PageIds.Achievements));
        (menu.notifAchievementObj, menu.achievementBadge) = Widgets.Badge(trophy, new Vector2(56, 56), 64);
        RoundWithCaption(row, sound, "Levels", MenuLook.Round(MenuLook.VioletButton), "list", -125,
            () => screens.Show(PageIds.Levels));
        RoundWithCaption(row, sound, "Statistics", MenuLook.Round(MenuLook.OrangeButton), "info", 125,
            () => screens.Show(PageIds.Statistics));
        RoundWithCaption(row, sound, "Cash Out", MenuLook.Round(MenuLook.MintButton), "coin", 375,
            () => screens.Show(PageIds.CashOut));
    }

    /// <summary>
    /// Node names are the caption without spaces: "Cash Out" gives "CashOut" and "CashOutCaption".
    /// The caption is a child of the row, not of the returned button, so hiding or moving that node
    /// leaves the caption behind.
    /// </summary>
    private static SceneNode RoundWithCaption(SceneNode row, SoundManager sound, string caption, Sprite face, string icon, float x, Action onClick)
    {
        var button = Widgets.RoundButton(row, caption.Replace(" ", ""), face, icon, 160, new Vector2(x, 30), sound, onClick);
        Widgets.Label(row, caption.Replace(" ", "") + "Caption", caption, 36, Look.White, new Vector2(245, 52), new Vector2(x, -90), shadow: true);
        return button.Node;
    }
}
