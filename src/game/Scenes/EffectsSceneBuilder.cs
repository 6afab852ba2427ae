using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Effects;
using Glyphcomb.Game.Looks;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The game screen's effects: the pools of flying coins, drag arrows and trails (over everything), the
/// praise that pops after a found word, and the pill-shaped banner of the word being spelled.
/// </summary>
public static class EffectsSceneBuilder
{
    /// <summary>Half the distance between neighbouring cell centres on a layer: where a drag arrow sits.</summary>
    private static readonly float ArrowReach = BoardTemplateShape.Hexagon().CellSize.Y / 2f;
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private const float PraiseTime = 1.1f;

    public static readonly PraisePicture[] Praises =
    {
        new("Good!", Color.Hex("#FFE066"), GameScreenLook.DeepPurple),
        new("Great!", Color.Hex("#FFC93C"), GameScreenLook.DeepPurple),
        new("Awesome!", Color.Hex("#FFA94D"), GameScreenLook.DeepPurple),
        new("Excellent!", Color.Hex("#FF8FA3"), GameScreenLook.DeepPurple),
        new("Amazing!", Color.Hex("#7FE3FF"), GameScreenLook.DeepPurple),
        new("Brilliant!", Color.Hex("#D2B0FF"), GameScreenLook.DeepPurple),
    };

    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        templates.goldMoveEffectTemplate = BuildCoin;
        templates.arrowDirectionTemplate = BuildArrow;
        templates.trailTemplate = BuildTrail;

        var pools = refs.Effects.AddChild("EffectManager");
        pools.Rect!.Stretch();
        refs.Context.Effects = pools.AddComponent(new EffectManager(templates));

        refs.Context.Praise = BuildPraise(refs.GameScreen);
        refs.Context.Banner = BuildBanner(refs.GameScreen);
    }

    /// <summary>The praise pops in the band between the hint rows and the board, where it hides neither; it stays
    /// in its band (no drift upwards), and its pop overshoots the band by no more than the band's margin.</summary>
    private static PraiseWord BuildPraise(SceneNode gameScreen)
    {
        var holder = gameScreen.AddChild("Praise");
        holder.Rect!.Stretch();
        var node = holder.AddChild("PraiseText");
        node.Rect!.Place(ScreenRegions.TopEdge, ScreenRegions.PraiseSize, ScreenRegions.PraiseFromTop, Centre);
        var text = node.AddComponent(new Text
        {
            FontSize = 92, OutlineWidth = 8, ShadowOffset = 8, ShadowColor = new Color(0.05f, 0.01f, 0.15f, 0.5f),
        });
        node.AddComponent(new FadeGroup { Alpha = 0, BlocksPointer = false });
        node.AddComponent(new PopEffect { rise = 0 });
        node.AddComponent(new DestroyByTime { hideObject = true, destroyTime = PraiseTime });
        node.SetActive(false);
        return holder.AddComponent(new PraiseWord { textEffects = new List<PraisePicture>(Praises), textImage = text });
    }

    private static WordBanner BuildBanner(SceneNode gameScreen)
    {
        var node = gameScreen.AddChild("WordBanner");
        node.Rect!.Place(ScreenRegions.TopEdge, ScreenRegions.WordBannerSize, ScreenRegions.WordBannerFromTop, Centre);
        node.AddComponent(new Image { Sprite = GameScreenLook.Banner, RaycastTarget = false });
        var fade = node.AddComponent(new FadeGroup { Alpha = 0, BlocksPointer = false });
        var label = node.AddChild("Word");
        label.Rect!.Stretch(40, 8, 40, 8);
        var text = label.AddComponent(new Text { FontSize = 64, Color = Look.Orange });
        return node.AddComponent(new WordBanner { fadeGroup = fade, selectedWord = text });
    }

    private static SceneNode BuildCoin(SceneNode parent)
    {
        var node = parent.AddChild("Coin");
        node.SetActive(false);
        node.Rect!.SizeDelta = new Vector2(76, 76);
        node.AddComponent(new Image { Sprite = GameScreenLook.Coin, RaycastTarget = false });
        node.AddComponent(new FlyingCoin());
        node.SetActive(true);
        return node;
    }

    /// <summary>Six arrows around a cell's centre, each halfway to the neighbour it points at.</summary>
    private static SceneNode BuildArrow(SceneNode parent)
    {
        var node = parent.AddChild("ArrowDirection");
        node.SetActive(false);
        node.Rect!.SizeDelta = Vector2.Zero;
        var arrows = new List<SceneNode>(6);
        // Degrees from straight right, in the arrow order: down, up, lower right, lower left, upper left, upper right.
        foreach (float angle in new[] { 270f, 90f, 330f, 210f, 150f, 30f })
        {
            float rad = angle * MathF.PI / 180f;
            var arrow = node.AddChild("Arrow" + arrows.Count);
            arrow.Rect!.Place(Centre, new Vector2(40, 40), new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * ArrowReach);
            arrow.LocalRotationZ = angle - 90f;
            arrow.AddComponent(new Image { Sprite = GameScreenLook.Arrow, RaycastTarget = false });
            arrow.SetActive(false);
            arrows.Add(arrow);
        }
        node.AddComponent(new DragArrow { arrows = arrows });
        node.SetActive(true);
        return node;
    }

    private static SceneNode BuildTrail(SceneNode parent)
    {
        var node = parent.AddChild("Trail");
        node.SetActive(false);
        node.Rect!.SizeDelta = new Vector2(84, 84);
        node.AddComponent(new Image { Sprite = GameScreenLook.TrailGlow, RaycastTarget = false });
        var core = node.AddChild("Core");
        core.Rect!.Stretch(22, 22, 22, 22);
        core.AddComponent(new Image { Sprite = GameScreenLook.TrailCore, RaycastTarget = false });
        node.AddComponent(new CurveMove());
        node.SetActive(true);
        return node;
    }
}
