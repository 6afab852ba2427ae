/*
 * Presses Escape over popups and the settings drawer, both on the menu and in a level, and checks
 * what takes the key. Each test opens something, lets its animation finish, presses the key and
 * runs on before looking. The current screen and the platform's quit request are checked as well,
 * because a key that slipped past the popup would go back a screen or quit.
 */
using Glyphcomb.Game.Tests.Progression;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Input;

namespace Glyphcomb.Game.Tests.Screens;

/// <summary>The back key while a popup is open: it closes a popup that pays nothing and never changes the screen beneath.</summary>
public sealed class BackKeyOverPopupTests
{
    private static GameDriver On(string screen)
    {
        var game = GameDriver.OnMenu(SavedGame.Returning());
        if (screen == "game")
        {
            game.Session.PlayGameLastLevel();
            // A notice of the first level played comes and goes first.
            game.RunFor(4f);
        }
        return game;
    }

    [Theory]
    [InlineData("win", "game", false)]
    [InlineData("gift", "menu", false)]
    [InlineData("gift", "game", false)]
    [InlineData("achievement", "game", true)]
    [InlineData("achievement", "menu", true)]
    [InlineData("options", "game", true)]
    [InlineData("options", "menu", true)]
    [InlineData("cashout-notification", "menu", true)]
    public void The_back_key_over_a_popup_closes_it_only_when_that_loses_nothing_and_keeps_the_screen(
        string popupId, string screen, bool closes)
    {
        using var game = On(screen);
        // The win popup is reached by really winning, which needs a running level, so it is paired
        // only with the "game" screen.
        if (popupId == "win") game.Session.WinGame();
        else game.Popups.Show(popupId, new object[] { "Notice" });
        // A won level takes longer to bring up its popup than a direct Show does, hence the longer
        // wait.
        game.RunFor(popupId == "win" ? 1.6f : 0.6f);
        var popup = game.Popups.GetPopupById(popupId)!;
        Assert.True(popup.isShowing);

        game.Key(Key.Escape);
        game.RunFor(0.6f);

        Assert.Equal(screen, game.Screens.CurrentScreenId);
        Assert.Equal(!closes, popup.isShowing);
        Assert.False(game.Host.Platform.QuitRequested);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("game")]
    public void Once_opened_the_gift_is_closed_by_the_back_key_and_its_gold_is_kept(string screen)
    {
        using var game = On(screen);
        // Gold is read before the gift opens, so the final sum shows that it was paid exactly
        // once.
        int gold = game.Wallet.Gold;
        game.Popups.Show("gift");
        game.RunFor(0.6f);
        // Unopened, the gift ignores the back key, as the cases above show; opening it is what
        // makes closing possible.
        game.Gift.OnEventGiftClicked();
        game.RunFor(0.8f);
        int earned = game.Gift.goldEarn;

        game.Key(Key.Escape);
        game.RunFor(0.6f);

        Assert.False(game.Gift.isShowing);
        Assert.Equal(screen, game.Screens.CurrentScreenId);
        Assert.Equal(gold + earned, game.Wallet.Gold);
        // The stored record must agree with the wallet, or the gift would be lost at the next
        // start.
        Assert.Equal(gold + earned, game.Stored.gold);
        Assert.False(game.Host.Platform.QuitRequested);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("game")]
    public void The_back_key_closes_an_open_settings_drawer_and_keeps_the_screen(string screen)
    {
        using var game = On(screen);
        var drawer = game.Context.SettingsDrawer;
        drawer.OnEventSettingClicked();
        game.RunFor(0.4f);
        Assert.True(drawer.isOpenSetting);

        // The drawer has to use up this press: on the menu an unused one asks the platform to
        // quit.
        game.Key(Key.Escape);
        game.RunFor(0.4f);

        Assert.False(drawer.isOpenSetting);
        Assert.Equal(screen, game.Screens.CurrentScreenId);
        Assert.False(game.Host.Platform.QuitRequested);

        // With nothing left open the same key goes back a screen, or on the menu quits.
        game.Key(Key.Escape);
        game.RunFor(0.6f);
        if (screen == "menu") Assert.True(game.Host.Platform.QuitRequested);
        else Assert.Equal("menu", game.Screens.CurrentScreenId);
    }
}
