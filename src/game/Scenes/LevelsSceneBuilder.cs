/*
 * Supplies the level browser with two factories, one for pack cards and one for level buttons, and
 * builds the scroll list that holds the cards. Build gives the pack factory to LevelsScreen and
 * the level factory to the shared templates, so neither kind of item exists until its factory is
 * called. Each factory creates its component first, fills its fields while adding child nodes, and
 * attaches it last. The node stays inactive until then, so the component never becomes active with
 * fields missing.
 */
using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.LevelBrowser;
using Glyphcomb.Game.Lists;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Pages;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The level browser "levels": a scroll list of pack cards. A card shows the pack's name, its level
/// range and a state (playing, done, locked); opened, it shows its ten hexagon level buttons.
/// </summary>
public static class LevelsSceneBuilder
{
    /// <summary>
    /// Size of a closed card. It sets both the row built below and the packItemSize given to the
    /// screen, which have to agree.
    /// </summary>
    public static readonly Vector2 PackSize = new(960, 200);
    /// <summary>
    /// Must hold two rows of five buttons: 14 padding + 144 + 14 spacing + 144 = 316, which fits in
    /// 340.
    /// </summary>
    private const float LevelGridHeight = 340f;
    private static readonly Vector2 LevelSize = new(150, 130);

    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var context = refs.Context;
        // Captures the context, so the sound manager is looked up when an item is built, not here.
        templates.levelItemTemplate = parent => BuildLevelItem(parent, context);
        var node = refs.Screens.AddChild("LevelsScreen");
        node.Rect!.Stretch();
        ListScreenParts.BuildTop(node, "Pick a pack, then a level", context);
        var (scroll, content) = ListScreenParts.BuildScrollList(node);
        var screen = node.AddComponent(new LevelsScreen(context)
        {
            id = PageIds.Levels, showTransition = ScreensSceneBuilder.Swipe(), hideTransition = ScreensSceneBuilder.Swipe(),
            packItemTemplate = parent => BuildPackItem(parent, context), packItemSize = PackSize, packListContainer = content, packScrollRect = scroll,
        });
        ScreensSceneBuilder.Register(context.Screens, screen);
    }

    /// <summary>A pack card. The card is masked, so its level buttons show only as far as the row has grown.</summary>
    public static SceneNode BuildPackItem(SceneNode parent, GameContext context)
    {
        var row = parent.AddChild("PackItem");
        row.SetActive(false);
        row.Rect!.SizeDelta = PackSize;
        row.AddComponent(new Mask());
        // Created ahead of the nodes because the click handler and the label fields below need it.
        // The open size is 340 + 20 = 360, so it follows the grid's height.
        var item = new PackCard(context) { sizeNormal = 0, sizeShowLevelItem = LevelGridHeight + 20 };

        var card = row.AddChild("Card");
        // Stretched, so the background grows with the row. The inset of 12 leaves it 188 high in a
        // closed row of 200, the same as the header.
        card.Rect!.Stretch(0, 12, 0, 0);
        card.AddComponent(new Image { Sprite = MenuLook.Card, RaycastTarget = false });

        var header = row.AddChild("Header");
        // Pinned to the row's top edge with a fixed height, so the header keeps its place and size
        // while the row grows beneath it.
        header.Rect!.Place(new Vector2(0.5f, 1f), PackSize with { Y = 188 }, Vector2.Zero, new Vector2(0.5f, 1f));
        // Draws nothing, but gives the whole header a surface for clicks; the card's own image has
        // RaycastTarget off.
        header.AddComponent(new Image { Sprite = new Sprite { Name = "pack-hit", Fill = Color.Clear }, Color = Color.Clear });
        Widgets.Clickable(header, context.Sound, item.OnEventClicked);

        Widgets.Picture(header, "Hex", MenuLook.TitleCell(false), new Vector2(120, 104), new Vector2(-385, 0));
        Widgets.Icon(header, "list", Look.Navy, 56, new Vector2(-385, 0));
        item.packNameText = Widgets.Label(header, "Name", "", 52, MenuLook.Ink, new Vector2(470, 70), new Vector2(-70, 30), TextAlign.Left);
        // "Levels", then the range in a small pill, its dash fixed so numbers of any width sit around it.
        Widgets.Label(header, "LevelsWord", "Levels", 34, MenuLook.SoftInk, new Vector2(110, 44), new Vector2(-250, -36), TextAlign.Left);
        Widgets.Picture(header, "RangePill", MenuLook.BarBack, new Vector2(170, 48), new Vector2(-105, -36));
        // Right-aligned against the dash, with the end number left-aligned on its other side. The
        // dash's box runs from -117 to -93; this box ends at -152 + 35 = -117 and the end number's
        // starts at -58 - 35 = -93.
        item.startLevelText = Widgets.Label(header, "Start", "1", 32, MenuLook.Ink, new Vector2(70, 44), new Vector2(-152, -36), TextAlign.Right);
        Widgets.Label(header, "Dash", "-", 32, MenuLook.Ink, new Vector2(24, 44), new Vector2(-105, -36));
        item.endLevelText = Widgets.Label(header, "End", "10", 32, MenuLook.Ink, new Vector2(70, 44), new Vector2(-58, -36), TextAlign.Left);

        // Both pills sit on the same spot and neither is switched off here, so the card has to
        // show at most one of them.
        item.headerCurrent = StatePill(header, "HeaderCurrent", MenuLook.OrangeButton, "play", "PLAYING");
        item.headerCompleted = StatePill(header, "HeaderCompleted", MenuLook.MintButton, "check", "DONE");

        var locked = row.AddChild("Locked");
        locked.Rect!.Stretch(0, 12, 0, 0);
        // A translucent shade made from a copy of the card's sprite, so its outline matches and
        // the shared sprite keeps its colours. It takes no pointer, so it does not block the
        // header's click surface.
        locked.AddComponent(new Image
        {
            Sprite = MenuLook.Card with { Name = "pack-locked", Fill = new Color(0.2f, 0.14f, 0.4f, 0.55f), FillBottom = null, ShadowOffset = 0 },
            RaycastTarget = false,
        });
        var lockPlate = Widgets.Box(locked, "LockPlate", new Vector2(220, 100), new Vector2(330, 0), new Vector2(0.5f, 1f));
        // Measured from the top edge, so the plate stays on the header when the row grows; 94 is
        // half the header's 188.
        lockPlate.Rect!.AnchoredPosition = new Vector2(330, -94);
        Widgets.Picture(lockPlate, "Plate", MenuLook.Round(MenuLook.VioletButton) with { Shape = ShapeKind.Pill }, new Vector2(200, 84), Vector2.Zero);
        Widgets.Icon(lockPlate, "lock", Look.White, 50, new Vector2(-50, 0));
        Widgets.Label(lockPlate, "Text", "LOCKED", 30, Look.White, new Vector2(110, 40), new Vector2(24, 0));
        item.lockedObj = locked;

        var levels = row.AddChild("Levels");
        // Starts 190 below the row's top, just past the header, and ends at 530. In a closed row
        // of 200 the mask therefore cuts off nearly all of it.
        levels.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(900, LevelGridHeight), new Vector2(0, -190), new Vector2(0.5f, 1f));
        // Five cells of 164 and four gaps of 14 take 876 of the 900 units in width.
        levels.AddComponent(new GridLayout { columns = 5, cellSize = LevelSize + new Vector2(14, 14), spacing = new Vector2(14, 14), paddingTop = 14 });
        item.levelContainer = levels;

        row.AddComponent(item);
        row.SetActive(true);
        return row;
    }

    /// <summary>
    /// Gives the two states one size and position, so switching between them moves nothing else on
    /// the card.
    /// </summary>
    private static SceneNode StatePill(SceneNode header, string name, Sprite face, string icon, string text)
    {
        var pill = Widgets.Box(header, name, new Vector2(230, 84), new Vector2(330, 0));
        Widgets.Picture(pill, "Face", face, new Vector2(230, 84), Vector2.Zero);
        Widgets.Icon(pill, icon, Look.White, 44, new Vector2(-70, 0));
        Widgets.Label(pill, "Text", text, 32, Look.White, new Vector2(140, 40), new Vector2(26, 0), shadow: true);
        return pill;
    }

    /// <summary>A hexagon level button: cream when won (with a star), orange for the next level, dim and locked otherwise.</summary>
    public static SceneNode BuildLevelItem(SceneNode parent, GameContext context)
    {
        var node = parent.AddChild("LevelItem");
        node.SetActive(false);
        node.Rect!.SizeDelta = LevelSize;
        // Holds the looks for all three states, so that one node can change state without being
        // rebuilt. The locked sprite is a recoloured copy of the plain cell.
        var item = new LevelButton(context)
        {
            completeSprite = MenuLook.TitleCell(false), completeTextColor = Look.Navy, currentTextColor = Look.White,
            currentSprite = MenuLook.TitleCell(true),
            lockedSprite = MenuLook.TitleCell(false) with
            {
                Name = "level-locked", Fill = new Color(0.55f, 0.5f, 0.75f), FillBottom = new Color(0.42f, 0.36f, 0.62f),
                Rim = new Color(0.3f, 0.25f, 0.5f),
            },
        };
        var face = node.AddChild("Face");
        face.Rect!.Stretch();
        // The orange face and the number 1 are only starting values; the button holds the image
        // and label to change them.
        item.levelIcon = face.AddComponent(new Image { Sprite = item.currentSprite });
        item.levelText = Widgets.Label(node, "Number", "1", 54, Look.Navy, new Vector2(120, 70), new Vector2(0, 4));
        // The lock and the star below are both left active here; the button keeps a reference to
        // each so it can hide what does not apply.
        item.locked = Widgets.Icon(node, "lock", Color.Hex("#E8E2FF"), 54, Vector2.Zero).Node;
        var star = Widgets.Picture(node, "Star", new Sprite
        {
            Name = "level-star", Shape = ShapeKind.Circle, Fill = Look.Gold, FillBottom = Look.GoldDark, Rim = Look.White,
            RimWidth = 0.1f, Icon = "star", IconColor = Look.White, ShadowOffset = 0.08f,
        }, new Vector2(50, 50), new Vector2(48, -42));
        item.completedMark = star.Node;
        Widgets.Clickable(node, context.Sound, item.OnEventClicked);
        node.AddComponent(item);
        node.SetActive(true);
        return node;
    }
}
