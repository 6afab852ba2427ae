/*
 * Builds one strip on the header layer and shares its parts between three owners: ScreenHeader
 * gets the title labels and the nodes to hide on the menu, Wallet gets the coin and the free-gold
 * button, and GoldCounter gets the amount text. Build places the strip first, then adds the title
 * on the left and the counter on the right. The wallet must already be on the context, since its
 * fields are set and its RewardCall is bound here.
 */
using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Economy;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Screens;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The header strip shared by every screen: the two title labels (in a glass panel on the game
/// screen), and the gold counter with its drawn coin, where flying coins land, and the game screen's
/// free-gold video button. Wired into the wallet, so it comes after the play builder.
/// </summary>
public static class HeaderSceneBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var strip = refs.Header.AddChild("HeaderStrip");
        strip.Rect!.Place(Centre, ScreenRegions.HeaderSize, ScreenRegions.HeaderCentre);
        var header = strip.AddComponent(new ScreenHeader());
        refs.Context.Header = header;
        BuildTitle(strip, header);
        refs.Context.GoldCounter = BuildGoldCounter(strip, header, refs.Context.Wallet);
    }

    private static void BuildTitle(SceneNode strip, ScreenHeader header)
    {
        var panel = strip.AddChild("TitlePanel");
        panel.Rect!.Place(Centre, new Vector2(340, 124), new Vector2(-330, 0));
        panel.AddComponent(new Image { Sprite = GameScreenLook.GlassPanel, RaycastTarget = false });
        // Only the panel is listed for hiding. The labels are children of the strip, not of the
        // panel, so they stay visible on the menu.
        header.objsNotShowOnMenu.Add(panel);

        // Added after the panel so that the text draws over it. The title takes index 0 of
        // textInfos and the subtitle index 1; keep this order for code that reads the list by
        // position.
        header.textInfos.Add(Label(strip, "Title", new Vector2(-330, 22), new Vector2(320, 64), 52, Look.White));
        header.textInfos.Add(Label(strip, "Subtitle", new Vector2(-330, -30), new Vector2(320, 44), 34, GameScreenLook.SoftCream));
    }

    private static Text Label(SceneNode parent, string name, Vector2 position, Vector2 size, float fontSize, Color color)
    {
        var node = parent.AddChild(name);
        node.Rect!.Place(Centre, size, position);
        return node.AddComponent(new Text
        {
            Value = "", FontSize = fontSize, Color = color, ShadowOffset = 3, ShadowColor = GameScreenLook.TextShadow,
        });
    }

    private static GoldCounter BuildGoldCounter(SceneNode strip, ScreenHeader header, Wallet wallet)
    {
        var counter = strip.AddChild("GoldCounter");
        counter.Rect!.Place(Centre, new Vector2(330, 92), new Vector2(315, 0));
        counter.AddComponent(new Image { Sprite = GameScreenLook.CounterPill, RaycastTarget = false });

        var coin = counter.AddChild("GoldIcon");
        // Hangs over the pill's left end on purpose of its size: its left edge is -135 - 46 =
        // -181, the pill's is -165.
        coin.Rect!.Place(Centre, new Vector2(92, 92), new Vector2(-135, 0));
        coin.AddComponent(new Image { Sprite = GameScreenLook.Coin, RaycastTarget = false });
        wallet.goldIconPoint = coin;

        var amount = counter.AddChild("GoldText");
        // Fills the room between coin and button: the box runs from -90 to 80, and the button
        // starts at 118 - 38 = 80, so widening either one makes them overlap.
        amount.Rect!.Place(Centre, new Vector2(170, 64), new Vector2(-5, 0));
        var text = amount.AddComponent(new Text
        {
            Value = "0", FontSize = 50, Color = Look.White, ShadowOffset = 3, ShadowColor = GameScreenLook.TextShadow,
        });

        var free = counter.AddChild("FreeGoldButton");
        free.Rect!.Place(Centre, new Vector2(76, 76), new Vector2(118, 0));
        // Unlike the other images here, this one does not turn RaycastTarget off, because the
        // button needs the pointer.
        free.AddComponent(new Image { Sprite = GameScreenLook.FreeGoldButton });
        free.AddComponent(new Button()).OnClick.AddListener(wallet.RewardCall);
        wallet.freeGoldPoint = free;
        // The button alone is hidden on the menu; the coin and the amount stay.
        header.objsNotShowOnMenu.Add(free);

        return counter.AddComponent(new GoldCounter(wallet) { goldText = text, goldContainer = counter.Rect });
    }
}
