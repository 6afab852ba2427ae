/*
 * Checks which network's placement is on show after a button press, for combinations of priority
 * flags and networks left without an ad. Each row is turned into ad settings inside the
 * AdGame.Start callback, then the test plays through the menu or the board as a player would.
 * Interstitials follow the flags first and fall back to the other network when the chosen one has
 * nothing. Rewarded videos have flags of their own, and their tests also follow the payment into
 * the save. The last test turns all the flags off and expects neither ads nor gold.
 */
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Screens;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Ads;

/// <summary>Which network an interstitial or a rewarded video comes from, by the priority flags and what is ready.</summary>
public sealed class AdChoiceTests
{
    /// <summary>The four priority flags of the ad settings.</summary>
    [Flags]
    public enum First { None = 0, PrimaryInterstitial = 1, SecondaryInterstitial = 2, PrimaryRewarded = 4, SecondaryRewarded = 8 }

    /// <summary>A network left without an ad: the primary one's unit gets none, or the secondary one never starts.</summary>
    public enum Missing { Nothing, Primary, Secondary }

    /// <summary>
    /// The points in play where an interstitial is due; the test turns each into the taps that lead
    /// there.
    /// </summary>
    public enum Moment { Play, NextLevel, Chapters }

    /// <summary>
    /// Spreads the combined value over four separate settings. PrimaryInterstitial |
    /// SecondaryInterstitial is 1 + 2 = 3, which holds bits 1 and 2 but not 4 or 8, so both
    /// rewarded settings become false; None makes all four false.
    /// </summary>
    private static void Flags(AdConfig c, First flags)
    {
        c.primaryFirstInterstitial = flags.HasFlag(First.PrimaryInterstitial);
        c.secondaryFirstInterstitial = flags.HasFlag(First.SecondaryInterstitial);
        c.primaryFirstRewarded = flags.HasFlag(First.PrimaryRewarded);
        c.secondaryFirstRewarded = flags.HasFlag(First.SecondaryRewarded);
    }

    [Theory]
    [InlineData(First.PrimaryInterstitial, Missing.Nothing, "house/interstitial")]
    // No primary interstitial (its unit gets no ad): the secondary one shows instead.
    [InlineData(First.PrimaryInterstitial, Missing.Primary, "Interstitial_Android")]
    [InlineData(First.SecondaryInterstitial, Missing.Nothing, "Interstitial_Android")]
    // The secondary network never started: the primary one shows.
    [InlineData(First.SecondaryInterstitial, Missing.Secondary, "house/interstitial")]
    // The secondary flag counts only when the primary one is false.
    [InlineData(First.PrimaryInterstitial | First.SecondaryInterstitial, Missing.Nothing, "house/interstitial")]
    [InlineData(First.None, Missing.Nothing, null)]
    public void The_play_button_shows_the_interstitial_of_the_network_the_flags_and_the_fills_choose(First flags, Missing missing, string? shown)
    {
        using var game = AdGame.Start(c =>
        {
            Flags(c, flags);
            // Only the interstitial id is emptied here, so the primary network itself still
            // starts; the secondary one is disabled through its game id.
            if (missing == Missing.Primary) c.InterstitialAdID = "";
            if (missing == Missing.Secondary) c.secondaryGameId = "";
        }, waitForAds: false);
        // Loading was not waited for at the start, because a row with a missing network would have
        // nothing to wait for there. This short run lets the remaining network fill.
        game.RunFor(0.2f);

        game.Tap(game.Component<MenuScreen>().Node.FindDeep("PlayButton")!);
        game.Frame(2);

        Assert.Equal("game", game.Screens.CurrentScreenId);
        Assert.Equal(shown, game.Showing()?.Placement);
        // A rewarded video in this place would be wrong even if it came from the right network.
        if (shown != null) Assert.False(game.Showing()!.Rewarded);
    }

