using System.Numerics;
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Daily;
using Glyphcomb.Game.Economy;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Sound;
using Glyphcomb.Game.Tools;
using Glyphcomb.Host.Ads.House;
using Glyphcomb.Host.Ads;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The ad service and where ads go. The service (<see cref="AdService"/>) sits on its own root that outlives
/// scene loads, built before the canvas so it is up before any screen shows. The house-ad overlay is the
/// canvas's top layer. Banners: only the menu carries one, a strip at the bottom
/// left under its buttons; the game screen has none (its board, hint rows and boosters fill it) and the
/// list screens have none (their rows are buttons and scroll under any strip).
/// </summary>
public static class AdsSceneBuilder
{
    /// <summary>Canvas sizes of the two banner sizes: a phone's 320 × 50 and 300 × 250 points at the reference width.</summary>
    public static readonly Vector2 BannerSize = new(960, 150);
    public static readonly Vector2 BoxSize = new(900, 750);
    /// <summary>Where the close button of a full-screen ad sits, from the canvas centre.</summary>
    public static readonly Vector2 ClosePosition = new(400, 760);

    /// <summary>The one ad service of the run: built with the first game scene, kept by every later one.</summary>
    public static void BuildService(Engine engine, GameOptions options)
    {
        if (engine.FindComponent<AdService>() != null) return;
        var config = AdConfig.Load(engine.Resources, engine.Log);
        var root = engine.CreateRoot("Ads", withRect: false);
        engine.DontDestroyOnLoad(root);
        root.AddComponent(new AdService(engine.Prefs, engine.Log, engine.MainThread, options.NoAds ? null : engine.Ads, config));
    }

    /// <summary>The overlay on top of the canvas, the menu's banner, and who pays each reward. Last of the scene's parts.</summary>
    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var engine = refs.Engine;
        var context = refs.Context;
        // The service outlives the scene: it was built before the canvas, on a root of its own.
        var ads = engine.FindComponent<AdService>() ?? throw new InvalidOperationException("The game scene has no AdService: BuildService runs first.");
        context.Ads = ads;
        var layer = refs.Canvas.AddChild("AdOverlay");
        layer.Rect!.Stretch();
        var sound = context.Sound;
        var overlay = new HouseAdOverlay(context, engine.Ads?.House)
        {
            texts = HouseAdTexts.Load(engine.Resources, engine.Log),
            buildBanner = (parent, banner, card) => BannerStrip(parent, banner, card, context),
        };
        overlay.bannerLayer = layer.AddChild("Banners");
        overlay.bannerLayer.Rect!.Stretch();
        BuildCard(layer, overlay, sound);
        layer.AddComponent(overlay);
        // The auto-player plays on the board and closes the overlay's ads as a player would.
        if (refs.Options.AutoPlay) context.Board.Node.AddComponent(new AutoPlayer(context, overlay));

        CarryBanners(context.Menu, new ScreenBanners(ads) { bannerBottomLeft = true });
        RegisterRewardPayers(ads.Rewards, context);

