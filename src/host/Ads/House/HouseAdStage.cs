using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Host.Ads.House;

/// <summary>
/// What the two house networks share: their settings, the display the game lends them, one full-screen
/// ad at a time, the banners on screen, and the threads their work and callbacks run on. Network state
/// only changes on the main thread; callbacks go out on the main thread or, when the settings say so, on
/// a worker thread.
/// </summary>
public sealed class HouseAdStage
{
    private readonly MainThreadQueue mainThread;
    private readonly Random random;
    private readonly List<HouseBanner> banners = new();
    private readonly List<Timer> timers = new();
    private IHouseAdDisplay? display;

    public HouseAdStage(HouseAdSettings settings, MainThreadQueue mainThread, ILog log, int? seed = null, VideoReceipts? receipts = null)
    {
        Settings = settings;
        Receipts = receipts ?? VideoReceipts.None;
        this.mainThread = mainThread;
        Log = log;
        random = seed is int s ? new Random(s) : new Random();
    }

    public HouseAdSettings Settings { get; }
    /// <summary>Signs the receipt of each rewarded video watched to its end.</summary>
    public VideoReceipts Receipts { get; }
    public ILog Log { get; }

    /// <summary>The full-screen ad on screen, if any.</summary>
    public HouseAdShow? Showing { get; private set; }

    public IReadOnlyList<HouseBanner> Banners => banners;

    /// <summary>The game's overlay takes over drawing; banners already up are shown on it.</summary>
    public void Attach(IHouseAdDisplay newDisplay)
    {
        display = newDisplay;
        foreach (var banner in banners) newDisplay.ShowBanner(banner);
    }

    /// <summary>The overlay goes (its scene is unloaded); an ad on it counts as closed by the player.</summary>
    public void Detach(IHouseAdDisplay old)
    {
        if (display != old) return;
        display = null;
        Showing?.Close();
    }

    /// <summary>Both networks, sharing one stage.</summary>
    public AdNetworks CreateNetworks() => new(new HousePrimaryNetwork(this), new HouseSecondaryNetwork(this)) { House = this };

    internal bool Fills() => Settings.fillRate >= 1 || random.NextDouble() < Settings.fillRate;

    /// <summary>Starts a full-screen ad; null when there is nowhere to show it or one is already up.</summary>
    internal HouseAdShow? TryShow(bool rewarded, string placement, Action<HouseAdShow> onClosed, out string error)
    {
        error = "";
        if (display == null) { error = "nothing can show ads at the moment"; return null; }
        if (Showing != null) { error = "another ad is showing"; return null; }
        float watch = rewarded ? Settings.rewardedSeconds : Settings.interstitialCloseDelaySeconds;
        float closeDelay = rewarded ? 0 : Settings.interstitialCloseDelaySeconds;
        var show = new HouseAdShow(rewarded, placement, watch, closeDelay, s =>
        {
            if (Showing == s) Showing = null;
            onClosed(s);
        });
        Showing = show;
        display.ShowFullScreen(show);
        return show;
    }

    internal void PutUp(HouseBanner banner)
    {
        if (!banners.Contains(banner)) banners.Add(banner);
        display?.ShowBanner(banner);
    }

    internal void TakeDown(HouseBanner banner)
    {
        if (banners.Remove(banner)) display?.HideBanner(banner);
    }

    /// <summary>Runs <paramref name="work"/> on the main thread once the delay has passed.</summary>
    internal void After(float seconds, Action work)
    {
        if (seconds <= 0)
        {
            mainThread.Post(work);
            return;
        }
        Timer? timer = null;
        timer = new Timer(_ =>
        {
            mainThread.Post(work);
            lock (timers) timers.Remove(timer!);
            timer!.Dispose();
        });
        // Kept until it fires, so it is not collected first.
        lock (timers) timers.Add(timer);
        timer.Change(TimeSpan.FromSeconds(seconds), Timeout.InfiniteTimeSpan);
    }

    /// <summary>Hands a result to the game the way the settings say: on the main thread or a worker thread.</summary>
    internal void Report(Action callback)
    {
        if (Settings.callbacksOnWorkerThread) ThreadPool.QueueUserWorkItem(_ => callback());
        else mainThread.Post(callback);
    }
}
