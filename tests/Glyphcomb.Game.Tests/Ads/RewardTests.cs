/*
 * Follows a rewarded video from the request to the gold in the save. A button or ShowRewardedVideo
 * stores the reward index, the video runs, and after its end that index decides what is paid. The
 * tests note the gold beforehand, watch or close the video through the AdGame helpers, let time
 * run for the payment, and compare the stored gold. A shown video has to be replaced by a newly
 * loaded one before the next can play, so tests with a second video first wait or let time run.
 */
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Daily;
using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Ads;

/// <summary>What a video watched to its end pays, by the reward index stored when it was asked for; a video
/// closed early pays nothing.</summary>
public sealed class RewardTests
{
    /// <summary>
    /// From a balance of G, index 1 must end at G + 30 and index 3 at G + 6, while 2 and 7 leave G
    /// unchanged. No gift or win popup is open in this test, so 0 and 4 pay nothing, and 4 also
    /// logs why.
    /// </summary>
    [Theory]
    [InlineData(1, 30, "")]
    [InlineData(2, 0, "")]
    [InlineData(7, 0, "")]
    [InlineData(3, 6, "")]
    // The doubled gift and the doubled daily reward pay only while their popup waits for the choice.
    [InlineData(0, 0, "")]
    [InlineData(4, 0, "A doubled daily reward came with no daily reward to take")]
    public void A_watched_video_pays_the_reward_of_its_index(int index, int paid, string logged)
    {
        using var game = AdGame.Start().Play(1);
        int gold = game.Data.gold;

        game.Ads().ShowRewardedVideo(index);
        game.Frame();
        game.WatchToEnd();
        game.RunFor(1.5f);

        // The index stays stored after the payment. The default of -1 keeps a stored 0 apart from
        // a missing key.
        Assert.Equal(index, game.Prefs.GetInt(AdService.RewardKey, -1));
        // The saved gold and the gold in memory are both checked, so a payment that reaches only
        // one of them fails.
        Assert.Equal(gold + paid, game.Stored.gold);
        Assert.Equal(gold + paid, game.Data.gold);
        if (logged != "") Assert.True(game.Log.Contains(logged), logged);
    }

    [Fact]
    public void A_first_press_on_close_before_the_end_of_a_video_warns_that_the_reward_is_lost_and_the_next_one_closes_it()
    {
        // Five seconds of video leave room to press close twice, about half a second in, well
        // before the end.
        using var game = AdGame.Start(settings: AdGame.Quick(s => s.rewardedSeconds = 5f)).Play(1);
        int gold = game.Data.gold;
        var overlay = game.Overlay();
        game.Tap(game.Wallet.freeGoldPoint!);
        game.Frame();
        var show = game.Showing();
        Assert.NotNull(show);
        game.RunFor(0.5f);

        game.Tap(overlay.closeButton!);
        // The same show object must still be up: the first press only brings the warning.
        Assert.Same(show, game.Showing());
        Assert.True(overlay.skipWarningText!.Node.ActiveInHierarchy);
        Assert.Equal(overlay.texts.skipWarning, overlay.skipWarningText.Value);
        Assert.Equal("Close now and the reward is lost", overlay.texts.skipWarning);

        game.Tap(overlay.closeButton!);
        Assert.Null(game.Showing());
        Assert.True(show!.Closed);
        game.RunFor(1.5f);
        Assert.Equal(gold, game.Stored.gold);

        // The next video warns again; watched to its end it closes at the first press.
        game.Tap(game.Wallet.freeGoldPoint!);
        game.Frame();
        // The warning shown for the first video must not be carried over to the next one.
        Assert.False(overlay.skipWarningText.Node.ActiveInHierarchy);
        game.RunFor(5.1f);
        // The card may already be gone at its end. If it is still up, one press has to close it,
        // since there is no reward left to lose.
        if (game.Showing() != null) game.Tap(overlay.closeButton!);
        Assert.Null(game.Showing());
    }

    [Fact]
    public void A_video_that_comes_with_no_request_of_this_run_pays_the_reward_code_stored_by_the_run_before()
    {
        // The reward index is put into the save before the game starts, and
        // ShowPrimaryRewardedVideoAd takes none of its own, so only the stored code can lead to
        // the 30 gold.
        using var game = AdGame.Start(save: SavedGame.Returning().Value(AdService.RewardKey, AdService.FreeGold)).Play(1);
        int gold = game.Data.gold;

        game.Ads().ShowPrimaryRewardedVideoAd();
        game.Frame();
        game.WatchToEnd();
        game.RunFor(1.5f);

        Assert.Equal(gold + 30, game.Stored.gold);
    }

