/*
 * Builds a small scene in a headless host and asks DrawnGround for the colour under three texts,
 * each placed so that a different stack of layers lies at its centre. Box places nodes around
 * their parent's centre, so the spans follow from width and offset. Children are drawn in the
 * order they are added, so moving a Box call can change the expected colours.
 */
using System.Numerics;
using Glyphcomb.Game.Accessibility;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Tests.Access;

/// <summary>What a text is drawn on: the images drawn before it under its centre, laid over each other by their alpha.</summary>
public sealed class DrawnGroundTests
{
    private static SceneNode Box(SceneNode parent, string name, float width, float height, float x = 0)
    {
        var node = parent.AddChild(name);
        node.Rect!.Place(new Vector2(0.5f, 0.5f), new Vector2(width, height), new Vector2(x, 0));
        return node;
    }

    [Fact]
    public void A_card_drawn_before_its_sibling_text_is_its_ground_and_a_half_clear_veil_over_it_is_laid_on_top()
    {
        using var host = new HeadlessHost();
        var root = host.Engine.CreateRoot("Canvas");
        root.Rect!.Stretch();
        var backdrop = root.AddComponent(new Backdrop { Top = Color.Black, Bottom = Color.Black });
        var popup = Box(root, "Popup", 800, 400);
        Box(popup, "Card", 800, 400).AddComponent(new Image { Sprite = new Sprite { Fill = Color.White } });
        Box(popup, "Veil", 400, 400, -200).AddComponent(new Image { Sprite = new Sprite { Fill = Color.Black }, Color = new Color(1, 1, 1, 0.5f) });
        // A ring draws no fill at its centre, and an image drawn after the text lies over it, not under.
        Box(popup, "Ring", 800, 400).AddComponent(new Image { Sprite = new Sprite { Shape = ShapeKind.Ring, Fill = Color.Black } });
        // The card spans x from -400 to 400 and the veil from -400 to 0, so a centre at 200 has
        // the card under it but not the veil.
        var onCard = Box(popup, "OnCard", 200, 60, 200).AddComponent(new Text { Value = "card" });
        var onVeil = Box(popup, "OnVeil", 200, 60, -200).AddComponent(new Text { Value = "veil" });
        // A centre at 470 lies past the card's edge at 400, which leaves only the black backdrop.
        var beside = Box(root, "Beside", 100, 60, 470).AddComponent(new Text { Value = "out" });
        Box(root, "Over", 1080, 1920).AddComponent(new Image { Sprite = new Sprite { Fill = Color.Black } });
        host.Step(1);

        var ground = new DrawnGround();
        ground.Survey(host.Engine, backdrop);
        Assert.True(ground.TryGet(onCard, out var card));
        Assert.Equal(Color.White, card);
        Assert.True(ground.TryGet(onVeil, out var veil));
        // Black at half alpha over the white card: 1 × 0.5 + 0 × 0.5 = 0.5.
        Assert.Equal(0.5f, veil.G, 3);
        Assert.True(ground.TryGet(beside, out var outside));
        Assert.Equal(Color.Black, outside);
    }
}
