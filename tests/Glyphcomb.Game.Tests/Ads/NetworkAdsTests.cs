/*
 * Checks AdService over longer spans than a single ad: across a scene load, from a shown ad to its
 * replacement, and in the consent answers it keeps in the prefs. The tests call the service
 * directly or tap the wallet's gold button, let time run, and read the result from the service,
 * the log or the stored values. Where log lines matter, the log is cleared just before the action,
 * because loading at the start writes similar lines.
 */
using Glyphcomb.Game.Ads;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Ads;

/// <summary>The ad controller itself: one for the whole run, the log lines of an ad's life, and the stored consent.</summary>
public sealed class NetworkAdsTests
{
    [Fact]
    public void A_new_game_scene_keeps_the_one_ad_service_and_its_loaded_ads_and_the_new_screens_use_them()
    {
        using var game = AdGame.Start();
        var (ads, video) = (game.Ads(), game.Ads().rewardedAd);

        game.Engine.LoadScene(GlyphcombGame.GameSceneName);
        game.Frame(2);

        Assert.Same(ads, game.Ads());
        Assert.Same(video, game.Ads().rewardedAd);
        // Exactly one root named "Ads" may exist, so a second one made by the new scene would fail
        // here even if the context still held the first service.
        Assert.Single(game.Engine.Scene.Roots, r => r.Name == "Ads");
        game.Play(1);
        int gold = game.Data.gold;
        // The wallet now belongs to the newly loaded scene, so the payment of 30 proves that its
        // button reaches the service that survived.
        game.Tap(game.Wallet.freeGoldPoint!);
        game.Frame();
        game.WatchToEnd();
        game.RunFor(1.5f);
        Assert.Equal(gold + 30, game.Stored.gold);
    }

    /// <summary>
    /// The lists are compared whole and in order, so a missing, extra or swapped line fails. The
    /// reward line must come before the closing line, and the next load only after it.
    /// </summary>
    [Theory]
    [InlineData(true, new[]
    {
        "Rewarded ad full screen content opened.", "Rewarded ad recorded an impression.", "Rewarded ad paid 0 USD.",
        "Rewarded ad rewarded the user. Type: coins, amount: 1.", "Rewarded ad full screen content closed.",
        "Loading the rewarded ad.", "Rewarded ad loaded with response : house ad for house/rewarded",
    })]
    [InlineData(false, new[]
    {
        "Showing interstitial ad.", "Interstitial ad full screen content opened.", "Interstitial ad recorded an impression.",
        "Interstitial ad paid 0 USD.", "Interstitial ad full screen content closed.",
        "Loading the interstitial ad.", "Interstitial ad loaded with response : house ad for house/interstitial",
    })]
    public void A_shown_primary_ad_logs_its_life_and_is_replaced_once_it_is_closed(bool rewarded, string[] lines)
    {
        using var game = AdGame.Start().Play(1);
        var before = rewarded ? (object?)game.Ads().rewardedAd : game.Ads().interstitial;
        game.Log.Clear();

        if (rewarded) game.Ads().ShowPrimaryRewardedVideoAd();
        else game.Ads().ShowPrimaryInterstitialAd();
        game.Frame();
        game.WatchToEnd();
        game.RunFor(0.5f);

        // The leading space in " ad" matches the word in "Rewarded ad" but not the letters inside
        // "loaded", which keeps unrelated Info lines out of the comparison.
        Assert.Equal(lines, game.Log.Lines.Where(l => l.Level == LogLevel.Info).Select(l => l.Message)
            .Where(m => m.Contains(" ad", StringComparison.Ordinal)));
        var after = rewarded ? (object?)game.Ads().rewardedAd : game.Ads().interstitial;
        Assert.NotNull(after);
        Assert.NotSame(before, after);
    }

    [Fact]
    public void An_interstitial_that_is_not_ready_is_asked_for_again_and_says_so()
    {
        // An empty unit id makes each load of the interstitial fail. Waiting for ads has to be
        // off, because the wait needs a loaded interstitial and would not be met.
        using var game = AdGame.Start(c => c.InterstitialAdID = "", waitForAds: false);
        game.RunFor(0.2f);
        game.Log.Clear();

        game.Ads().ShowPrimaryInterstitialAd();
        game.RunFor(0.2f);

        Assert.Null(game.Showing());
        Assert.True(game.Log.Contains(LogLevel.Error, "Interstitial ad is not ready yet."));
        Assert.True(game.Log.Contains(LogLevel.Info, "Loading the interstitial ad."));
        Assert.True(game.Log.Contains(LogLevel.Error, "interstitial ad failed to load an ad with error : The ad unit id is empty."));
    }

    /// <summary>
    /// An accepted answer is stored as 1 and a denied one as 2, and the same numbers cast to
    /// UserConsent must match what GetConsent returns.
    /// </summary>
    [Theory]
    [InlineData("user", true, AdService.UserConsentKey, 1)]
    [InlineData("user", false, AdService.UserConsentKey, 2)]
    [InlineData("ccpa", true, AdService.CcpaConsentKey, 1)]
    [InlineData("ccpa", false, AdService.CcpaConsentKey, 2)]
    public void A_consent_answer_is_stored_as_accept_or_deny_under_its_own_key(string which, bool accept, string key, int stored)
    {
        using var game = AdGame.Start(waitForAds: false);
        var ads = game.Ads();
        Assert.False(ads.ConsentWasSet(key));
        Assert.Equal(UserConsent.Unset, ads.GetConsent(key));

        if (which == "user") ads.SetUserConsent(accept);
        else ads.SetCCPAConsent(accept);

        Assert.Equal(stored, game.Prefs.GetInt(key));
        Assert.Equal((UserConsent)stored, ads.GetConsent(key));
        // Each answer is checked against both questions, so a user consent written under the CCPA
        // key, or the reverse, would show.
        Assert.Equal(which == "user", ads.UserConsentWasSet());
        Assert.Equal(which == "ccpa", ads.CCPAConsentWasSet());
    }

    [Fact]
    public void A_stored_consent_that_is_no_answer_reads_as_unset_with_a_warning()
    {
        using var game = AdGame.Start(waitForAds: false);
        // The setters store 1 or 2, so 7 is written straight into the prefs. The read must fall
        // back to Unset rather than cast the number.
        game.Prefs.SetInt(AdService.UserConsentKey, 7);

        Assert.Equal(UserConsent.Unset, game.Ads().GetUserConsent());
        Assert.True(game.Log.Contains(LogLevel.Warning, "\"UserConsent\" is 7"));
    }
}
