namespace Glyphcomb.Host.Ads.House;

/// <summary>
/// Draws what the house networks show: the game puts its overlay here. Every call comes on the main
/// thread; the display answers through the show and banner objects, on the main thread too.
/// </summary>
public interface IHouseAdDisplay
{
    /// <summary>Covers the screen with the ad until the player closes it (<see cref="HouseAdShow.Close"/>).</summary>
    void ShowFullScreen(HouseAdShow show);

    /// <summary>Shows the banner, or moves it when it is already shown.</summary>
    void ShowBanner(HouseBanner banner);

    void HideBanner(HouseBanner banner);
}

/// <summary>One showing of an interstitial or a rewarded video.</summary>
public sealed class HouseAdShow
{
    private readonly Action<HouseAdShow> onClosed;

    internal HouseAdShow(bool rewarded, string placement, float watchSeconds, float closeDelaySeconds, Action<HouseAdShow> onClosed)
    {
        Rewarded = rewarded;
        Placement = placement;
        WatchSeconds = watchSeconds;
        CloseDelaySeconds = closeDelaySeconds;
        this.onClosed = onClosed;
    }

    public bool Rewarded { get; }
    /// <summary>The ad unit or placement that is showing.</summary>
    public string Placement { get; }
    /// <summary>Seconds the ad must run to count as watched to its end.</summary>
    public float WatchSeconds { get; }
    /// <summary>Seconds before the player may close it.</summary>
    public float CloseDelaySeconds { get; }
    /// <summary>The ad ran for <see cref="WatchSeconds"/>.</summary>
    public bool Watched { get; private set; }
    public bool Closed { get; private set; }

    /// <summary>The display reports that the ad has run to its end.</summary>
    public void MarkWatched()
    {
        if (!Closed) Watched = true;
    }

    /// <summary>The player closed the ad: watched to its end or skipped. Only the first close counts.</summary>
    public void Close()
    {
        if (Closed) return;
        Closed = true;
        onClosed(this);
    }

    /// <summary>The player pressed on the ad itself.</summary>
    public event Action? Clicked;

    public void Click() => Clicked?.Invoke();
}

/// <summary>A banner slot of a house network: its size and where it sits.</summary>
public sealed class HouseBanner
{
    internal HouseBanner(string adUnit, BannerSize size, AdPosition position)
    {
        AdUnit = adUnit;
        Size = size;
        Position = position;
    }

    public string AdUnit { get; }
    public BannerSize Size { get; }
    public AdPosition Position { get; internal set; }

    public event Action? Clicked;

    /// <summary>The player pressed on the banner.</summary>
    public void Click() => Clicked?.Invoke();
}
