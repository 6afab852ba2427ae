using System.Numerics;
using Glyphcomb.Game.Looks;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Scenes;

/// <summary>What the two list screens share: the back button with a line beside it, and the masked
/// scroll view whose content is a column of placeholders.</summary>
public static class ListScreenParts
{
    public const float RowSpacing = 26f;

    public static void BuildTop(SceneNode screen, string line, GameContext context)
    {
        Widgets.RoundButton(screen, "BackButton", MenuLook.RoundGlass, "back", 112, new Vector2(-450, 720), context.Sound,
            () => ScreensSceneBuilder.GoBack(context.Screens));
        Widgets.Label(screen, "Line", line, 40, Color.Hex("#FFD98A"), new Vector2(760, 70), new Vector2(60, 720), shadow: true);
    }

    /// <summary>The scroll view under the top line, to the bottom of the screen; its content grows with its rows.</summary>
    public static (ScrollView scroll, LayoutRect content) BuildScrollList(SceneNode screen)
    {
        var viewport = Widgets.Box(screen, "ScrollView", new Vector2(1040, 1560), new Vector2(0, -120));
        viewport.AddComponent(new Mask());
        // Invisible, but it takes the drags between the rows.
        viewport.AddComponent(new Image { Sprite = new Sprite { Name = "scroll-hit", Fill = Color.Clear }, Color = Color.Clear });
        var content = viewport.AddChild("Content").Rect!;
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = new Vector2(1, 1);
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, 0);
        content.AnchoredPosition = Vector2.Zero;
        content.Node.AddComponent(new VerticalLayoutGroup
        {
            Spacing = RowSpacing, Padding = new Padding(40, 40, 16, 60), StretchChildrenAcross = true, FitContent = true,
        });
        var scroll = viewport.AddComponent(new ScrollView { Content = content });
        return (scroll, content);
    }
}
