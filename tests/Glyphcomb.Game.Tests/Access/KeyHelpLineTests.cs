/*
 * Checks, from what is actually drawn, that the key help line stays clear of the settings drawer
 * and the options popup, and that the drawer's buttons are labelled. Each test starts a playing
 * game, taps or shows something, lets time run and then collects the draw items afresh. HelpLine
 * finds the text among those items, and Crossing compares its bounds with the images under one
 * scene node. Crossings are gathered as messages and asserted together at the end.
 */
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Scenes;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;
using Glyphcomb.Host;

namespace Glyphcomb.Game.Tests.Access;

/// <summary>The key help line and the in-game settings drawer: the line keeps clear of every drawer and popup,
/// and the drawer's buttons carry labels as the menu's do.</summary>
public sealed class KeyHelpLineTests
{
    private static readonly LevelContent TwoWords = AccessibleLookTests.TwoWords;

    private static SceneNode GameDrawer(GameDriver game) =>
        game.Context.SettingsDrawer.buttonsSettingContainer.Single(d => d.Node.IsDescendantOf(game.Screens.GetScreenById("game")!.Node)).Node;

    /// <summary>Where the key help line is drawn now, or null when it is not.</summary>
    private static RectF? HelpLine(List<DrawItem> drawn) =>
        drawn.FirstOrDefault(i => i.Drawable is Text t && t.Value == KeyboardSceneBuilder.KeyHelpText).Node?.Rect!.WorldBounds;

    /// <summary>The images under <paramref name="root"/> drawn over (or under) the help line, where their masks let them show.</summary>
    private static IEnumerable<string> Crossing(List<DrawItem> drawn, SceneNode root, string what)
    {
        // A line that is not drawn can cross nothing, so hiding it while something is open also
        // counts as keeping clear.
        if (HelpLine(drawn) is not { } line) yield break;
        foreach (var item in drawn)
        {
            // && binds before ||, so this skips whatever is not an image, and images that are
            // neither the root itself nor below it.
            if (item.Drawable is not Image || !item.Node.IsDescendantOf(root) && item.Node != root) continue;
            // A masked image counts only with the part its clip leaves; one clipped away entirely
            // ends with no width or height and is passed over.
            var shown = item.Clip is { } clip ? item.Node.Rect!.WorldBounds.Intersect(clip) : item.Node.Rect!.WorldBounds;
            if (shown.Width > 0 && shown.Height > 0 && shown.Overlaps(line)) yield return $"{what}: the key help line crosses {item.Node.Path}";
        }
    }

    [Fact]
    public void The_key_help_line_keeps_clear_of_the_open_drawer_and_of_a_popup_and_comes_back_when_they_close()
    {
        using var game = GameDriver.Playing(TwoWords);
        var faults = new List<string>();
        // Crossing reports nothing for a missing line, so the test must first know that the line
        // is drawn at all.
        Assert.NotNull(HelpLine(DrawWalker.Collect(game.Engine.Scene)));

        game.Tap(game.Node("ButtonSetting"));
        game.RunFor(0.5f);
        Assert.True(game.Context.SettingsDrawer.isOpenSetting);
        faults.AddRange(Crossing(DrawWalker.Collect(game.Engine.Scene), GameDrawer(game), "open drawer"));
        game.Tap(game.Node("ButtonSetting"));
        game.RunFor(0.5f);
        Assert.NotNull(HelpLine(DrawWalker.Collect(game.Engine.Scene)));

        game.Popups.Show(PageIds.Options);
        game.RunFor(0.6f);
        faults.AddRange(Crossing(DrawWalker.Collect(game.Engine.Scene), game.Popups.GetPopupById(PageIds.Options)!.Node, "options"));
        game.Popups.Hide(PageIds.Options);
        game.RunFor(0.6f);
        Assert.NotNull(HelpLine(DrawWalker.Collect(game.Engine.Scene)));
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void Every_button_of_the_open_in_game_drawer_shows_a_label_beside_its_icon()
    {
        using var game = GameDriver.Playing(TwoWords);
        game.Tap(game.Node("ButtonSetting"));
        game.RunFor(0.5f);
        var drawn = DrawWalker.Collect(game.Engine.Scene);
        var buttons = new List<Button>();
        GameDrawer(game).GetComponentsInChildren(buttons);
        Assert.Equal(6, buttons.Count);
        foreach (var button in buttons)
        {
            // Text counts as a label only if it is not blank and its centre lies inside its clip.
            // With no match the default item comes back, whose Node is null.
            var label = drawn.FirstOrDefault(i => i.Drawable is Text t && t.Value.Trim().Length > 0 && i.Node.IsDescendantOf(button.Node) &&
                (i.Clip is not { } clip || clip.Contains(i.Node.Rect!.WorldBounds.Center)));
            Assert.True(label.Node != null, $"{button.Node.Name} has no label drawn");
        }
    }
}
