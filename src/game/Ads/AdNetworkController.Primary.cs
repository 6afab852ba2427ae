/*
 * Keeps one interstitial and one rewarded ad of the primary network in stock. Each load method
 * drops the ad it holds, asks for another and stores it in a callback moved to the main thread,
 * where RegisterEventHandlers ties the ad's close back to the same load method. The show methods
 * use only what the fields hold at that moment, so an ad must have finished loading before it can
 * be shown. A rewarded ad pays from its reward callback, not from its close.
 */
using System.Globalization;
using Glyphcomb.Host.Ads;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Ads;

/// <summary>The primary network's interstitial and rewarded ad: each loaded once, shown once, replaced after it closes.</summary>
public sealed partial class AdNetworkController
{
    public void LoadRewardedVideo()
    {
        var network = Primary;
        if (network == null) return;
        // The old ad is destroyed and the field emptied before the load starts, so a show attempt
        // made meanwhile finds null and returns.
        rewardedAd?.Destroy();
        rewardedAd = null;
        Engine.Log.Info("Loading the rewarded ad.");
        network.LoadRewarded(rewarded_Ad_ID, AdRequest.Empty, (ad, error) => OnMain(() =>
        {
            // A failed load leaves the field as it is and schedules no retry from here.
            if (error != null || ad == null)
            {
                Engine.Log.Error("Rewarded ad failed to load an ad with error : " + (error?.Message ?? "no ad"));
                return;
            }
            Engine.Log.Info("Rewarded ad loaded with response : " + ad.ResponseInfo);
            // Two loads can cross (one at the start, one when the network is up); the later ad replaces the earlier.
            if (rewardedAd != null && rewardedAd != ad) rewardedAd.Destroy();
            rewardedAd = ad;
            // Each loaded ad needs its own handlers. Passing this method as the reload closes the
            // cycle of load, show, close and load.
            RegisterEventHandlers(ad, "Rewarded ad", LoadRewardedVideo);
        }));
    }

    public void RequestInterstitial()
    {
        var network = Primary;
        if (network == null) return;
        interstitial?.Destroy();
        interstitial = null;
        Engine.Log.Info("Loading the interstitial ad.");
        network.LoadInterstitial(InterstitialAdID, AdRequest.Empty, (ad, error) => OnMain(() =>
        {
            if (error != null || ad == null)
            {
                Engine.Log.Error("interstitial ad failed to load an ad with error : " + (error?.Message ?? "no ad"));
                return;
            }
            Engine.Log.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
            // If two requests go out before either answers, both callbacks arrive with an ad, and
            // the second destroys the first one's. The identity test keeps an ad delivered twice
            // from being destroyed while in use.
            if (interstitial != null && interstitial != ad) interstitial.Destroy();
            interstitial = ad;
            RegisterEventHandlers(ad, "Interstitial ad", RequestInterstitial);
        }));
    }

    public void ShowPrimaryRewardedVideoAd()
    {
        // With no ad ready this returns silently and starts no load, unlike the interstitial
        // below.
        if (rewardedAd == null || !rewardedAd.CanShowAd()) return;
        rewardedAd.Show(reward => OnMain(() =>
        {
            AdService.Of(Engine)?.RewardOfRewardedVideo();
            Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
        }));
    }

    public void ShowPrimaryInterstitialAd()
    {
        if (Primary == null) return;
        if (interstitial != null && interstitial.CanShowAd())
        {
            Engine.Log.Info("Showing interstitial ad.");
            interstitial.Show();
            return;
        }
        // This attempt shows nothing; the load it starts serves a later one.
        RequestInterstitial();
        Engine.Log.Error("Interstitial ad is not ready yet.");
    }

    /// <summary>Logs every event of a full-screen ad; its close loads the next one.</summary>
    private void RegisterEventHandlers(IFullScreenAd ad, string kind, Action reload)
    {
        RegisterLogging(ad, kind);
        ad.FullScreenClosed += () => OnMain(() =>
        {
            Engine.Log.Info(kind + " full screen content closed.");
            reload();
        });
        // A failure to open is only logged. The reload hangs on the close event alone.
        ad.FullScreenFailed += error => OnMain(() =>
            Engine.Log.Error(kind + " failed to open full screen content with error : " + error.Message));
    }

    /// <summary>The events every primary ad logs and does nothing else with.</summary>
    private void RegisterLogging(IAdEvents ad, string kind)
    {
        // The kind becomes part of the format string, giving for example "Banner view paid {0}
        // {1}.", so a kind must not contain braces.
        ad.Paid += value => OnMain(() => Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, kind + " paid {0} {1}.", value.Value, value.CurrencyCode)));
        ad.ImpressionRecorded += () => OnMain(() => Engine.Log.Info(kind + " recorded an impression."));
        ad.Clicked += () => OnMain(() => Engine.Log.Info(kind + " was clicked."));
        ad.FullScreenOpened += () => OnMain(() => Engine.Log.Info(kind + " full screen content opened."));
    }
}
