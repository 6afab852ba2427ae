using Glyphcomb.Game.Tests.Progression;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Input;

namespace Glyphcomb.Game.Tests.Screens;

/// <summary>The back key while a popup is open: it closes a popup that pays nothing and never changes the screen beneath.</summary>
public sealed class BackKeyOverPopupTests
{
    [Theory]
    [InlineData("win", "game", false)]
    [InlineData("gift", "menu", false)]
    [InlineData("gift", "game", false)]
    [InlineData("achievement", "game", true)]
    [InlineData("achievement", "menu", true)]
    public void The_back_key_over_a_popup_closes_it_only_when_that_loses_nothing_and_keeps_the_screen(
        string popupId, string screen, bool closes)
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning());
        if (screen == "game")
        {
            game.Session.PlayGameLastLevel();
            // A notice of the first level played comes and goes first.
            game.RunFor(4f);
        }
        if (popupId == "win") game.Session.WinGame();
        else game.Popups.Show(popupId, new object[] { "Notice" });
        game.RunFor(popupId == "win" ? 1.6f : 0.6f);
        var popup = game.Popups.GetPopupById(popupId)!;
        Assert.True(popup.isShowing);

        game.Key(Key.Escape);
        game.RunFor(0.6f);

        Assert.Equal(screen, game.Screens.CurrentScreenId);
        Assert.Equal(!closes, popup.isShowing);
        Assert.False(game.Host.Platform.QuitRequested);
    }
}
