using Glyphcomb.Game.Components;
using Glyphcomb.Host.Ads;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Ads;

/// <summary>
/// The controller over both ad networks: starts them, loads, shows and reloads every ad, keeps the
/// consent answers and the removed-ads switch. One lives for the whole run on a node that outlives
/// scene loads. Whatever a network reports, on whatever thread, reaches this class's handlers only on the
/// main thread (<see cref="OnMain"/>). With ads off (no networks, or <see cref="adsOff"/>) nothing is
/// started and every request does nothing.
/// </summary>
public sealed partial class AdNetworkController : MonoHandler, ISecondaryAdListener
{
    public const string UserConsentKey = "UserConsent";
    public const string CcpaConsentKey = "CcpaConsent";
    public const string RemoveAdsKey = "RemoveAds";

    private static readonly PerEngine<AdNetworkController> Scoped = new();

    /// <summary>The ad controller of the engine in scope.</summary>
    public static AdNetworkController? instance => Scoped.Current;

    public static AdNetworkController? Of(Engine engine) => Scoped.Of(engine) is { IsAlive: true } live ? live : null;

    /// <summary>Both networks have been asked to initialise (in the engine in scope).</summary>
    public static bool initialized => instance?.networksStarted == true;

    public string secondaryGameId = "";
    public string mySurfacingId = "";
    public string mySurfacingIdbanner = "";
    public string myInterId = "";
    public string bannerAdId1 = "";
    public string bannerAdId2 = "";
    public string bannerAdId3 = "";
    public string bannerAdId4 = "";
    public string bannerAdId5 = "";
    public string InterstitialAdID = "";
    public string rewarded_Ad_ID = "";
    /// <summary>The one targeting keyword of the corner banners' requests.</summary>
    public string bannerKeyword = "";
    public BannerBoxPos boxbannerpos = BannerBoxPos.Bottom;

    public IBannerView? bannerAdBottomLeft;
    public IBannerView? bannerAdBottomRight;
    public IBannerView? bannerAdTopLeft;
    public IBannerView? bannerAdTopRight;
    public IBannerView? BannerAdBox;
    public IInterstitialAd? interstitial;
    public IRewardedAd? rewardedAd;
    public bool secondaryRewarded;

    /// <summary>Leave both networks alone for the whole run (tools, benchmarks).</summary>
    public bool adsOff;

    private int mainThreadId;
    private bool networksStarted;

    private IPrimaryAdNetwork? Primary => adsOff ? null : Engine.Ads?.Primary;
    private ISecondaryAdNetwork? Secondary => adsOff ? null : Engine.Ads?.Secondary;

    /// <summary>The secondary network has finished starting.</summary>
    public bool SecondaryReady => Secondary?.IsInitialized == true;

    protected override void Awake()
    {
        if (Of(Engine) is { } other && other != this)
        {
            Engine.Destroy(Node);
            return;
        }
        Scoped.Set(Engine, this);
        mainThreadId = Environment.CurrentManagedThreadId;
        Engine.DontDestroyOnLoad(Node);

        var primary = Primary;
        var secondary = Secondary;
        if (primary == null || secondary == null)
        {
            Engine.Log.Info("[NetworkAds] Ads are off: neither ad network is started.");
            return;
        }
        primary.Initialize(() => OnMain(() =>
        {
            LoadRewardedVideo();
            RequestInterstitial();
        }));
        secondary.Initialize(secondaryGameId, false, this);
        networksStarted = true;
    }

    protected override void OnDestroy() => Scoped.Clear(Engine, this);

    /// <summary>Runs network news on the main thread: at once when it already is, else at the start of the next frame.</summary>
    private void OnMain(Action work)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            if (IsAlive) work();
            return;
        }
        Engine.MainThread.Post(() =>
        {
            if (IsAlive) work();
        });
    }

    // ---- consent and removed ads ----

    /// <summary>False only when "RemoveAds" is stored and not 0.</summary>
    public bool CanShowAds() => Engine.Prefs.GetInt(RemoveAdsKey, 0) == 0;

    public void RemoveAds(bool remove)
    {
        Engine.Prefs.SetInt(RemoveAdsKey, remove ? 1 : 0);
        if (!remove) return;
        HideBannerBottomLeft();
        HideBannerBottomRight();
        HideBannerTopLeft();
        HideBannerTopRight();
    }

    public void SetUserConsent(bool accept) => SetConsent(UserConsentKey, accept);

    public void SetCCPAConsent(bool accept) => SetConsent(CcpaConsentKey, accept);

    private void SetConsent(string key, bool accept)
    {
        Engine.Prefs.SetInt(key, (int)(accept ? UserConsent.Accept : UserConsent.Deny));
        if (networksStarted) UpdateUserConsent();
    }

    /// <summary>Reads both answers back. The networks are not told them.</summary>
    public void UpdateUserConsent()
    {
        var user = GetUserConsent();
        var ccpa = GetConsent(CcpaConsentKey);
        Engine.Log.Debug($"[NetworkAds] Consent: {user}, opt-out consent: {ccpa}.");
    }

    public UserConsent GetUserConsent() => GetConsent(UserConsentKey);

    public UserConsent GetConsent(string key)
    {
        int value = Engine.Prefs.GetInt(key, (int)UserConsent.Unset);
        if (Enum.IsDefined(typeof(UserConsent), value)) return (UserConsent)value;
        Engine.Log.Warning($"[NetworkAds] The stored \"{key}\" is {value}, no consent answer; taking it as unset.");
        return UserConsent.Unset;
    }

    public bool UserConsentWasSet() => ConsentWasSet(UserConsentKey);

    public bool CCPAConsentWasSet() => ConsentWasSet(CcpaConsentKey);

    public bool ConsentWasSet(string key) => Engine.Prefs.HasKey(key);
}
