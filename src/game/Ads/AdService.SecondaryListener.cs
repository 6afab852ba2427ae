/*
 * Receives the secondary network's reports and turns them into loads and reward payments on the
 * main thread. Completed initialisation loads the rewarded and interstitial placements, and each
 * finished show loads its own again. A completed show pays through PayWatchedVideo only while
 * secondaryRewarded is set, which ShowSecondaryRewardedVideo does just before showing.
 */
using Glyphcomb.Host.Ads;

namespace Glyphcomb.Game.Ads;

/// <summary>What the secondary network's listener hears: its start, its loads and the end of each show.</summary>
public sealed partial class AdService
{
    /// <summary>The secondary network has finished starting.</summary>
    public bool SecondaryReady => secondary?.IsInitialized == true;

    public void OnInitializationComplete() => OnMain(() =>
    {
        var network = secondary;
        if (network == null) return;
        network.Load(config.mySurfacingId);
        network.Load(config.myInterId);
    });

    public void OnInitializationFailed(SecondaryAdError error, string message) { }

    public void OnSecondaryAdLoaded(string placementId) { }

    /// <summary>
    /// Only logs; the failed placement is not requested again from here.
    /// </summary>
    public void OnSecondaryAdFailedToLoad(string placementId, SecondaryAdError error, string message) =>
        OnMain(() => log.Error($"Error loading Ad Unit {placementId}: {error} - {message}"));

    public void OnSecondaryShowFailure(string placementId, SecondaryAdError error, string message) { }

    public void OnSecondaryShowStart(string placementId) { }

    public void OnSecondaryShowClick(string placementId) { }

    /// <summary>A completed show pays while a rewarded one is owed; every show loads its placement again.</summary>
    public void OnSecondaryShowComplete(string placementId, ShowCompletionState state, string receipt) => OnMain(() =>
    {
        switch (state)
        {
            case ShowCompletionState.Skipped:
                log.Error($"{placementId} did not finish: it was skipped.");
                break;
            case ShowCompletionState.Unknown:
                log.Error($"{placementId} did not finish because of an unknown error.");
                break;
            case ShowCompletionState.Completed when secondaryRewarded:
                // Lowered before the payer runs, so a second completion report finds nothing owed.
                secondaryRewarded = false;
                log.Info($"{placementId} was watched to its end; paying the reward.");
                // The payer is found by the code under RewardKey: after ShowRewardedVideo(3) the
                // payer of code 3 is paid, whatever the placement name. An empty receipt still
                // pays, with a warning.
                PayWatchedVideo(receipt);
                break;
        }
        var network = secondary;
        if (network == null) return;
        // Runs whether the show was completed, skipped or unknown, so the placement is requested
        // again for the next attempt.
        if (placementId == config.myInterId) network.Load(config.myInterId);
        else if (placementId == config.mySurfacingId) network.Load(config.mySurfacingId);
    });
}
