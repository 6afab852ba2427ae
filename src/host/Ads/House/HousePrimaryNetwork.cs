/*
 * Simulates an ad network on top of the shared stage, which supplies the delays, the fill
 * decision, the display and the thread for callbacks. A load passes through WhenStarted, waits out
 * the load delay, is judged by Refusal and then reports either an ad or an error. Full-screen ads
 * are handed to the caller, who opens them with Show; a banner view puts itself on the stage when
 * its load fills. Events reach the game through stage.Report, so they may arrive on a worker
 * thread when the settings ask for that.
 */
using Glyphcomb.Host.Services;

namespace Glyphcomb.Host.Ads.House;

/// <summary>
/// The primary network played by the game's own house ads: it starts after a delay, fills loads (or not)
/// after a delay, and shows its ads on the stage's display.
/// </summary>
public sealed class HousePrimaryNetwork : IPrimaryAdNetwork
{
    private readonly HouseAdStage stage;
    private readonly List<Action> waitingForStart = new();

    public HousePrimaryNetwork(HouseAdStage stage) { this.stage = stage; }

    public bool IsInitialized { get; private set; }
    public bool? UserConsent { get; set; }
    public bool? CcpaConsent { get; set; }

    /// <summary>
    /// When the settings make initialization fail, onDone is not called and IsInitialized stays
    /// false, so a caller must not depend on the callback arriving.
    /// </summary>
    public void Initialize(Action onDone)
    {
        if (stage.Settings.initializationFails)
        {
            stage.Log.Info("[HouseAds] The primary network cannot start.");
            return;
        }
        stage.After(stage.Settings.initDelaySeconds, () =>
        {
            // Set before the queue is drained, so loads asked for from here on skip the list. With
            // a 1 s start delay and a 0.5 s load delay, a load requested 0.2 s after Initialize
            // gets its result at about 1.5 s.
            IsInitialized = true;
            stage.Report(onDone);
            foreach (var load in waitingForStart) load();
            waitingForStart.Clear();
        });
    }

    /// <summary>Loads asked for before the network is up wait for it, as they do on the real network.</summary>
    internal void WhenStarted(Action load)
    {
        // A network that cannot start runs the load at once, so it reaches Refusal and reports an
        // error instead of waiting in the list for good.
        if (IsInitialized || stage.Settings.initializationFails) load();
        else waitingForStart.Add(load);
    }

    public IBannerView CreateBanner(string adUnitId, BannerSize size, AdPosition position) =>
        new HouseBannerView(stage, this, new HouseBanner(adUnitId, size, position));

    public void LoadInterstitial(string adUnitId, AdRequest request, Action<IInterstitialAd?, AdError?> onLoaded) =>
        Load(adUnitId, rewarded: false, (ad, error) => onLoaded(ad, error));

    public void LoadRewarded(string adUnitId, AdRequest request, Action<IRewardedAd?, AdError?> onLoaded) =>
        Load(adUnitId, rewarded: true, (ad, error) => onLoaded(ad, error));

    /// <summary>
    /// The outcome is decided after the delay, not at the request. The callback gets exactly one
    /// non-null argument: the ad on a fill, the error otherwise.
    /// </summary>
    private void Load(string adUnitId, bool rewarded, Action<HouseFullScreenAd?, AdError?> onLoaded) =>
        WhenStarted(() => stage.After(stage.Settings.loadDelaySeconds, () =>
        {
            var error = Refusal(adUnitId);
            var ad = error == null ? new HouseFullScreenAd(stage, adUnitId, rewarded) : null;
            stage.Report(() => onLoaded(ad, error));
        }));

    /// <summary>Why a load of this unit gets no ad, or null when it fills.</summary>
    internal AdError? Refusal(string adUnitId)
    {
        if (!IsInitialized) return new AdError("The network could not be started.");
        if (string.IsNullOrWhiteSpace(adUnitId)) return new AdError("The ad unit id is empty.");
        // Asked last because it may draw a random number, which a load refused for another reason
        // should not use up. With a fillRate of 0.25, a draw of 0.4 is refused and 0.1 fills.
        if (!stage.Fills()) return new AdError("No fill: there is no house ad to show for " + adUnitId + ".");
        return null;
    }
}

/// <summary>A loaded interstitial or rewarded ad of the house primary network; it shows once.</summary>
internal sealed class HouseFullScreenAd : IInterstitialAd, IRewardedAd
{
    private readonly HouseAdStage stage;
    private readonly string adUnitId;
    private readonly bool rewarded;
    /// <summary>
    /// Set by a successful opening or by Destroy. An attempt the stage turns down leaves it false,
    /// so the same ad can be shown later.
    /// </summary>
    private bool used;