        // The tour is made by the last builder: it visits everything, the ads' overlay included.
        if (refs.Options.TourDir is { } tourDir) refs.Managers.AddChild("Tour").AddComponent(new Tour(context, overlay) { folder = tourDir });
    }

    /// <summary>
    /// What each stored reward code pays, for a video watched with no screen handing its payer along: one asked
    /// for in an earlier run, or shown by a binding. The screens hand these same payers when they ask.
    /// </summary>
    private static void RegisterRewardPayers(RewardPayers rewards, GameContext context)
    {
        rewards.Register(DailyGiftPopup.DoubleRewardCode, context.Gift.OnEarnx2Reward);
        rewards.Register(Wallet.FreeGoldRewardCode, context.Wallet.OnEventEarnFreeGold);
        rewards.Register(CashOutScreen.VideoRewardIndex, context.CashOut.ClaimVideoReward);
        rewards.Register(WinPopup.DoubleRewardCode, context.Win.OnEarnx2Reward);
    }

    /// <summary>The screen's banners are up exactly while the screen is shown.</summary>
    public static ScreenBanners CarryBanners(Screen screen, ScreenBanners handler)
    {
        var node = screen.Node.AddChild("Banners", withRect: false);
        node.SetActive(false);
        node.AddComponent(handler);
        screen.showTransition.onTransition.AddListener(() => node.SetActive(true));
        screen.hideTransition.onTransition.AddListener(() => node.SetActive(false));
        return handler;
    }

    private static readonly Sprite CardFace = MenuLook.Panel;
    /// <summary>A deep red that reads on the cream card.</summary>
    private static readonly Color SkipWarningInk = Color.Hex("#B3261E");
    private static readonly Sprite Tag = MenuLook.Button("ad-tag", Look.Orange, Look.OrangeRim, Look.OrangeRim);
    private static readonly Sprite DarkShade = new() { Name = "ad-shade", Shape = ShapeKind.Rectangle, Fill = new Color(0.04f, 0.02f, 0.12f, 0.88f) };
    private static readonly Sprite StripFace = new()
    {
        Name = "ad-strip", Shape = ShapeKind.RoundedRectangle, CornerRadius = 0.22f, Fill = MenuLook.CardTop, FillBottom = MenuLook.CardBottom,
        Rim = Look.Gold, RimWidth = 0.03f, ShadowOffset = 0.05f,
    };

    private static void BuildCard(SceneNode layer, HouseAdOverlay overlay, SoundManager sound)
    {
        var full = layer.AddChild("FullScreen");
        full.Rect!.Stretch();
        overlay.fullScreen = full;
        // Over the whole window, past the canvas: every press lands here while an ad is up.
        var shade = full.AddChild("Shade");
        shade.Rect!.Stretch(-800, -800, -800, -800);
        shade.AddComponent(new Image { Sprite = DarkShade });

        var card = Widgets.Box(full, "Card", new Vector2(920, 1240), new Vector2(0, 20));
        card.AddComponent(new Image { Sprite = CardFace });
        Widgets.Clickable(card, sound, overlay.OnEventCardClicked);

        var tag = Widgets.Picture(card, "Tag", Tag, new Vector2(360, 72), new Vector2(-240, 540)).Node;
        overlay.cardTag = Widgets.Label(tag, "Text", "AD", 34, Look.White, new Vector2(320, 56), Vector2.Zero);

        overlay.cardIcon = Widgets.Box(card, "Hero", new Vector2(340, 340), new Vector2(0, 250));
        Widgets.Picture(overlay.cardIcon, "Glow", MenuLook.Round(MenuLook.OrangeButton), new Vector2(340, 340), Vector2.Zero);
        overlay.cardIconImage = Widgets.Icon(overlay.cardIcon, "star", Look.White, 200, new Vector2(0, 6));

        overlay.cardTitle = Widgets.Label(card, "Title", "", 66, MenuLook.Ink, new Vector2(820, 100), new Vector2(0, 10));
        overlay.cardBody = Widgets.Label(card, "Body", "", 44, MenuLook.SoftInk, new Vector2(780, 200), new Vector2(0, -150));
        overlay.cardBody.Wrap = true;

        var row = Widgets.Box(card, "Countdown", new Vector2(800, 200), new Vector2(0, -440));
        overlay.countdownRow = row;
        overlay.countdownText = Widgets.Label(row, "Text", "", 52, MenuLook.Ink, new Vector2(760, 80), new Vector2(0, 50));
        overlay.countdownBar = Widgets.Bar(row, "Bar", new Vector2(700, 50), new Vector2(0, -40));
        overlay.footerText = Widgets.Label(card, "Footer", "", 40, MenuLook.SoftInk, new Vector2(760, 70), new Vector2(0, -440));
        overlay.skipWarningText = Widgets.Label(card, "SkipWarning", "", 40, SkipWarningInk, new Vector2(800, 60), new Vector2(0, -580));
        overlay.skipWarningText.Node.SetActive(false);

        var close = Widgets.RoundButton(full, "Close", MenuLook.Round(MenuLook.VioletButton), "close", 120, ClosePosition, sound, overlay.OnEventClose);
        overlay.closeButton = close.Node;
    }

    /// <summary>A banner strip at its network position: an icon, a title and a line from the house-ad texts.</summary>
    private static SceneNode BannerStrip(SceneNode parent, HouseBanner banner, HouseAdCard card, GameContext context)
    {
        var size = banner.Size == Host.Ads.BannerSize.MediumRectangle ? BoxSize : BannerSize;
        var (anchor, pivot) = Place(banner.Position);
        var node = parent.AddChild("Banner " + banner.AdUnit);
        node.Rect!.Place(anchor, size, Vector2.Zero, pivot);
        node.AddComponent(new Image { Sprite = StripFace });
        Widgets.Clickable(node, context.Sound, banner.Click);

        bool box = banner.Size == Host.Ads.BannerSize.MediumRectangle;
        float iconSize = box ? 260 : 104;
        var iconAt = box ? new Vector2(0, 170) : new Vector2(-size.X / 2 + 80, 0);
        Widgets.Picture(node, "IconBack", MenuLook.Round(MenuLook.OrangeButton), new Vector2(iconSize, iconSize), iconAt);
        Widgets.Icon(node, card.icon, Look.White, iconSize * 0.6f, iconAt);
        var textWidth = box ? size.X - 80 : size.X - 260;
        var titleAt = box ? new Vector2(0, -40) : new Vector2(-size.X / 2 + 150 + textWidth / 2, 24);
        var bodyAt = box ? new Vector2(0, -140) : new Vector2(-size.X / 2 + 150 + textWidth / 2, -30);
        var align = box ? TextAlign.Center : TextAlign.Left;
        Widgets.Label(node, "Title", HouseAdTexts.Fill(card.title, context), box ? 60 : 44, MenuLook.Ink, new Vector2(textWidth, box ? 80 : 56), titleAt, align);
        Widgets.Label(node, "Body", HouseAdTexts.Fill(card.body, context), box ? 40 : 32, MenuLook.SoftInk, new Vector2(textWidth, box ? 120 : 44), bodyAt, align);
        var tag = Widgets.Picture(node, "Tag", Tag, new Vector2(72, 40), new Vector2(size.X / 2 - 50, size.Y / 2 - 30)).Node;
        Widgets.Label(tag, "Text", "AD", 24, Look.White, new Vector2(64, 32), Vector2.Zero);
        return node;
    }

    private static (Vector2 anchor, Vector2 pivot) Place(AdPosition position)
    {
        var at = position switch
        {
            AdPosition.TopLeft => new Vector2(0, 1),
            AdPosition.TopRight => new Vector2(1, 1),
            AdPosition.BottomLeft => new Vector2(0, 0),
            AdPosition.BottomRight => new Vector2(1, 0),
            AdPosition.Top => new Vector2(0.5f, 1),
            AdPosition.Bottom => new Vector2(0.5f, 0),
            _ => new Vector2(0.5f, 0.5f),
        };
        return (at, at);
    }
}
