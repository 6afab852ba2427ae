using System.Collections;
using Glyphcomb.Host.Ads;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Ads;

/// <summary>
/// Banners: the primary network's four corner banners and its box banner (a medium rectangle), and the
/// secondary network's one banner. Screens show theirs through <see cref="ScreenBanners"/>.
/// </summary>
public sealed partial class AdService
{
    private const string BannerKind = "Banner view";
    private const float BannerWaitSeconds = 0.5f;

    public IBannerView? bannerAdBottomLeft;
    public IBannerView? bannerAdBottomRight;
    public IBannerView? bannerAdTopLeft;
    public IBannerView? bannerAdTopRight;
    public IBannerView? BannerAdBox;
    /// <summary>Where the next box banner goes; <see cref="ShowBoxBanner"/> moves it.</summary>
    public BannerBoxPos boxbannerpos;

    /// <summary>Requests a corner banner, or loads the one up again, which refreshes it.</summary>
    public void ShowBannerBottomLeft() => RequestCorner(ref bannerAdBottomLeft, config.bannerAdId1, AdPosition.BottomLeft);
    public void ShowBannerBottomRight() => RequestCorner(ref bannerAdBottomRight, config.bannerAdId2, AdPosition.BottomRight);
    public void ShowBannerTopLeft() => RequestCorner(ref bannerAdTopLeft, config.bannerAdId3, AdPosition.TopLeft);
    public void ShowBannerTopRight() => RequestCorner(ref bannerAdTopRight, config.bannerAdId4, AdPosition.TopRight);

    public void HideBannerBottomLeft() => TakeDown(ref bannerAdBottomLeft);
    public void HideBannerBottomRight() => TakeDown(ref bannerAdBottomRight);
    public void HideBannerTopLeft() => TakeDown(ref bannerAdTopLeft);
    public void HideBannerTopRight() => TakeDown(ref bannerAdTopRight);

    /// <summary>Corner banners are shown whether or not ads were removed.</summary>
    private void RequestCorner(ref IBannerView? view, string adUnit, AdPosition position)
    {
        var network = primary;
        if (network == null) return;
        if (view == null)
        {
            view = network.CreateBanner(adUnit, BannerSize.Banner, position);
            RegisterBannerLogging(view);
        }
        var request = string.IsNullOrEmpty(config.bannerKeyword) ? AdRequest.Empty : new AdRequest(new[] { config.bannerKeyword });
        log.Info("Loading banner ad.");
        view.Load(request);
    }

    /// <summary>Places the box banner by index (0 to 7; any other keeps the last place) and requests it.</summary>
    public void ShowBoxBanner(int i)
    {
        if (BoxPlaces.TryGetValue(i, out var place)) boxbannerpos = place;
        RequestBannerAdBox();
    }

    private static readonly Dictionary<int, BannerBoxPos> BoxPlaces = new()
    {
        [0] = BannerBoxPos.CenterLeft, [1] = BannerBoxPos.CenterRight, [2] = BannerBoxPos.Top, [3] = BannerBoxPos.Bottom,
        [4] = BannerBoxPos.bottomleft, [5] = BannerBoxPos.bottomRight, [6] = BannerBoxPos.TopLeft, [7] = BannerBoxPos.TopRight,
    };

    /// <summary>A new box banner at <see cref="boxbannerpos"/> in place of the one up; none when ads were removed.</summary>
    private void RequestBannerAdBox()
    {
        var network = primary;
        if (network == null || !CanShowAds()) return;
        TakeDown(ref BannerAdBox);
        BannerAdBox = network.CreateBanner(config.bannerAdId5, BannerSize.MediumRectangle, NetworkPosition(boxbannerpos));
        RegisterBannerLogging(BannerAdBox);
        BannerAdBox.Load(AdRequest.Empty);
    }

    public void HideBoxBanner() => TakeDown(ref BannerAdBox);

    /// <summary>The network position of a box banner place; the two "Center" sides sit at the bottom corners.</summary>
    private static AdPosition NetworkPosition(BannerBoxPos place) => place switch
    {
        BannerBoxPos.bottomleft or BannerBoxPos.CenterLeft => AdPosition.BottomLeft,
        BannerBoxPos.bottomRight or BannerBoxPos.CenterRight => AdPosition.BottomRight,
        BannerBoxPos.TopLeft => AdPosition.TopLeft,
        BannerBoxPos.TopRight => AdPosition.TopRight,
        BannerBoxPos.Top => AdPosition.Top,
        BannerBoxPos.Bottom => AdPosition.Bottom,
        _ => AdPosition.Center,
    };

    private static void TakeDown(ref IBannerView? view)
    {
        if (view == null) return;
        view.Hide();
        view.Destroy();
        view = null;
    }

    private void RegisterBannerLogging(IBannerView view)
    {
        view.Loaded += response => OnMain(() => log.Info(BannerKind + " loaded an ad with response : " + response));
        view.LoadFailed += error => OnMain(() => log.Error(BannerKind + " failed to load an ad with error : " + error.Message));
        RegisterLogging(view, BannerKind);
        view.FullScreenClosed += () => OnMain(() => log.Info(BannerKind + " full screen content closed."));
    }

    /// <summary>For a scene binding: the secondary network's banner once that network is up.</summary>
    public void ShowSecondaryBannerAd() => StartTask(ShowBannerWhenInitialized());

    /// <summary>Waits for the secondary network, then shows its banner (unless ads were removed) at the centre.</summary>
    private IEnumerator ShowBannerWhenInitialized()
    {
        var network = secondary;
        if (network == null) yield break;
        while (!network.IsInitialized) yield return Wait.Seconds(BannerWaitSeconds);
        if (CanShowAds()) network.ShowBanner(config.mySurfacingIdbanner);
        network.SetBannerPosition(AdPosition.Center);
    }
}