    [Theory]
    [InlineData(Moment.Play, "game")]
    [InlineData(Moment.NextLevel, "game")]
    [InlineData(Moment.Chapters, "levels")]
    public void Each_interstitial_moment_shows_one_after_its_own_action(Moment moment, string screen)
    {
        // The default start waits for ads, so one is ready whichever moment is tried.
        using var game = AdGame.Start();
        switch (moment)
        {
            case Moment.Play:
                game.Tap(game.Component<MenuScreen>().Node.FindDeep("PlayButton")!);
                break;
            case Moment.NextLevel:
                // A level has to be won first, and the pause lets the win popup appear before its
                // button is looked for and tapped.
                game.Play(1);
                game.Session.WinGame();
                game.RunFor(1.5f);
                game.Tap(game.Component<WinPopup>().Node.FindDeep("NextLevel")!);
                break;
            case Moment.Chapters:
                game.Tap(game.Component<MenuScreen>().Node.FindDeep("SettingsButton")!);
                // The Chapters button sits behind the settings button, so the menu gets time to
                // open before the second tap.
                game.RunFor(0.6f);
                game.Tap(game.Component<MenuScreen>().Node.FindDeep("Chapters")!);
                break;
        }
        game.Frame(2);

        // The screen is checked as well as the ad: the interstitial must not swallow the action
        // that brought it up.
        Assert.Equal(screen, game.Screens.CurrentScreenId);
        Assert.Equal("house/interstitial", game.Showing()?.Placement);
    }

    /// <summary>
    /// With both rewarded flags set the secondary network comes first, unlike the interstitials.
    /// The last row sets only interstitial flags and so expects no video.
    /// </summary>
    [Theory]
    [InlineData(First.PrimaryRewarded, Missing.Nothing, "house/rewarded")]
    [InlineData(First.PrimaryRewarded, Missing.Primary, "Rewarded_Android")]
    [InlineData(First.SecondaryRewarded, Missing.Nothing, "Rewarded_Android")]
    [InlineData(First.SecondaryRewarded, Missing.Secondary, "house/rewarded")]
    [InlineData(First.PrimaryRewarded | First.SecondaryRewarded, Missing.Nothing, "Rewarded_Android")]
    [InlineData(First.PrimaryInterstitial | First.SecondaryInterstitial, Missing.Nothing, null)]
    public void The_free_gold_button_shows_the_video_of_the_network_the_flags_and_the_fills_choose(First flags, Missing missing, string? shown)
    {
        using var game = AdGame.Start(c =>
        {
            Flags(c, flags);
            if (missing == Missing.Primary) c.rewarded_Ad_ID = "";
            if (missing == Missing.Secondary) c.secondaryGameId = "";
        }, waitForAds: false).Play(1);
        // Taken after the level has started and before the tap, so the difference at the end is
        // the reward alone.
        int gold = game.Data.gold;

        game.Tap(game.Wallet.freeGoldPoint!);
        game.Frame(2);

        // Tapping stores 1 whether or not a video follows, so this holds for the null row too; -1
        // would mean the key was never written.
        Assert.Equal(1, game.Prefs.GetInt(AdService.RewardKey, -1));
        Assert.Equal(shown, game.Showing()?.Placement);
        if (shown == null) return;
        Assert.True(game.Showing()!.Rewarded);
        game.WatchToEnd();
        game.RunFor(1.5f);
        // Reading the stored gold shows that the reward was saved as well as displayed.
        Assert.Equal(gold + 30, game.Stored.gold);
    }

    [Fact]
    public void With_all_four_flags_false_no_ad_ever_shows_and_nothing_is_paid()
    {
        using var game = AdGame.Start(c => Flags(c, First.None));
        int gold = game.Data.gold;

        game.Tap(game.Component<MenuScreen>().Node.FindDeep("PlayButton")!);
        game.WaitForBoard();
        game.Tap(game.Wallet.freeGoldPoint!);
        // Calls the service directly, since code can ask for an ad without any button. Its
        // argument 0 is what the reward key must hold at the end, in place of the 1 the tap
        // leaves.
        game.Ads().ShowRewardedVideo(0);
        game.Ads().ShowGenericVideoAd();
        // Waits long enough for a late ad or payment to show itself before checking that there was
        // none.
        game.RunFor(3f);

        Assert.Null(game.Showing());
        Assert.Equal(gold, game.Stored.gold);
        Assert.Equal(0, game.Prefs.GetInt(AdService.RewardKey, -1));
    }
}
