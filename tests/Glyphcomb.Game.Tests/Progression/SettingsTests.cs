/*
 * Works the settings drawer and the menu's buttons and reads the results from the audio log, the
 * stored record, the drawer's position and the current screen. Some tests tap the real nodes,
 * which also covers the wiring of the buttons, while others call the handlers directly to control
 * the timing. The audio log lists muted plays too, so silence is checked through the mute flag or
 * the audible count. The mute test runs two games in turn on one database file to show that the
 * setting is stored.
 */
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Progression;

/// <summary>The settings drawer, the mute switches, the click sound and the menu's other buttons.</summary>
public sealed class SettingsTests
{
    [Fact]
    public void Music_muted_in_the_drawer_stays_muted_after_a_restart()
    {
        using var folder = new TempFolder();
        string db = folder.File("prefs.db");
        using (var first = GameDriver.OnMenu(SavedGame.Returning(), prefs: new SqlitePrefStore(db, new MemoryLog())))
        {
            // Music must be heard before the switch is used; otherwise the muted music after the
            // restart would prove nothing.
            Assert.Contains(first.Audio.Played, p => p.Source == "music" && !p.Muted);
            first.Tap(first.Menu.Node.FindDeep("SettingsButton")!);
            first.RunFor(0.4f);
            first.Tap(first.Menu.Node.FindDeep("Music")!);
            Assert.True(first.Stored.muteMusic);
            Assert.Equal("music-off", first.Context.SettingsDrawer.musicIcons[0].Sprite!.Icon);
        }

        using var again = GameDriver.OnMenu(null, prefs: new SqlitePrefStore(db, new MemoryLog()));
        var music = again.Audio.Played.Where(p => p.Source == "music").ToList();
        // Assert.All passes on an empty list, so this makes sure that music did start again, only
        // muted.
        Assert.NotEmpty(music);
        Assert.All(music, p => Assert.True(p.Muted));
        // The effects have a switch of their own, and muting the music must leave them on.
        Assert.False(again.Context.Sound.soundSource!.Mute);
    }

    [Fact]
    public void The_gear_slides_the_drawer_out_and_back_and_a_second_tap_reverses_it_midway()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning());
        var settings = game.Context.SettingsDrawer;
        var drawer = settings.buttonsSettingContainer[0];
        Assert.Equal(settings.positionHide, drawer.AnchoredPosition.Y);

        settings.OnEventSettingClicked();
        game.RunFor(0.3f);
        Assert.Equal(settings.positionShow, drawer.AnchoredPosition.Y, 1);

        // Begins to close the drawer and turns it round after 0.1 of the 0.3 seconds it is given
        // to slide.
        settings.OnEventSettingClicked();
        game.RunFor(0.1f);
        float midway = drawer.AnchoredPosition.Y;
        settings.OnEventSettingClicked();
        game.RunFor(0.3f);
        // The hidden position has the larger Y, so the range runs from shown to hidden. A margin
        // of 1 at both ends proves that the drawer was on its way when it was tapped.
        Assert.InRange(midway, settings.positionShow + 1, settings.positionHide - 1);
        Assert.Equal(settings.positionShow, drawer.AnchoredPosition.Y, 1);

        // Starting a level closes the drawer too. All containers are exactly at the hidden
        // position after 0.1 seconds, less than the time given to a slide.
        game.Session.PlayGameLastLevel();
        game.RunFor(0.1f);
        Assert.False(settings.isOpenSetting);
        Assert.All(settings.buttonsSettingContainer, d => Assert.Equal(settings.positionHide, d.AnchoredPosition.Y));
    }

    [Fact]
    public void Sound_mute_silences_the_effects_and_rate_opens_the_store_page()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning());
        game.Context.SettingsDrawer.OnEventSound();
        Assert.True(game.Stored.muteSound);
        game.Context.Sound.SoundPlayOneShot("word_correct");
        Assert.Equal(0, game.Audio.CountAudible("word_correct"));

        game.Context.SettingsDrawer.OnEventRate();
        // The headless platform records the addresses it is asked to open, and there must be just
        // the one from the config.
        Assert.Equal(new[] { game.Context.Config.rateLink }, game.Host.Platform.OpenedUrls);
    }

    [Fact]
    public void A_button_clicks_on_the_press_even_when_the_press_is_dragged_away()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning());
        var play = game.Menu.Node.FindDeep("PlayButton")!;
        var centre = Glyphcomb.Host.Headless.HeadlessHost.CentreOf(play);
        var away = centre + new System.Numerics.Vector2(0, -4f);
        game.Press(centre);
        // The click sounds on the press, before it is known whether the button will act. The
        // release away from it starts nothing, so the menu stays.
        Assert.Equal(1, game.Audio.CountAudible("Button"));
        game.MoveTo(away);
        game.Release();
        Assert.Equal("menu", game.Screens.CurrentScreenId);

        game.Tap(play);
        // The count runs on from the dragged press: one from that and one from this full tap.
        Assert.Equal(2, game.Audio.CountAudible("Button"));
        Assert.Equal("game", game.Screens.CurrentScreenId);
    }

    [Fact]
    public void The_menu_plays_the_next_level_and_the_cash_out_button_opens_the_cash_out_and_back()
    {
        // lastLevel 7 gives both the label and the level that is started; the visit to the
        // cash-out screen in between must not change it.
        using var game = GameDriver.OnMenu(SavedGame.Returning(d => d.lastLevel = 7));
        Assert.Equal("Level 7", game.Menu.playLevelText!.Value);

        game.Tap(game.Menu.Node.FindDeep("CashOut")!);
        Assert.Equal(PageIds.CashOut, game.Screens.CurrentScreenId);
        game.RunFor(0.5f);
        game.Tap(game.Component<CashOutScreen>().Node.FindDeep("BackButton")!);
        game.RunFor(0.5f);
        Assert.Equal("menu", game.Screens.CurrentScreenId);

        game.Tap(game.Menu.Node.FindDeep("PlayButton")!);
        Assert.Equal("game", game.Screens.CurrentScreenId);
        Assert.Equal(7, game.Session.currentLevelData!.ID);
    }
}
