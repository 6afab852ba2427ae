/*
 * Starts a game with chosen ad flags and missing networks, presses the buttons that lead to ads,
 * and checks the placement of the ad on show. Interstitial and rewarded choices are tested apart,
 * since each kind has its own pair of flags and its own precedence when both are set. The settings
 * are changed in the callback given to AdGame.Start, so they must be complete before the game
 * runs. Rewarded cases go on to watch the video and check the stored gold.
 */
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Progression;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.AdService;

/// <summary>Which network an interstitial or a rewarded video comes from, by the priority flags and what is ready.</summary>
public sealed class AdChoiceTests
{
    /// <summary>
    /// Reads the flags as two-letter marks in one string: "PI SI" sets both interstitial flags and
    /// leaves both rewarded ones false, and an empty string clears all four.
    /// </summary>
    private static void Flags(AdConfig c, string flags)
    {
        c.primaryFirstInterstitial = flags.Contains("PI", StringComparison.Ordinal);
        c.secondaryFirstInterstitial = flags.Contains("SI", StringComparison.Ordinal);
        c.primaryFirstRewarded = flags.Contains("PR", StringComparison.Ordinal);
        c.secondaryFirstRewarded = flags.Contains("SR", StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("PI", "", "house/interstitial")]
    // No primary interstitial (its unit gets no ad): the secondary one shows instead.
    [InlineData("PI", "no primary", "Interstitial_Android")]
    [InlineData("SI", "", "Interstitial_Android")]
    // The secondary network never started: the primary one shows.
    [InlineData("SI", "no secondary", "house/interstitial")]
    // The secondary flag counts only when the primary one is false.
    [InlineData("PI SI", "", "house/interstitial")]
    [InlineData("", "", null)]
    public void The_play_button_shows_the_interstitial_of_the_network_the_flags_and_the_fills_choose(string flags, string missing, string? shown)
    {
        using var game = AdGame.Start(c =>
        {
            Flags(c, flags);
            // An empty id leaves only that one ad kind without an ad, while an empty game id takes
            // out the secondary network as a whole.
            if (missing == "no primary") c.InterstitialAdID = "";
            if (missing == "no secondary") c.secondaryGameId = "";
        }, waitForAds: false);
        // The start did not wait for ads, as some rows have a network that never gets one; this
        // gives the others time to load.
        game.RunFor(0.2f);

        game.Tap(game.Component<MenuScreenObj>().Node.FindDeep("PlayButton")!);
        game.Frame(2);

        Assert.Equal("game", game.Screens.CurrentScreenId);
        // With no ad up the left side is null, so the row expecting null checks that nothing
        // shows.
        Assert.Equal(shown, game.Showing()?.Placement);
        if (shown != null) Assert.False(game.Showing()!.Rewarded);
    }

    [Theory]
    [InlineData("play", "game")]
    [InlineData("next level", "game")]
    [InlineData("chapters", "levels")]
    public void Each_interstitial_moment_shows_one_after_its_own_action(string moment, string screen)
    {
        using var game = AdGame.Start();
        switch (moment)
        {
            case "play":
                game.Tap(game.Component<MenuScreenObj>().Node.FindDeep("PlayButton")!);
                break;
            case "next level":
                game.Play(1);
                game.Game.WinGame();
                // The win popup needs time to come up before its button can be tapped.
                game.RunFor(1.5f);
                game.Tap(game.Component<WinPopup>().Node.FindDeep("NextLevel")!);
                break;
            case "chapters":
                game.Tap(game.Component<MenuScreenObj>().Node.FindDeep("SettingsButton")!);
                game.RunFor(0.6f);
                game.Tap(game.Component<MenuScreenObj>().Node.FindDeep("Chapters")!);
                break;
        }
        game.Frame(2);

        Assert.Equal(screen, game.Screens.CurrentScreenId);
        Assert.Equal("house/interstitial", game.Showing()?.Placement);
    }

    /// <summary>
    /// Here the secondary network wins when both flags are set, the reverse of the interstitial
    /// rule. The last row shows that interstitial flags alone bring no video.
    /// </summary>
    [Theory]
    [InlineData("PR", "", "house/rewarded")]
    [InlineData("PR", "no primary", "Rewarded_Android")]
    [InlineData("SR", "", "Rewarded_Android")]
    [InlineData("SR", "no secondary", "house/rewarded")]
    [InlineData("PR SR", "", "Rewarded_Android")]
    [InlineData("PI SI", "", null)]
    public void The_free_gold_button_shows_the_video_of_the_network_the_flags_and_the_fills_choose(string flags, string missing, string? shown)
    {
        using var game = AdGame.Start(c =>
        {
            Flags(c, flags);
            if (missing == "no primary") c.rewarded_Ad_ID = "";
            if (missing == "no secondary") c.secondaryGameId = "";
        }, waitForAds: false).Play(1);
        int gold = game.Data.gold;

        game.Tap(game.Game.freeGoldPoint!);
        game.Frame(2);

        // The key is written even in the row where no video shows, so this check comes before the
        // early return. The default of -1 tells a missing key from a stored 0.
        Assert.Equal(1, game.Prefs.GetInt(admanager.RewardKey, -1));
        Assert.Equal(shown, game.Showing()?.Placement);
        if (shown == null) return;
        Assert.True(game.Showing()!.Rewarded);
        game.WatchToEnd();
        game.RunFor(1.5f);
        // The 30 coins are looked for in the save, not just in memory, after the reward has had
        // time to arrive.
        Assert.Equal(gold + 30, game.Stored.gold);
    }

    [Fact]
    public void With_all_four_flags_false_no_ad_ever_shows_and_nothing_is_paid()
    {
        using var game = AdGame.Start(c => Flags(c, ""));
        int gold = game.Data.gold;

        game.Tap(game.Component<MenuScreenObj>().Node.FindDeep("PlayButton")!);
        game.WaitForBoard();
        game.Tap(game.Game.freeGoldPoint!);
        // The direct calls go past the buttons, so the flags must hold back ads asked for in code
        // too. The 0 passed here is the value expected under the reward key at the end, where a
        // tap alone leaves 1.
        AdGame.Facade.ShowRewardedVideAdGeneric(0);
        AdGame.Facade.ShowGenericVideoAd();
        game.RunFor(3f);

        Assert.Null(game.Showing());
        Assert.Equal(gold, game.Stored.gold);
        Assert.Equal(0, game.Prefs.GetInt(admanager.RewardKey, -1));
    }
}
