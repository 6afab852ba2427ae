using System.Numerics;
using Glyphcomb.Game.Boosters;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Hints;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The booster bar at the bottom of the game screen: the settings gear and the three round booster
/// buttons (bulb, wand, shuffle), each with a stock badge that turns gold with a coin and the price
/// when the stock is empty. Prices come from the game configuration.
/// </summary>
public static class BoosterSceneBuilder
{
    private const float ButtonSize = 156f;
    private const float SlotSpacing = 250f;
    private const float ButtonY = 38f;
    private const float BadgeWidth = 116f;
    private const float BadgeHeight = 52f;
    private const float BadgeCoin = 36f;
    private const float BadgeText = 66f;
    private const float BadgeGap = 4f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var context = refs.Context;
        var config = context.Config;
        var bar = refs.GameScreen.AddChild("BoosterBar");
        bar.Rect!.Place(ScreenRegions.BottomEdge, ScreenRegions.BoosterBarSize, ScreenRegions.BoosterBarFromBottom, Centre);
        var manager = bar.AddComponent(new BoosterBar(context));
        context.Boosters = manager;

        // Four even slots: the gear first, then the boosters.
        manager.buttonSetting = BuildSettings(bar, context, -1.5f * SlotSpacing);
        manager.buttonShowWordHintTile = BuildBooster(bar, manager, -0.5f * SlotSpacing, "bulb", "Hint",
            BoosterType.WORD_HINT_TILE, config.PRICE_WORD_HINT_TILE);
        manager.buttonShowFullWordOnLayer = BuildBooster(bar, manager, 0.5f * SlotSpacing, "wand", "Words",
            BoosterType.SHOW_FULL_WORD, config.PRICE_SHOW_FULL_WORD);
        manager.buttonShuffle = BuildBooster(bar, manager, 1.5f * SlotSpacing, "shuffle", "Shuffle",
            BoosterType.SHUFFLE, config.PRICE_SHUFFLE);

        manager.buttonShowWordHintTile.OnClick.AddListener(manager.OnEventBoosterWordHintTile);
        manager.buttonShowFullWordOnLayer.OnClick.AddListener(manager.OnEventBoosterFullWordOnLayer);
        manager.buttonShuffle.OnClick.AddListener(() => manager.OnEventBoosterShuffle(false));
        manager.VisibleButtonBooster(false);
    }

    private static Button BuildSettings(SceneNode bar, GameContext context, float x)
    {
        var node = bar.AddChild("ButtonSetting");
        node.Rect!.Place(Centre, new Vector2(104, 104), new Vector2(x, ButtonY));
        node.AddComponent(new Image { Sprite = GameScreenLook.SettingsButton });
        var icon = node.AddChild("Icon");
        icon.Rect!.Stretch(22, 22, 22, 22);
        icon.AddComponent(new Image { Sprite = GameScreenLook.Icon("gear", Look.White), RaycastTarget = false });
        Caption(node, "Settings", 104);
        var button = node.AddComponent(new Button());
        button.OnClick.AddListener(() => context.SettingsDrawer.OnEventSettingClicked());
        return button;
    }

    private static Button BuildBooster(SceneNode bar, BoosterBar manager, float x, string icon, string caption,
        BoosterType type, int cost)
    {
        var node = bar.AddChild("Button_" + caption);
        node.Rect!.Place(Centre, new Vector2(ButtonSize, ButtonSize), new Vector2(x, ButtonY));
        node.AddComponent(new Image { Sprite = GameScreenLook.BoosterButton(icon) });
        var glyph = node.AddChild("Icon");
        glyph.Rect!.Stretch(38, 38, 38, 38);
        glyph.AddComponent(new Image { Sprite = GameScreenLook.Icon(icon, Look.White), RaycastTarget = false });
        Caption(node, caption, ButtonSize);

        var (goldObj, label) = BuildBadge(node);
        manager.hintDatas.Add(new HintData { boosterType = type, cost = cost, goldObj = goldObj, boosterText = label });
        return node.AddComponent(new Button());
    }

    private static void Caption(SceneNode button, string caption, float buttonSize)
    {
        var node = button.AddChild("Caption");
        node.Rect!.Place(Centre, new Vector2(200, 44), new Vector2(0, -buttonSize / 2 - 34));
        node.AddComponent(new Text
        {
            Value = caption, FontSize = 34, Color = Look.White, ShadowOffset = 3, ShadowColor = GameScreenLook.TextShadow,
        });
    }

    /// <summary>
    /// The badge at the button's upper right: a coral pill with the stock, laid out as [coin][text]
    /// centred. The coin and the gold pill behind it are one node, shown with a price only, so the
    /// text re-centres by itself when the coin hides.
    /// </summary>
    private static (SceneNode goldObj, Text label) BuildBadge(SceneNode button)
    {
        var badge = button.AddChild("Badge");
        badge.Rect!.Place(Centre, new Vector2(BadgeWidth, BadgeHeight), new Vector2(ButtonSize * 0.36f, ButtonSize * 0.4f));
        badge.AddComponent(new Image { Sprite = GameScreenLook.BadgeStock, RaycastTarget = false });
        badge.AddComponent(new HorizontalLayoutGroup { Spacing = BadgeGap, MainAlignment = ChildAlignment.Center });

        var gold = badge.AddChild("Gold");
        gold.Rect!.SizeDelta = new Vector2(BadgeCoin, BadgeCoin);
        // The coin's centre sits (text + gap) / 2 left of the badge's centre; the pill sits back over the badge.
        var pill = gold.AddChild("GoldPill");
        pill.Rect!.Place(Centre, new Vector2(BadgeWidth, BadgeHeight), new Vector2((BadgeText + BadgeGap) / 2, 0));
        pill.AddComponent(new Image { Sprite = GameScreenLook.BadgePrice, RaycastTarget = false });
        var coin = gold.AddChild("Coin");
        coin.Rect!.Stretch();
        coin.AddComponent(new Image { Sprite = GameScreenLook.Coin with { ShadowOffset = 0 }, RaycastTarget = false });

        var text = badge.AddChild("Text");
        text.Rect!.SizeDelta = new Vector2(BadgeText, BadgeHeight - 6);
        var label = text.AddComponent(new Text
        {
            Value = "", FontSize = 34, Color = Look.White, ShadowOffset = 2, ShadowColor = GameScreenLook.TextShadow,
        });
        return (gold, label);
    }
}
