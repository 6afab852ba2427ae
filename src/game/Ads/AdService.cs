using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Daily;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Popups;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Ads;

/// <summary>
/// The facade the game asks for ads. It picks the network of each interstitial and rewarded video by the
/// four priority flags (both flags of a kind false: that kind is never shown), remembers under
/// "RewardKey" which reward a video is for, and hands the earned reward to the game. When no ad can be
/// shown nothing happens at all: no message, no reward, the caller carries on.
/// </summary>
public sealed class AdService : MonoHandler
{
    public const string RewardKey = "RewardKey";

    /// <summary>What each reward index pays, through its callback.</summary>
    public const int DailyGiftDouble = 0;
    public const int FreeGold = 1;
    public const int CashOutVideo = 3;
    public const int DailyWinDouble = 4;

    private static readonly PerEngine<AdService> Scoped = new();

    /// <summary>The ad facade of the engine in scope.</summary>
    public static AdService? instance => Scoped.Current;

    public static AdService? Of(Engine engine) => Scoped.Of(engine) is { IsAlive: true } live ? live : null;

    public bool primaryFirstInterstitial;
    public bool secondaryFirstInterstitial;
    public bool secondaryFirstRewarded;
    public bool primaryFirstRewarded;

    private AdNetworkController? Ads => AdNetworkController.Of(Engine);

    protected override void Awake()
    {
        // One facade per run; a second copy (from a reloaded scene) goes.
        if (Scoped.Of(Engine) is { IsAlive: true } other && other != this)
        {
            Engine.Destroy(Node);
            return;
        }
        Scoped.Set(Engine, this);
    }

    protected override void Start()
    {
        // A copy of a reloaded scene that is on its way out loads nothing.
        if (Of(Engine) != this) return;
        Ads?.RequestInterstitial();
        Ads?.LoadRewardedVideo();
    }

    protected override void OnDestroy()
    {
        Scoped.Clear(Engine, this);
    }

    /// <summary>One interstitial attempt.</summary>
    public void ShowGenericVideoAd()
    {
        var ads = Ads;
        if (ads == null) return;
        if (primaryFirstInterstitial)
        {
            if (ads.interstitial != null && ads.interstitial.CanShowAd()) ads.ShowPrimaryInterstitialAd();
            else ads.ShowSecondaryInterstitialAd();
        }
        else if (secondaryFirstInterstitial)
        {
            if (ads.SecondaryReady) ads.ShowSecondaryInterstitialAd();
            else ads.ShowPrimaryInterstitialAd();
        }
    }

    /// <summary>Remembers the reward index, then one rewarded video attempt. Removed ads never remove these.</summary>
    public void ShowRewardedVideo(int i)
    {
        Engine.Prefs.SetInt(RewardKey, i);
        var ads = Ads;
        if (ads == null) return;
        if (secondaryFirstRewarded)
        {
            if (ads.SecondaryReady) ads.ShowSecondaryRewardedVideo();
            else ads.ShowPrimaryRewardedVideoAd();
        }
        else if (primaryFirstRewarded)
        {
            if (ads.rewardedAd != null && ads.rewardedAd.CanShowAd()) ads.ShowPrimaryRewardedVideoAd();
            else ads.ShowSecondaryRewardedVideo();
        }
    }

    /// <summary>A video was watched to its end: pays the reward of the index stored last, as one stored event.</summary>
    public void RewardOfRewardedVideo()
    {
        using var batch = Engine.Prefs.Batch();
        int key = Engine.Prefs.GetInt(RewardKey, 0);
        switch (key)
        {
            case DailyGiftDouble:
                DailyGiftPopup.DP?.OnEarnx2Reward();
                break;
            case FreeGold:
                GameManager.Instance?.OnEventEarnFreeGold();
                break;
            case CashOutVideo:
                CashOutScreen.Current(Engine)?.ClaimVideoReward();
                break;
            case DailyWinDouble:
                Engine.FindComponent<WinPopup>()?.OnEarnx2Reward();
                break;
            default:
                Engine.Log.Debug($"[admanager] Reward index {key} pays nothing.");
                break;
        }
    }

    public void ShowVideoAd() => Ads?.ShowPrimaryInterstitialAd();
    public void ShowRewardedVideoAd() => Ads?.ShowPrimaryRewardedVideoAd();

    public void ShowBannerBottomLeft() => Ads?.RequestBannerAdBottomLeft();
    public void ShowBannerBottomRight() => Ads?.RequestBannerAdBottomRight();
    public void ShowBannerTopLeft() => Ads?.RequestBannerAdTopLeft();
    public void ShowBannerTopRight() => Ads?.RequestBannerAdTopRight();
    public void HideBottomLeftBanner() => Ads?.HideBannerBottomLeft();
    public void HideBottomRightBanner() => Ads?.HideBannerBottomRight();
    public void HideTopLeftBanner() => Ads?.HideBannerTopLeft();
    public void HideTopRightBanner() => Ads?.HideBannerTopRight();

    /// <summary>Places the box banner by index (0 to 7; any other keeps the last place) and requests it.</summary>
    public void ShowBoxBanner(int i)
    {
        var ads = Ads;
        if (ads == null) return;
        if (BoxPlaces.TryGetValue(i, out var place)) ads.boxbannerpos = place;
        ads.RequestBannerAdBox();
    }

    private static readonly Dictionary<int, BannerBoxPos> BoxPlaces = new()
    {
        [0] = BannerBoxPos.CenterLeft, [1] = BannerBoxPos.CenterRight, [2] = BannerBoxPos.Top, [3] = BannerBoxPos.Bottom,
        [4] = BannerBoxPos.bottomleft, [5] = BannerBoxPos.bottomRight, [6] = BannerBoxPos.TopLeft, [7] = BannerBoxPos.TopRight,
    };

    public void HideBoxBanner() => Ads?.HideBannerAdBox();

    /// <summary>For a scene binding: the secondary network's banner once that network is up.</summary>
    public void ShowSecondaryBannerAd()
    {
        var ads = Ads;
        if (ads != null) StartTask(ads.ShowBannerWhenInitialized());
    }
}
#pragma warning restore CS8981
