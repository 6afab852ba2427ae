/*
 * Checks navigation between screens: which screen is current, which can be seen, and what the back
 * stack holds after Show, Back, Home and the Escape key. Most cases run on the plain screens of
 * PlainScreens.Open, where a transition takes 0.3 seconds, so running 0.5 seconds lets it finish.
 * The quitting case needs the whole game, since it depends on the menu.
 */
using Glyphcomb.Game.Tests.Progression;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Input;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Screens;

/// <summary>Switching screens, the back stack and the back key.</summary>
public sealed class ScreenStackTests
{
    /// <summary>
    /// The stack goes from [a] to [a, b], and the last Show leaves it so, because a is already on
    /// it. The first Escape therefore takes b, which is already the current screen, and the second
    /// takes a. The third finds an empty stack, stays on a and does not quit.
    /// </summary>
    [Fact]
    public void Forward_a_b_a_b_keeps_each_screen_once_and_two_back_keys_walk_home()
    {
        using var s = PlainScreens.Open("a", "b");
        s.Screens.Show("b");
        s.Screens.Show("a");
        s.Screens.Show("b");
        Assert.Equal(new[] { "a", "b" }, s.Screens.backStack);

        s.Key(Key.Escape);
        s.RunFor(0.5f);
        Assert.Equal(("b", "b"), (s.Screens.CurrentScreenId, s.Visible()));
        Assert.Equal(new[] { "a" }, s.Screens.backStack);

        s.Key(Key.Escape);
        s.RunFor(0.5f);
        Assert.Equal(("a", "a"), (s.Screens.CurrentScreenId, s.Visible()));
        Assert.Empty(s.Screens.backStack);

        s.Key(Key.Escape);
        Assert.Equal("a", s.Screens.CurrentScreenId);
        Assert.False(s.Host.Platform.QuitRequested);
    }

    /// <summary>
    /// The stack still ends with game, yet Escape on the menu quits and does not go back there.
    /// </summary>
    [Fact]
    public void The_back_key_on_the_menu_quits_even_with_screens_on_the_stack()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning());
        game.Screens.Show("game");
        game.Screens.Show("menu");
        Assert.Equal(new[] { "menu", "game" }, game.Screens.backStack);

        game.Key(Key.Escape);
        Assert.True(game.Host.Platform.QuitRequested);
        Assert.True(game.Log.Contains(LogLevel.Info, "Quit Game"));
    }

    [Theory]
    [InlineData(true, false, 1f, 0f)]
    [InlineData(true, true, -1f, 0f)]
    [InlineData(false, false, 0f, -1f)]
    [InlineData(false, true, 0f, 1f)]
    public void A_swipe_enters_from_the_right_and_leaves_to_the_left_and_back_mirrors_it(bool show, bool back, float from, float to)
    {
        using var s = PlainScreens.Open("a", "b");
        var b = s.Screen("b");
        float w = b.RectT!.Width;
        if (show) b.Show(back, false); else b.Hide(back, false);
        // Checked before a frame runs, so Show or Hide must place the screen at its starting point
        // at once. Going forward, a shown screen starts one width to the right and a hidden one
        // ends one width to the left; back flips both signs.
        Assert.Equal(from * w, b.RectT.AnchoredPosition.X, 1);
        s.RunFor(0.5f);
        Assert.Equal(to * w, b.RectT.AnchoredPosition.X, 1);
        Assert.Equal(show, b.CG.BlocksPointer);
    }

    [Fact]
    public void An_unknown_screen_logs_two_errors_and_changes_nothing()
    {
        using var s = PlainScreens.Open("a", "b");
        s.Screens.Show("b");
        var log = s.Log;
        s.Screens.Show("nowhere");
        Assert.True(log.Contains(LogLevel.Error, "[ScreenTransitionController] No Screen exists with the id nowhere"));
        Assert.True(log.Contains(LogLevel.Error, "[ScreenController] Could not find screen with the given screenId: nowhere"));
        Assert.Equal("b", s.Screens.CurrentScreenId);
        Assert.Equal(new[] { "a" }, s.Screens.backStack);
    }

    [Fact]
    public void Home_slides_back_and_empties_the_stack_but_does_nothing_at_home()
    {
        using var s = PlainScreens.Open("a", "b", "c");
        s.Screens.Show("b");
        s.Screens.Show("c");
        s.Screens.Home();
        s.RunFor(0.5f);
        Assert.Equal(("a", "a"), (s.Screens.CurrentScreenId, s.Visible()));
        Assert.Empty(s.Screens.backStack);

        // Back has returned to a with an empty stack, so c is planted by hand: it would vanish if
        // Home did its work while already at home.
        s.Screens.Show("b");
        s.Screens.Back("a");
        s.Screens.backStack.Add("c");
        s.Screens.Home();
        Assert.Equal(new[] { "c" }, s.Screens.backStack);
    }
}
