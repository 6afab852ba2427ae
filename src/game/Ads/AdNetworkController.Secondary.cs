/*
 * Shows the secondary network's interstitial, rewarded video and banner by placement name, and
 * handles what the network reports back. Once initialisation completes, the rewarded and
 * interstitial placements are loaded, and each is loaded again when a show of it ends. The
 * secondaryRewarded flag links the two halves: starting a rewarded video sets it, and a completed
 * show pays only while it is set. Listener work passes through OnMain, so the flag is read and
 * cleared on the main thread.
 */
using System.Collections;
using Glyphcomb.Host.Ads;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Ads;

/// <summary>The secondary network: placements shown by name, and what its listener hears.</summary>
public sealed partial class AdNetworkController
{
    private const float BannerWaitSeconds = 0.5f;

    public void ShowSecondaryInterstitialAd()
    {
        // Removed ads stop interstitials here, while the rewarded video below makes no such check.
        if (!CanShowAds()) return;
        var network = Secondary;
        if (network == null) return;
        if (network.IsInitialized) network.Show(myInterId);
        else Engine.Log.Info("Interstitial ad not ready at the moment! Please try again later!");
    }

    public void ShowSecondaryRewardedVideo()
    {
        var network = Secondary;
        if (network == null) return;
        if (!network.IsInitialized)
        {
            Engine.Log.Info("Rewarded video is not ready at the moment! Please try again later!");
            return;
        }
        // Set before Show, so a completion reported during that call already finds the reward
        // owed.
        secondaryRewarded = true;
        network.Show(mySurfacingId);
    }

    /// <summary>Waits for the secondary network, then shows its banner (unless ads were removed) at the centre.</summary>
    public IEnumerator ShowBannerWhenInitialized()
    {
        // Polls every half second for as long as the task runs and the network is not up; there is
        // no time limit.
        var network = Secondary;
        if (network == null) yield break;
        while (!network.IsInitialized) yield return Wait.Seconds(BannerWaitSeconds);
        // Asked after the wait, so ads removed while waiting still keep the banner away.
        if (CanShowAds()) network.ShowBanner(mySurfacingIdbanner);
        network.SetBannerPosition(AdPosition.Center);
    }

    /// <summary>
    /// Loads the two full-screen placements; the banner placement is not loaded here.
    /// </summary>
    public void OnInitializationComplete() => OnMain(() =>
    {
        var network = Secondary;
        if (network == null) return;
        network.Load(mySurfacingId);
        network.Load(myInterId);
    });

    public void OnInitializationFailed(SecondaryAdError error, string message) { }

    public void OnSecondaryAdLoaded(string placementId) { }

    public void OnSecondaryAdFailedToLoad(string placementId, SecondaryAdError error, string message) =>
        OnMain(() => Engine.Log.Error($"Error loading Ad Unit {placementId}: {error} - {message}"));

    public void OnSecondaryShowFailure(string placementId, SecondaryAdError error, string message) { }

    public void OnSecondaryShowStart(string placementId) { }

    public void OnSecondaryShowClick(string placementId) { }

    public void OnSecondaryShowComplete(string placementId, ShowCompletionState state) => OnMain(() =>
    {
        switch (state)
        {
            case ShowCompletionState.Skipped:
                Engine.Log.Error($"{placementId} did not finish: it was skipped.");
                break;
            case ShowCompletionState.Unknown:
                Engine.Log.Error($"{placementId} did not finish because of an unknown error.");
                break;
            // A completed show with the flag down, such as a plain interstitial, matches no case
            // and pays nothing. Clearing the flag before paying makes one start pay at most once.
            case ShowCompletionState.Completed when secondaryRewarded:
                secondaryRewarded = false;
                Engine.Log.Info($"{placementId} was watched to its end; paying the reward.");
                AdService.Of(Engine)?.RewardOfRewardedVideo();
                break;
        }
        var network = Secondary;
        if (network == null) return;
        // Reached for every state, so a skipped show is also replaced. Any other placement name
        // loads nothing.
        if (placementId == myInterId) network.Load(myInterId);
        else if (placementId == mySurfacingId) network.Load(mySurfacingId);
    });
}
