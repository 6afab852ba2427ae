/*
 * Plays through situations where ads and the game meet: input while an ad is up, an ad asked for
 * in mid-drag, a reward reported from another thread, and networks that do not work. Most steps
 * run on game time through Frame and RunFor, so their order decides what has happened by each
 * check. The worker-thread test also needs real time, which WaitInRealTime and an event provide.
 * Gold is compared in memory while a reward is pending and in the save once it should be paid.
 */
using System.Diagnostics;
using Glyphcomb.Game.Daily;
using Glyphcomb.Game.Screens;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Input;

namespace Glyphcomb.Game.Tests.Ads;

/// <summary>How ads sit in play: they take all input while up, never come in the middle of a drag, hand their
/// news to the main thread, and a network that is not there changes nothing for the player.</summary>
public sealed class AdFlowTests
{
    [Fact]
    public void While_an_ad_is_up_it_takes_every_press_and_the_back_key_only_closes_it_once_it_may_be_closed()
    {
        using var game = AdGame.Start().Play(1);
        int shuffles = game.Data.boosterShuffle;

        game.Ads().ShowPrimaryInterstitialAd();
        game.Frame();
        // Tries a booster, the free gold button, a letter and the back key while the ad is up; the
        // checks below show that none of them reached the game or closed the ad.
        game.Tap(game.Boosters.buttonShuffle!.Node);
        game.Tap(game.Wallet.freeGoldPoint!);
        game.Type("c");
        game.Key(Key.Escape);
        game.Frame();
        Assert.Equal(shuffles, game.Data.boosterShuffle);
        Assert.Empty(game.Session.glyphcombsSelected);
        Assert.False(game.Showing()!.Rewarded);
        Assert.Equal("game", game.Screens.CurrentScreenId);

        // The close button appears only after the ad has been up for a while, and from then on
        // Escape closes it.
        game.RunFor(0.6f);
        Assert.True(game.Overlay().closeButton!.ActiveSelf);
        game.Key(Key.Escape);
        game.Frame();
        Assert.Null(game.Showing());
        // The Escape that closed the ad must not also leave the game screen.
        Assert.Equal("game", game.Screens.CurrentScreenId);
        // With the ad gone the same key spells again.
        game.Type("c");
        Assert.NotEmpty(game.Session.glyphcombsSelected);
    }

    [Fact]
    public void An_ad_asked_for_during_a_drag_waits_until_the_finger_is_lifted()
    {
        using var game = AdGame.Start().Play(1);
        var first = game.Layer.GetGlyphcombObjsInGame[0];
        // Leaves the finger down, so the drag is still going on when the ad is asked for.
        game.DragThrough(first);

        game.Ads().ShowGenericVideoAd();
        game.Frame(3);
        Assert.Null(game.Showing());
        Assert.False(game.Overlay().fullScreen!.ActiveSelf);
        // The waiting ad must not disturb the drag: the first piece is still selected.
        Assert.Contains(first, game.Session.glyphcombsSelected.Keys);

        game.Release();
        game.Frame();
        Assert.NotNull(game.Showing());
    }

    [Fact]
    public void A_reward_reported_on_a_worker_thread_changes_the_game_only_on_the_next_main_thread_frame()
    {
        using var game = AdGame.Start(settings: AdGame.Quick(s => s.callbacksOnWorkerThread = true), waitForAds: false);
        // With callbacks on a worker thread loading does not keep step with game frames, so this
        // waits by the real clock.
        WaitInRealTime(game, () => game.Ads().rewardedAd != null, "the video to load");
        game.Play(1);
        int gold = game.Data.gold;

        game.Tap(game.Wallet.freeGoldPoint!);
        game.Frame();
        // The close is told on a worker thread: the reward first, then the close, each handed to the main thread
        // by the game's own handlers. A handler of this test, added after the game's, runs last, so once it
        // has run both have been handed over.
        using var handedOver = new System.Threading.ManualResetEventSlim();
        game.Ads().rewardedAd!.FullScreenClosed += handedOver.Set;
        // Runs just past the watch time, so that the reward is earned and the ad can be closed.
        game.RunFor(game.Showing()!.WatchSeconds + 0.1f);
        var close = HeadlessHost.CentreOf(game.Overlay().closeButton!);
        game.Tap(close);

        Assert.True(handedOver.Wait(TimeSpan.FromSeconds(10)), "Waited in vain for the close to be told on its worker thread");
        // No frame is run between the tap and these checks, so the reward must still be queued,
        // with the gold unchanged and no coins flying.
        Assert.True(game.Engine.MainThread.PendingCount > 0, "the reward was handed to the main thread");
        Assert.Equal(gold, game.Data.gold);
        Assert.DoesNotContain(game.Context.Effects.goldMoveEffects, c => c.Node.ActiveInHierarchy);

        // One frame empties the queue and starts the coin effect; the 30 coins are in the save
        // after the effect has had time to run.
        game.Frame();
        Assert.Contains(game.Context.Effects.goldMoveEffects, c => c.Node.ActiveInHierarchy);
        game.RunFor(1.5f);
        Assert.Equal(gold + 30, game.Stored.gold);
    }

