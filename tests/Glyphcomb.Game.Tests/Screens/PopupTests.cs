/*
 * Shows popups by id through the popup manager on the menu and follows callbacks, animation values
 * and the list of active popups. The achievement notice serves as the sample because it takes a
 * line of text, animates its panel and closes by itself.
 */
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Tests.Progression;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Screens;

/// <summary>Popups opened by id: showing, the stored callback, and closing.</summary>
public sealed class PopupTests
{
    [Fact]
    public void Showing_a_popup_that_is_open_only_swaps_its_callback()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning());
        var told = new List<string>();
        game.Popups.Show("achievement", new object[] { "First" }, (cancelled, _) => told.Add("first " + cancelled));
        game.RunFor(0.5f);
        game.Popups.Show("achievement", new object[] { "Second" }, (cancelled, _) => told.Add("second " + cancelled));

        var notice = game.Component<AchievementToast>();
        Assert.Equal("First", notice.line!.Value);
        // Each Show adds an entry, even for a popup already open, so two are listed and one Hide
        // takes away one.
        Assert.Equal(2, game.Popups.activePopups.Count);
        notice.Hide(false);
        // Only the newer callback runs, and it runs inside Hide, as no frame has passed yet. The
        // text, by contrast, stayed "First".
        Assert.Equal(new[] { "second False" }, told);
        Assert.Single(game.Popups.activePopups);
        game.RunFor(0.5f);
        Assert.False(notice.Node.ActiveSelf);
    }

    [Fact]
    public void A_zoom_popup_fades_in_and_pops_its_panel_then_fades_out_and_switches_off()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning());
        var notice = game.Component<AchievementToast>();
        game.Popups.Show("achievement", new object[] { "Hello" });
        Assert.True(notice.Node.ActiveSelf);
        // Show sets the starting values at once, before any frame, so the popup cannot flash at
        // full size.
        Assert.Equal(0f, notice.CG.Alpha, 3);
        Assert.Equal(0f, notice.animContainer!.Node.LocalScale.X, 3);
        game.RunFor(0.5f);
        Assert.Equal((1f, 1f), (notice.CG.Alpha, notice.animContainer.Node.LocalScale.X));

        // Nothing hides the notice here; it times out and fades within these three seconds.
        game.RunFor(3f);
        Assert.False(notice.isShowing);
        Assert.False(notice.Node.ActiveSelf);
        Assert.Empty(game.Popups.activePopups);
    }

    [Fact]
    public void Unknown_popups_log_on_show_and_are_ignored_on_hide()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning());
        game.Popups.Show("nothing");
        game.Popups.Hide("nothing");
        Assert.True(game.Log.Contains(LogLevel.Error, "[PopupController] Popup with id nothing does not exist"));
        Assert.Empty(game.Popups.activePopups);
        // False tells the caller that there was nothing to close.
        Assert.False(game.Popups.CloseActivePopup());
    }
}
