/*
 * Drives the focus ring with queued keys and reads back which target it stands on. TabRound
 * records one full round as button names, and the menu and popup tests compare that list with the
 * buttons that ought to be reachable. The last test builds its own two-target scene instead of
 * starting the game, so that the hand-over of keys between a text field and the ring can be
 * followed alone.
 */
using Glyphcomb.Game.Accessibility;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Settings;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Input;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Tests.Access;

/// <summary>Tab and Shift+Tab walk a ring over the buttons a click could reach now; Enter presses the one under it.</summary>
public sealed class FocusRingTests
{
    /// <summary>Tabs until the ring comes back to where it began; the names of the buttons it stood on.</summary>
    private static List<string> TabRound(GameDriver game, bool back = false)
    {
        // The round ends when the first recorded name comes up again, and that repeat is not
        // added. The first name must therefore be unique among the targets, or the round would
        // stop early; sixty presses without a return fail the test.
        var seen = new List<string>();
        for (int i = 0; i < 60; i++)
        {
            // Shift goes down before the Tab and comes up after it, so the press is seen with
            // Shift held and the next one starts clean.
            if (back) game.Engine.Input.QueueKeyDown(Key.Shift);
            game.Key(Key.Tab);
            if (back) game.Engine.Input.QueueKeyUp(Key.Shift);
            var name = game.Context.FocusRing.Focused?.Node.Name ?? "(none)";
            if (seen.Count > 0 && name == seen[0]) return seen;
            seen.Add(name);
        }
        Assert.Fail("The ring never came round: " + string.Join(", ", seen));
        // Not reached, because Assert.Fail throws; C# still demands a return here.
        return seen;
    }

    [Fact]
    public void Tab_reaches_every_button_of_the_menu_in_reading_order_and_shift_tab_goes_back()
    {
        using var game = new GameDriver(SavedGame.Returning()).Start();
        game.RunFor(0.5f);
        var menu = game.Node("MenuScreen");
        var everyButton = new List<Button>();
        game.Engine.FindComponents(everyButton);
        var onMenu = everyButton.Where(b => b.ActiveAndEnabled && b.IsInteractable && IsUnder(b.Node, menu))
            // Drawer buttons wait out of sight in their closed drawer.
            .Where(b => !IsUnder(b.Node, menu.FindDeep("SettingsDrawer")!)).Select(b => b.Node.Name).ToList();

        var round = TabRound(game);

        // Both sides are sorted, so this checks only that no menu button is missed or visited
        // twice; the order is checked next, on six known names.
        Assert.Equal(onMenu.Order(), round.Where(n => onMenu.Contains(n)).Order());
        Assert.Equal(new[] { "SettingsButton", "PlayButton", "Achievements", "Levels", "Statistics", "CashOut" },
            round.Where(n => n is "SettingsButton" or "PlayButton" or "Achievements" or "Levels" or "Statistics" or "CashOut"));
        // The forward round leaves the ring on its first button. For a round A, B, C, D the first
        // step back lands on D, so backwards reads D, C, B, A and its first three match the
        // reversed round.
        var backwards = TabRound(game, back: true);
        Assert.Equal(round.Count, backwards.Count);
        Assert.Equal(round.AsEnumerable().Reverse().Take(3), backwards.Take(3));
    }

    [Fact]
    public void Enter_presses_the_button_under_the_ring()
    {
        using var game = new GameDriver(SavedGame.Returning()).Start();
        game.RunFor(0.5f);
        while (game.Context.FocusRing.Focused?.Node.Name != "Statistics") game.Key(Key.Tab);
        Assert.True(game.Node("FocusRing").ActiveSelf);

        game.Key(Key.Enter);
        game.RunFor(0.6f);

        Assert.Equal(PageIds.Statistics, game.Screens.CurrentScreenId);
        // The ring left with the menu's button; the next Tab starts on the new screen.
        game.Key(Key.Tab);
        Assert.Equal("BackButton", game.Context.FocusRing.Focused?.Node.Name);
    }

    [Fact]
    public void Under_a_popup_the_ring_walks_only_the_popup()
    {
        using var game = new GameDriver(SavedGame.Returning()).Start();
        game.Popups.Show(PageIds.Options);
        game.RunFor(0.5f);

        var round = TabRound(game);

        // The options, the way to play on another computer, and the close button.
        Assert.Equal(OptionsPopup.Rows.Length + 2, round.Count);
        Assert.All(round, n => Assert.True(n.StartsWith("Option", StringComparison.Ordinal) || n is "AnotherComputer" or "Close", n));
    }

    /// <summary>
    /// A node counts as being under itself, and the walk ends with false once a node has no parent.
    /// </summary>
    private static bool IsUnder(Glyphcomb.Host.Scene.SceneNode node, Glyphcomb.Host.Scene.SceneNode root)
    {
        for (var n = node; n != null; n = n.Parent) if (n == root) return true;
        return false;
    }

    [Fact]
    public void Enter_on_a_text_field_gives_it_the_keys_and_tab_leaves_it_for_the_next_target()
    {
        InputField? field = null;
        FocusRing? ring = null;
        int clicks = 0;
        using var game = new GameDriver().Scene(engine =>
        {
            var canvas = engine.CreateRoot("Canvas");
            canvas.Rect!.SizeDelta = new System.Numerics.Vector2(1080, 1920);
            canvas.LocalScale = new System.Numerics.Vector3(0.01f, 0.01f, 1f);
            // Ok is added first but lies below Email (y -300 against 200), so the first Tab
            // landing on Email shows that position, not child order, decides.
            var ok = canvas.AddChild("Ok");
            ok.Rect!.Place(new(0.5f, 0.5f), new(300, 120), new(0, -300));
            ok.AddComponent(new Image());
            ok.AddComponent(new Button()).OnClick.AddListener(() => clicks++);
            var box = canvas.AddChild("Email");
            box.Rect!.Place(new(0.5f, 0.5f), new(600, 100), new(0, 200));
            box.AddComponent(new Image());
            var text = box.AddChild("Text").AddComponent(new Text());
            field = box.AddComponent(new InputField { TextComponent = text });
            ring = canvas.AddChild("FocusRing").AddComponent(new FocusRing());
        });

        game.Key(Key.Tab);
        Assert.Same(field, ring!.Focused);
        game.Key(Key.Enter);
        game.Type("ab");
        Assert.True(field!.IsFocused);
        Assert.Equal("ab", field.Text);

        game.Key(Key.Tab);
        game.Frame();
        Assert.False(field.IsFocused);
        Assert.Equal("Ok", ring.Focused?.Node.Name);
        game.Key(Key.Enter);
        // Exactly one click also shows that the earlier Enter, pressed on the field, did not reach
        // this button.
        Assert.Equal(1, clicks);
    }
}
