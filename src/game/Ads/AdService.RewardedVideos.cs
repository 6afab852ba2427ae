using System.Globalization;
using Glyphcomb.Host.Ads;

namespace Glyphcomb.Game.Ads;

/// <summary>
/// Rewarded videos, from the network the flags choose. The code of each request is stored under "RewardKey"
/// before anything else, and a video watched to its end pays the payer of the code stored last (see
/// <see cref="RewardPayers"/>). Removed ads never remove these.
/// </summary>
public sealed partial class AdService
{
    public const string RewardKey = "RewardKey";

    /// <summary>The stored reward codes. Saved games hold them, so they keep their numbers.</summary>
    public const int DailyGiftDouble = 0;
    public const int FreeGold = 1;
    public const int CashOutVideo = 3;
    public const int DailyWinDouble = 4;

    public IRewardedAd? rewardedAd;
    /// <summary>A secondary rewarded video has been started and has not paid yet.</summary>
    public bool secondaryRewarded;

    /// <summary>Who pays each stored reward code.</summary>
    public RewardPayers Rewards { get; }

    /// <summary>A rewarded video whose end, when watched, runs <paramref name="pay"/> with the network's receipt on
    /// the main thread; nothing when it is skipped or no ad can be shown.</summary>
    public void ShowRewardedVideo(int code, Action<string> pay)
    {
        Rewards.Register(code, pay);
        ShowRewardedVideo(code);
    }

    /// <summary>A rewarded video for a code whose payer is registered already (a scene binding).</summary>
    public void ShowRewardedVideo(int code)
    {
        prefs.SetInt(RewardKey, code);
        if (config.secondaryFirstRewarded)
        {
            if (SecondaryReady) ShowSecondaryRewardedVideo();
            else ShowPrimaryRewardedVideoAd();
        }
        else if (config.primaryFirstRewarded)
        {
            if (rewardedAd != null && rewardedAd.CanShowAd()) ShowPrimaryRewardedVideoAd();
            else ShowSecondaryRewardedVideo();
        }
    }

    public void LoadRewardedVideo()
    {
        var network = primary;
        if (network == null) return;
        rewardedAd?.Destroy();
        rewardedAd = null;
        log.Info("Loading the rewarded ad.");
        network.LoadRewarded(config.rewarded_Ad_ID, AdRequest.Empty, (ad, error) => OnMain(() =>
        {
            if (error != null || ad == null)
            {
                log.Error("Rewarded ad failed to load an ad with error : " + (error?.Message ?? "no ad"));
                return;
            }
            log.Info("Rewarded ad loaded with response : " + ad.ResponseInfo);
            // Two loads can cross (one at the start, one when the network is up); the later ad replaces the earlier.
            if (rewardedAd != null && rewardedAd != ad) rewardedAd.Destroy();
            rewardedAd = ad;
            RegisterEventHandlers(ad, "Rewarded ad", LoadRewardedVideo);
        }));
    }

    public void ShowPrimaryRewardedVideoAd()
    {
        if (rewardedAd == null || !rewardedAd.CanShowAd()) return;
        rewardedAd.Show(reward => OnMain(() =>
        {
            PayWatchedVideo(reward.Receipt);
            log.Info(string.Format(CultureInfo.InvariantCulture, "Rewarded ad rewarded the user. Type: {0}, amount: {1}.", reward.Type, reward.Amount));
        }));
    }

    public void ShowSecondaryRewardedVideo()
    {
        var network = secondary;
        if (network == null) return;
        if (!network.IsInitialized)
        {
            log.Info("Rewarded video is not ready at the moment! Please try again later!");
            return;
        }
        secondaryRewarded = true;
        network.Show(config.mySurfacingId);
    }

    /// <summary>A video was watched to its end: pays the reward of the code stored last, as one stored event,
    /// with the network's signed receipt.</summary>
    private void PayWatchedVideo(string receipt)
    {
        using var batch = prefs.Batch();
        if (receipt.Length == 0) log.Warning("The video came without a receipt; its reward stays on this device (the game server will not take it).");
        Rewards.Pay(prefs.GetInt(RewardKey, DailyGiftDouble), receipt);
    }
}
