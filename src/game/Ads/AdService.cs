using System.Globalization;
using Glyphcomb.Game.Components;
using Glyphcomb.Host.Ads;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Ads;

/// <summary>
/// The game's ads, from both networks: interstitials and rewarded videos (each from the network that the
/// priority flags of the <see cref="AdConfig"/> choose), banners, the consent answers and the removed-ads
/// switch. One lives for the whole run on a node that outlives scene loads. It knows nothing of the screens:
/// whoever asks for a rewarded video hands it what to pay. Whatever a network reports, on whatever thread,
/// reaches the handlers only on the main thread (<see cref="OnMain"/>). Without networks (none in this run,
/// or ads switched off) nothing is started and every request does nothing. When no ad can be shown nothing
/// happens at all: no message, no reward, the caller carries on.
/// </summary>
public sealed partial class AdService : MonoHandler, ISecondaryAdListener
{
    private readonly PrefStore prefs;
    private readonly ILog log;
    private readonly MainThreadQueue mainThread;
    private readonly IPrimaryAdNetwork? primary;
    private readonly ISecondaryAdNetwork? secondary;
    private readonly AdConfig config;

    private int mainThreadId;
    private bool networksStarted;

    /// <param name="networks">The networks to show ads from; null for a run without ads.</param>
    public AdService(PrefStore prefs, ILog log, MainThreadQueue mainThread, AdNetworks? networks, AdConfig config)
    {
        this.prefs = prefs;
        this.log = log;
        this.mainThread = mainThread;
        primary = networks?.Primary;
        secondary = networks?.Secondary;
        this.config = config;
        boxbannerpos = config.boxbannerpos;
        Rewards = new RewardPayers(log);
    }

    protected override void Awake()
    {
        mainThreadId = Environment.CurrentManagedThreadId;
        if (primary == null || secondary == null)
        {
            log.Info("[NetworkAds] Ads are off: neither ad network is started.");
            return;
        }
        primary.Initialize(() => OnMain(() =>
        {
            LoadRewardedVideo();
            RequestInterstitial();
        }));
        secondary.Initialize(config.secondaryGameId, false, this);
        networksStarted = true;
    }

    protected override void Start()
    {
        RequestInterstitial();
        LoadRewardedVideo();
    }

    /// <summary>Runs network news on the main thread: at once when it already is, else at the start of the next frame.</summary>
    private void OnMain(Action work)
    {
        if (Environment.CurrentManagedThreadId == mainThreadId)
        {
            if (IsAlive) work();
            return;
        }
        mainThread.Post(() =>
        {
            if (IsAlive) work();
        });
    }

    /// <summary>Logs every event of a full-screen primary ad; its close loads the next one.</summary>
    private void RegisterEventHandlers(IFullScreenAd ad, string kind, Action reload)
    {
        RegisterLogging(ad, kind);
        ad.FullScreenClosed += () => OnMain(() =>
        {
            log.Info(kind + " full screen content closed.");
            reload();
        });
        ad.FullScreenFailed += error => OnMain(() =>
            log.Error(kind + " failed to open full screen content with error : " + error.Message));
    }

    /// <summary>The events every primary ad logs and does nothing else with.</summary>
    private void RegisterLogging(IAdEvents ad, string kind)
    {
        ad.Paid += value => OnMain(() => log.Info(string.Format(CultureInfo.InvariantCulture, kind + " paid {0} {1}.", value.Value, value.CurrencyCode)));
        ad.ImpressionRecorded += () => OnMain(() => log.Info(kind + " recorded an impression."));
        ad.Clicked += () => OnMain(() => log.Info(kind + " was clicked."));
        ad.FullScreenOpened += () => OnMain(() => log.Info(kind + " full screen content opened."));
    }
}
