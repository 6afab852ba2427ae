/*
 * Initialize stores the listener and, after a delay, sets the IsInitialized flag that Load, Show
 * and ShowBanner test. Load records a placement name; Show requires that name and removes it once
 * a show has begun, so each showing needs its own load. Outcomes reach the listener through
 * stage.Report. Banners take a separate path: one current banner, swapped, hidden or moved without
 * telling the listener.
 */
namespace Glyphcomb.Host.Ads.House;

/// <summary>
/// The secondary network played by house ads: placements load by name, show on the stage's display, and
/// every outcome goes to the listener. A rewarded placement closed before its end is skipped.
/// </summary>
public sealed class HouseSecondaryNetwork : ISecondaryAdNetwork
{
    private readonly HouseAdStage stage;
    /// <summary>
    /// Being a set, two loads of one placement before a show still give a single showing.
    /// </summary>
    private readonly HashSet<string> loaded = new();
    private ISecondaryAdListener? listener;
    private HouseBanner? banner;
    private AdPosition bannerPosition = AdPosition.Bottom;

    public HouseSecondaryNetwork(HouseAdStage stage) { this.stage = stage; }

    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode, ISecondaryAdListener listener)
    {
        // Stored before the delay, so a Load or Show made during start-up can already report
        // NotInitialized instead of returning silently.
        this.listener = listener;
        stage.After(stage.Settings.initDelaySeconds, () =>
        {
            if (stage.Settings.initializationFails)
            {
                stage.Report(() => listener.OnInitializationFailed(SecondaryAdError.NoConnection, "The house network cannot start."));
                return;
            }
            if (string.IsNullOrWhiteSpace(gameId))
            {
                stage.Report(() => listener.OnInitializationFailed(SecondaryAdError.InvalidArgument, "The game id is empty."));
                return;
            }
            IsInitialized = true;
            stage.Report(listener.OnInitializationComplete);
        });
    }

    public void Load(string placementId)
    {
        stage.After(stage.Settings.loadDelaySeconds, () =>
        {
            // Listener and state are read when the delay ends, not when Load is called: a load
            // requested during start-up succeeds if initialisation has finished by then.
            var l = listener;
            if (l == null) return;
            if (!IsInitialized)
                stage.Report(() => l.OnSecondaryAdFailedToLoad(placementId, SecondaryAdError.NotInitialized, "The network has not been initialised."));
            else if (!stage.Fills())
                stage.Report(() => l.OnSecondaryAdFailedToLoad(placementId, SecondaryAdError.NoFill, "There is no house ad to show for " + placementId + "."));
            else
            {
                loaded.Add(placementId);
                stage.Report(() => l.OnSecondaryAdLoaded(placementId));
            }
        });
    }

    public void Show(string placementId)
    {
        var l = listener;
        if (l == null) return;
        if (!IsInitialized)
        {
            stage.Report(() => l.OnSecondaryShowFailure(placementId, SecondaryAdError.NotInitialized, "The network has not been initialised."));
            return;
        }
        if (!loaded.Contains(placementId))
        {
            stage.Report(() => l.OnSecondaryShowFailure(placementId, SecondaryAdError.NotReady, placementId + " has not been loaded."));
            return;
        }
        bool rewarded = stage.Settings.secondaryRewardedPlacements.Contains(placementId);
        var show = stage.TryShow(rewarded, placementId, s =>
        {
            // Watched is read as the ad closes, so an unrewarded placement closed early also
            // counts as Skipped.
            var state = s.Watched ? ShowCompletionState.Completed : ShowCompletionState.Skipped;
            string receipt = rewarded && s.Watched ? stage.Receipts.Make(VideoReceipts.SecondaryNetwork) : "";
            stage.Report(() => l.OnSecondaryShowComplete(placementId, state, receipt));
        }, out string error);
        if (show == null)
        {
            // A refused show leaves the name in the loaded set, so the caller can retry without
            // loading again.
            var kind = stage.Showing != null ? SecondaryAdError.AlreadyShowing : SecondaryAdError.Internal;
            stage.Report(() => l.OnSecondaryShowFailure(placementId, kind, "The placement cannot show: " + error + "."));
            return;
        }
        loaded.Remove(placementId);
        show.Clicked += () => stage.Report(() => l.OnSecondaryShowClick(placementId));
        stage.Report(() => l.OnSecondaryShowStart(placementId));
    }

    public void ShowBanner(string placementId)
    {
        if (!IsInitialized || string.IsNullOrWhiteSpace(placementId)) return;
        if (banner != null && banner.AdUnit != placementId) stage.TakeDown(banner);
        if (banner == null || banner.AdUnit != placementId) banner = new HouseBanner(placementId, BannerSize.Banner, bannerPosition);
        // The captured banner is compared after the delay: with ShowBanner("a") then
        // ShowBanner("b") inside it, the first callback finds another banner and does nothing.
        var shown = banner;
        stage.After(stage.Settings.loadDelaySeconds, () =>
        {
            if (banner == shown) stage.PutUp(shown);
        });
    }

    public void HideBanner()
    {
        if (banner != null) stage.TakeDown(banner);
        // Clearing the field also cancels a banner still waiting out its load delay.
        banner = null;
    }

    public void SetBannerPosition(AdPosition position)
    {
        // Kept even without a banner, so the next one is created there.
        bannerPosition = position;
        if (banner == null) return;
        banner.Position = position;
        // A banner still waiting is not put up early; it appears at the new position when its
        // delay ends.
        if (stage.Banners.Contains(banner)) stage.PutUp(banner);
    }
}
