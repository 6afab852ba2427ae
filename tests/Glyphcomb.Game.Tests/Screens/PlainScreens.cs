/*
 * Builds a small scene holding only a ScreenStack and plain swiping screens, so that screen
 * changes can be tested on their own. Open creates one screen per id, and the extension methods
 * then look a screen up or list those that are visible and take the pointer.
 */
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Screens;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Tests.Screens;

/// <summary>A bare scene of plain screens under a screen manager, home the first, without the game around them.</summary>
internal static class PlainScreens
{
    public static GameDriver Open(params string[] ids) => new GameDriver().Scene(engine => Build(engine, ids));

    private static void Build(Engine engine, string[] ids)
    {
        var root = engine.CreateRoot("Canvas");
        root.Rect!.SizeDelta = new System.Numerics.Vector2(1080, 1920);
        var holder = root.AddChild("Screens");
        holder.Rect!.Stretch();
        // The first id becomes home, so at least one must be given; an empty list throws here.
        var manager = holder.AddComponent(new ScreenStack(root.AddComponent(new PopupManager()), new ModalLayer()) { homeScreenId = ids[0] });
        foreach (var id in ids)
        {
            var node = holder.AddChild(id);
            node.Rect!.Stretch();
            // Each screen starts switched off, leaving it to the stack to bring one up.
            node.SetActive(false);
            manager.screens.Add(node.AddComponent(new Screen
            {
                id = id, showTransition = Transition(), hideTransition = Transition(),
            }));
        }
    }

    /// <summary>
    /// Every call returns a new object, so changing one screen's transition leaves the others
    /// alone.
    /// </summary>
    public static Screen.TransitionInfo Transition() => new()
    {
        animate = true, animationType = Glyphcomb.Game.Pages.Screen.Type.Swipe, animationDuration = 0.3f, animationStyle = Tween.Style.EaseOut,
    };

    /// <summary>
    /// Throws when the id is unknown or used twice.
    /// </summary>
    public static Screen Screen(this GameDriver game, string id) => game.Screens.screens.Single(s => s.id == id);

    /// <summary>Which screens can be seen and touched now.</summary>
    public static string Visible(this GameDriver game) =>
        string.Join(",", game.Screens.screens.Where(s => s.CG.Alpha > 0 && s.CG.BlocksPointer).Select(s => s.id));
}
