/*
 * Drives the account popup through taps and reads back the text of its nodes, once with an empty
 * server address and once with a server that cannot be reached. The first test enters through the
 * options popup, the second shows the account popup directly. Only the second waits in real time,
 * because its request goes through a real HTTP client.
 */
using System.Diagnostics;
using Glyphcomb.Game.Accounts;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Accounts;

/// <summary>"Play on another computer" as the player finds it: opened from the options, saying so when the server is
/// not set up or does not answer, while the game goes on.</summary>
public sealed class AccountPopupTests
{
    [Fact]
    public void The_options_open_it_and_without_a_server_it_says_linking_needs_one()
    {
        using var game = new GameDriver(SavedGame.Returning()).Start(new GameOptions { SkipLoader = true, PayoutUrl = "" });
        game.Popups.Show(PageIds.Options);
        game.RunFor(0.5f);
        game.Tap(game.Popups.GetPopupById(PageIds.Options)!.Node.FindDeep("AnotherComputer")!);
        game.RunFor(0.5f);

        var popup = game.Popups.GetPopupById(AccountPopup.PopupId)!;
        Assert.True(popup.isShowing);
        Assert.Equal(AccountPopup.NotSetUp, GameDriver.TextOf(popup.Node.FindDeep("Status")!));
    }

    [Fact]
    public void With_the_server_out_of_reach_a_code_asked_for_gives_the_offline_line_and_play_goes_on()
    {
        string url = Cashout.CashOut.RecordedUrl;
        // The two-second timeout makes the request fail well inside the twenty seconds the loop
        // below allows.
        using var game = new GameDriver(SavedGame.Returning(), http: queue => new SystemHttpClient(queue, new MemoryLog(), TimeSpan.FromSeconds(2)))
            .Start(new GameOptions { SkipLoader = true, PayoutUrl = url });
        game.Popups.Show(AccountPopup.PopupId);
        game.RunFor(0.5f);
        var popup = game.Popups.GetPopupById(AccountPopup.PopupId)!;
        // Before a code is asked for the status is a single line; the offline line joins it only
        // after the request has failed.
        Assert.Equal(AccountPopup.OnItsOwn, GameDriver.TextOf(popup.Node.FindDeep("Status")!));

        game.Tap(popup.Node.FindDeep("ShowCode")!);
        var clock = Stopwatch.StartNew();
        // Frames keep running while the request is out, so the game can take in the failure; the
        // short sleep gives the request real time to end.
        while (!game.Context.Sync.Offline)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), "the request never failed");
            game.Frame();
            Thread.Sleep(5);
        }

        Assert.Equal(AccountPopup.OnItsOwn + "\n" + AccountPopup.OfflineLine, GameDriver.TextOf(popup.Node.FindDeep("Status")!));
        Assert.StartsWith("Offline: the game server does not answer.", GameDriver.TextOf(popup.Node.FindDeep("Message")!));
        // A failed request must leave neither a code on show nor a link behind.
        Assert.Equal("", GameDriver.TextOf(popup.Node.FindDeep("Code")!));
        Assert.False(game.Context.Sync.IsLinked);
    }
}