    [Fact]
    public void The_free_gold_video_closed_early_pays_nothing_and_watched_to_its_end_pays_thirty_once()
    {
        using var game = AdGame.Start().Play(1);
        int gold = game.Data.gold;

        game.Step("free gold, closed early", () =>
        {
            game.Tap(game.Wallet.freeGoldPoint!);
            game.Frame();
            Assert.True(game.Showing()!.Rewarded);
            game.CloseEarly();
            game.RunFor(1.5f);
            Assert.Null(game.Showing());
            Assert.Equal(gold, game.Stored.gold);
        });
        game.Step("free gold, watched", () =>
        {
            game.WaitFor(() => game.Ads().rewardedAd != null, "the next video to load");
            game.Tap(game.Wallet.freeGoldPoint!);
            game.Frame();
            game.WatchToEnd();
            game.RunFor(1.5f);
            Assert.Equal(gold + 30, game.Stored.gold);
            // The counter on screen must show the new balance too, not only the save.
            Assert.Equal((gold + 30).ToString(System.Globalization.CultureInfo.InvariantCulture), game.GoldCounter.goldText!.Value);
            // Three more seconds give a repeated payment time to show up.
            game.RunFor(3f);
            Assert.Equal(gold + 30, game.Stored.gold);
        });
    }

    [Fact]
    public void The_gifts_double_button_pays_the_doubled_gift_after_a_watched_video_and_nothing_after_a_skipped_one()
    {
        using var game = AdGame.Start(save: SavedGame.Returning(d => d.dayGift = 1));
        var gift = game.Component<DailyGiftPopup>();
        Assert.True(gift.isShowing);
        // The gift is fixed at 25 before it is opened, so the amount the video adds is known.
        game.Context.Config.rewardDailyGifts = new List<int> { 25 };
        game.Tap(gift.giftContainer!);
        game.RunFor(0.7f);
        // The gift itself is stored as it opens; the video doubles it.
        int gold = game.Stored.gold;

        game.Step("double it, closed early", () =>
        {
            game.Tap(gift.btn_x2Reward!.Node);
            game.Frame();
            game.CloseEarly();
            game.RunFor(1f);
            Assert.True(gift.isShowing);
            // After a skipped video both buttons must work again, or the player would be stuck in
            // the popup.
            Assert.True(gift.btn_noTks!.Interactable && gift.btn_x2Reward.Interactable);
            Assert.Equal(gold, game.Stored.gold);
        });
        game.Step("double it, watched", () =>
        {
            game.WaitFor(() => game.Ads().rewardedAd != null, "the next video to load");
            game.Tap(gift.btn_x2Reward!.Node);
            game.Frame();
            game.WatchToEnd();
            game.RunFor(1.5f);
            Assert.False(gift.isShowing);
            Assert.Equal(gold + 25, game.Stored.gold);
        });
    }

    [Fact]
    public void The_daily_wins_double_button_asks_for_video_four_and_pays_twice_the_daily_reward_then_closes_as_the_claim_does()
    {
        using var game = AdGame.Start(save: SavedGame.Returning(d => { d.lastLevel = 6; d.gold = 100; }));
        game.Session.PlayDailyChallenge();
        game.RunFor(0.5f);
        game.Session.WinGame();
        game.RunFor(1.3f);
        var win = game.Component<WinPopup>();
        Assert.True(win.dailyWinObj!.ActiveSelf);

        game.Step("double it, closed early", () =>
        {
            game.Tap(win.btn_x2Reward!.Node);
            game.Frame();
            // The index is stored on the press, before the video has been watched.
            Assert.Equal(4, game.Prefs.GetInt(AdService.RewardKey, -1));
            game.CloseEarly();
            game.RunFor(1f);
            Assert.True(win.isShowing);
            Assert.True(win.btn_noTks!.Interactable);
            // Unlike the gift, the daily reward isn't stored before the choice, so the balance is
            // still the 100 from the save.
            Assert.Equal(100, game.Stored.gold);
        });
        game.Step("double it, watched", () =>
        {
            game.WaitFor(() => game.Ads().rewardedAd != null, "the next video to load");
            game.Tap(win.btn_x2Reward!.Node);
            game.Frame();
            game.WatchToEnd();
            game.RunFor(2f);
            Assert.False(win.isShowing);
            Assert.Equal("menu", game.Screens.CurrentScreenId);
            // 100 + 120 = 220: the video pays the whole doubled reward at once, twice 60.
            Assert.Equal(220, game.Stored.gold);
            Assert.Equal((22, 12, 2026), (game.Stored.dayChallenge, game.Stored.monthChallenge, game.Stored.yearChallenge));
        });
    }

    [Fact]
    public void A_skipped_secondary_video_pays_nothing_and_its_placement_loads_again()
    {
        // The secondary network is put first and the primary taken off first place, so the button
        // leads to the secondary placement checked below.
        using var game = AdGame.Start(c => { c.secondaryFirstRewarded = true; c.primaryFirstRewarded = false; }).Play(1);
        int gold = game.Data.gold;

        game.Tap(game.Wallet.freeGoldPoint!);
        game.Frame();
        Assert.Equal("Rewarded_Android", game.Showing()!.Placement);
        game.CloseEarly();
        game.RunFor(1.5f);
        Assert.Equal(gold, game.Stored.gold);
        Assert.True(game.Log.Contains(LogLevel.Error, "Rewarded_Android did not finish: it was skipped."));

        // Loaded again: the next press shows the placement again, and watched it pays.
        game.Tap(game.Wallet.freeGoldPoint!);
        game.Frame();
        Assert.Equal("Rewarded_Android", game.Showing()?.Placement);
        game.WatchToEnd();
        game.RunFor(1.5f);
        Assert.Equal(gold + 30, game.Stored.gold);
        Assert.False(game.Ads().secondaryRewarded);
    }
}