    public HouseFullScreenAd(HouseAdStage stage, string adUnitId, bool rewarded)
    {
        this.stage = stage;
        this.adUnitId = adUnitId;
        this.rewarded = rewarded;
        ResponseInfo = $"house ad for {adUnitId}";
    }

    public string ResponseInfo { get; }

    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenOpened;
    public event Action? FullScreenClosed;
    public event Action<AdError>? FullScreenFailed;

    public bool CanShowAd() => !used;

    public void Destroy() => used = true;

    /// <summary>
    /// Without a reward callback no reward is handed out and no receipt is made, even if a rewarded
    /// ad is watched to its end.
    /// </summary>
    public void Show() => Open(null);

    public void Show(Action<AdReward> onEarned) => Open(onEarned);

    private void Open(Action<AdReward>? onEarned)
    {
        if (used)
        {
            stage.Report(() => FullScreenFailed?.Invoke(new AdError("The ad has already been shown or destroyed.")));
            return;
        }
        var show = stage.TryShow(rewarded, adUnitId, s =>
        {
            // The reward, when earned, comes before the close, in one hand-over so the order holds on any thread.
            bool earned = rewarded && s.Watched && onEarned != null;
            string receipt = earned ? stage.Receipts.Make(VideoReceipts.PrimaryNetwork) : "";
            stage.Report(() =>
            {
                if (earned) onEarned!(new AdReward("coins", 1, receipt));
                FullScreenClosed?.Invoke();
            });
        }, out string error);
        if (show == null)
        {
            stage.Report(() => FullScreenFailed?.Invoke(new AdError("The ad cannot open: " + error + ".")));
            return;
        }
        used = true;
        show.Clicked += () => stage.Report(() => Clicked?.Invoke());
        stage.Report(() =>
        {
            FullScreenOpened?.Invoke();
            ImpressionRecorded?.Invoke();
            // House ads earn nothing, and say so.
            Paid?.Invoke(new AdValue(0, "USD"));
        });
    }
}

/// <summary>A banner view of the house primary network: shown on the stage once a load fills it.</summary>
internal sealed class HouseBannerView : IBannerView
{
    private readonly HouseAdStage stage;
    private readonly HousePrimaryNetwork network;
    private readonly HouseBanner banner;
    /// <summary>
    /// The banner goes on the stage only while loaded is true and both hidden and destroyed are
    /// false. Load and Show each test this because either can come last: Hide, then a fill, then
    /// Show puts it up at Show.
    /// </summary>
    private bool loaded, hidden, destroyed;

    public HouseBannerView(HouseAdStage stage, HousePrimaryNetwork network, HouseBanner banner)
    {
        this.stage = stage;
        this.network = network;
        this.banner = banner;
        banner.Clicked += () => stage.Report(() => Clicked?.Invoke());
    }

    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    // A banner never opens full screen.
    public event Action? FullScreenOpened { add { } remove { } }
    public event Action? FullScreenClosed { add { } remove { } }
    public event Action<string>? Loaded;
    public event Action<AdError>? LoadFailed;

    public void Load(AdRequest request)
    {
        if (destroyed) return;
        network.WhenStarted(() => stage.After(stage.Settings.loadDelaySeconds, () =>
        {
            // Checked again because Destroy may have been called during the wait; the load then
            // ends without any event.
            if (destroyed) return;
            var error = network.Refusal(banner.AdUnit);
            // A failed load leaves the loaded flag alone, so a banner already up from an earlier
            // fill stays up.
            if (error != null)
            {
                stage.Report(() => LoadFailed?.Invoke(error));
                return;
            }
            loaded = true;
            if (!hidden) stage.PutUp(banner);
            string response = $"house banner for {banner.AdUnit}" + (request.Keywords.Count > 0 ? " (" + string.Join(", ", request.Keywords) + ")" : "");
            stage.Report(() =>
            {
                Loaded?.Invoke(response);
                ImpressionRecorded?.Invoke();
                Paid?.Invoke(new AdValue(0, "USD"));
            });
        }));
    }

    public void Show()
    {
        hidden = false;
        if (loaded && !destroyed) stage.PutUp(banner);
    }

    public void Hide()
    {
        hidden = true;
        stage.TakeDown(banner);
    }

    public void Destroy()
    {
        destroyed = true;
        stage.TakeDown(banner);
    }
}
