using Glyphcomb.Host.Ads;

namespace Glyphcomb.Game.Ads;

/// <summary>Interstitials: one attempt at each fixed moment of play, from the network the flags choose.</summary>
public sealed partial class AdService
{
    public IInterstitialAd? interstitial;

    /// <summary>One interstitial attempt. With both interstitial flags false none is ever shown.</summary>
    public void ShowGenericVideoAd()
    {
        if (config.primaryFirstInterstitial)
        {
            if (interstitial != null && interstitial.CanShowAd()) ShowPrimaryInterstitialAd();
            else ShowSecondaryInterstitialAd();
        }
        else if (config.secondaryFirstInterstitial)
        {
            if (SecondaryReady) ShowSecondaryInterstitialAd();
            else ShowPrimaryInterstitialAd();
        }
    }

    public void RequestInterstitial()
    {
        var network = primary;
        if (network == null) return;
        interstitial?.Destroy();
        interstitial = null;
        log.Info("Loading the interstitial ad.");
        network.LoadInterstitial(config.InterstitialAdID, AdRequest.Empty, (ad, error) => OnMain(() =>
        {
            if (error != null || ad == null)
            {
                log.Error("interstitial ad failed to load an ad with error : " + (error?.Message ?? "no ad"));
                return;
            }
            log.Info("Interstitial ad loaded with response : " + ad.ResponseInfo);
            // Two loads can cross (one at the start, one when the network is up); the later ad replaces the earlier.
            if (interstitial != null && interstitial != ad) interstitial.Destroy();
            interstitial = ad;
            RegisterEventHandlers(ad, "Interstitial ad", RequestInterstitial);
        }));
    }

    public void ShowPrimaryInterstitialAd()
    {
        if (primary == null) return;
        if (interstitial != null && interstitial.CanShowAd())
        {
            log.Info("Showing interstitial ad.");
            interstitial.Show();
            return;
        }
        RequestInterstitial();
        log.Error("Interstitial ad is not ready yet.");
    }

    /// <summary>Removed ads take these away.</summary>
    public void ShowSecondaryInterstitialAd()
    {
        if (!CanShowAds()) return;
        var network = secondary;
        if (network == null) return;
        if (network.IsInitialized) network.Show(config.myInterId);
        else log.Info("Interstitial ad not ready at the moment! Please try again later!");
    }
}