    /// <summary>
    /// Three ways to be without ads: networks whose start fails, ads switched off by an option, and
    /// a game started with no ad setup from the test.
    /// </summary>
    public enum NoAds { NetworkThatNeverStarts, NoAdsFlag, NoNetworksAtAll }

    [Theory]
    [InlineData(NoAds.NetworkThatNeverStarts)]
    [InlineData(NoAds.NoAdsFlag)]
    [InlineData(NoAds.NoNetworksAtAll)]
    public void Without_working_ad_networks_every_button_stays_usable_and_nothing_shows_or_is_paid(NoAds how)
    {
        var save = SavedGame.Returning(d => { d.dayGift = 1; d.lastLevel = 6; });
        using var game = how switch
        {
            NoAds.NetworkThatNeverStarts => AdGame.Start(settings: AdGame.Quick(s => s.initializationFails = true), save: save, waitForAds: false),
            NoAds.NoAdsFlag => AdGame.Start(save: save, options: new GameOptions { SkipLoader = true, NoAds = true }, waitForAds: false),
            _ => new GameDriver(save).Start(),
        };
        game.RunFor(1f);
        var gift = game.Component<DailyGiftPopup>();
        // A single known gift of 25 makes the final sum easy to check.
        game.Context.Config.rewardDailyGifts = new List<int> { 25 };
        int gold = game.Data.gold;

        game.Tap(gift.giftContainer!);
        game.RunFor(0.7f);
        game.Tap(gift.btn_x2Reward!.Node);
        game.RunFor(1f);
        // With no video to show, the doubling button must leave the popup open and both buttons
        // working, so the player can still take the plain gift.
        Assert.True(gift.isShowing && gift.btn_x2Reward.Interactable && gift.btn_noTks!.Interactable);
        game.Tap(gift.btn_noTks.Node);
        game.RunFor(1.5f);

        game.Tap(game.Component<MenuScreen>().Node.FindDeep("PlayButton")!);
        game.WaitForBoard();
        game.Tap(game.Wallet.freeGoldPoint!);
        game.RunFor(2f);

        Assert.Equal("game", game.Screens.CurrentScreenId);
        // Exactly 25 more: the gift once, with nothing from the doubling button or the free gold
        // button.
        Assert.Equal(gold + 25, game.Stored.gold);
        // The remaining checks look at the ad overlay and the networks, so they apply only to the
        // two cases started through AdGame.
        if (how == NoAds.NoNetworksAtAll) return;
        Assert.Null(game.Showing());
        Assert.Empty(game.Overlay().BannerNodes);
        Assert.False(game.Engine.Ads!.Primary.IsInitialized);
        Assert.False(game.Engine.Ads.Secondary.IsInitialized);
    }

    /// <summary>
    /// Runs frames until the condition holds, sleeping a millisecond before each so other threads
    /// can work. A condition already true costs no frame, and after ten seconds the test fails with
    /// the name of what it waited for.
    /// </summary>
    private static void WaitInRealTime(GameDriver game, Func<bool> condition, string what)
    {
        var sw = Stopwatch.StartNew();
        while (!condition())
        {
            if (sw.Elapsed > TimeSpan.FromSeconds(10)) Assert.Fail("Waited in vain for " + what);
            System.Threading.Thread.Sleep(1);
            game.Frame();
        }
    }
}
