namespace Glyphcomb.Host.Ads;

/// <summary>
/// The primary ad network: banner views, interstitials and rewarded ads by ad unit.
/// Callbacks and events may arrive on any thread; post them to <c>Engine.MainThread</c> before
/// touching game state.
/// </summary>
public interface IPrimaryAdNetwork
{
    bool IsInitialized { get; }

    void Initialize(Action onDone);

    /// <summary>Consent to personalised ads; null while the player has not been asked.</summary>
    bool? UserConsent { get; set; }

    /// <summary>Consent under the sale-of-data opt-out rules; null while not asked.</summary>
    bool? CcpaConsent { get; set; }

    /// <summary>Creates a banner view; it shows nothing until it is loaded.</summary>
    IBannerView CreateBanner(string adUnitId, BannerSize size, AdPosition position);

    /// <summary>Loads an interstitial; the callback gives the ad, or null and the error.</summary>
    void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded);

    /// <summary>Loads a rewarded ad; the callback gives the ad, or null and the error.</summary>
    void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded);
}

/// <summary>The events every primary network ad can raise.</summary>
public interface IAdEvents
{
    event Action<AdValue>? Paid;
    event Action? ImpressionRecorded;
    event Action? Clicked;
    event Action? FullScreenOpened;
    event Action? FullScreenClosed;
}

/// <summary>An interstitial or rewarded ad, loaded and shown once over the whole screen.</summary>
public interface IFullScreenAd : IAdEvents
{
    /// <summary>The network's description of the answer that delivered this ad.</summary>
    string ResponseInfo { get; }
    event Action<AdError>? FullScreenFailed;
    bool CanShowAd();
    void Destroy();
}

public interface IInterstitialAd : IFullScreenAd
{
    void Show();
}

public interface IRewardedAd : IFullScreenAd
{
    /// <summary>Shows the ad; <paramref name="onEarned"/> runs only when it was watched to its end.</summary>
    void Show(Action<AdReward> onEarned);
}

/// <summary>A banner placed at a screen position.</summary>
public interface IBannerView : IAdEvents
{
    /// <summary>Raised with the network's response text when an ad filled the view.</summary>
    event Action<string>? Loaded;
    event Action<AdError>? LoadFailed;

    /// <summary>Loads (or refreshes) the view; a loaded view is shown.</summary>
    void Load(AdRequest request);
    void Show();
    void Hide();
    void Destroy();
}
