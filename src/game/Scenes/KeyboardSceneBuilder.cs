using System.Numerics;
using Glyphcomb.Game.Accessibility;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Components;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// Keyboard play: the board's key handler, the line of keys under the board (switched in the options), and
/// the focus ring, drawn over everything else of the canvas.
/// </summary>
public static class KeyboardSceneBuilder
{
    public const string KeyHelpText = "Type letters · Backspace undo · Space done · 1 2 3 boosters · Tab buttons · Esc back";

    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var context = refs.Context;
        context.Board.Node.AddComponent(new KeyboardPlay(context));

        var help = Widgets.Label(refs.GameScreen, "KeyHelp", KeyHelpText, 30, new Color(1f, 1f, 1f, 0.8f),
            new Vector2(1000, 40), Vector2.Zero);
        // Above the booster bar, with it on the screen's bottom edge, so a trimmed screen keeps them apart.
        help.Node.Rect!.Place(ScreenRegions.BottomEdge, new Vector2(1000, 40), ScreenRegions.KeyHelpFromBottom, Widgets.Centre);
        // On a manager node, not on the line itself: it switches the line off and on again as drawers and popups come and go.
        refs.Managers.AddChild("KeyHelpLine").AddComponent(new KeyHelpLine(context.Settings, context.SettingsDrawer, context.Popups) { line = help });

        var ringNode = refs.Canvas.AddChild("FocusRing");
        ringNode.Rect!.Place(Widgets.Centre, new Vector2(100, 100), Vector2.Zero, Widgets.Centre);
        var ring = ringNode.AddComponent(new Image { RaycastTarget = false });
        ringNode.SetActive(false);
        context.FocusRing = refs.Managers.AddChild("FocusRing").AddComponent(new FocusRing { ring = ring });
        context.Look = refs.Managers.AddChild("AccessibleLook").AddComponent(new AccessibleLook(context.Settings));
    }
}
