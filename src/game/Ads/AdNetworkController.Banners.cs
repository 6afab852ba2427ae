/*
 * Puts up and takes down the primary network's banners, with one field per place where null means
 * no banner is held. A corner request builds its view only when the field is null and otherwise
 * loads the same view again, while a box request replaces the view so that a changed boxbannerpos
 * takes effect. The hide methods go through TakeDown, which empties the field so the next request
 * builds a fresh view. With ads off, Primary is null and requests return without touching the
 * fields.
 */
using Glyphcomb.Host.Ads;

namespace Glyphcomb.Game.Ads;

/// <summary>The primary network's four corner banners and its box banner (a medium rectangle).</summary>
public sealed partial class AdNetworkController
{
    private const string BannerKind = "Banner view";

    public void RequestBannerAdBottomLeft() => RequestCorner(ref bannerAdBottomLeft, bannerAdId1, AdPosition.BottomLeft);
    public void RequestBannerAdBottomRight() => RequestCorner(ref bannerAdBottomRight, bannerAdId2, AdPosition.BottomRight);
    public void RequestBannerAdTopLeft() => RequestCorner(ref bannerAdTopLeft, bannerAdId3, AdPosition.TopLeft);
    public void RequestBannerAdTopRight() => RequestCorner(ref bannerAdTopRight, bannerAdId4, AdPosition.TopRight);

    public void HideBannerBottomLeft() => TakeDown(ref bannerAdBottomLeft);
    public void HideBannerBottomRight() => TakeDown(ref bannerAdBottomRight);
    public void HideBannerTopLeft() => TakeDown(ref bannerAdTopLeft);
    public void HideBannerTopRight() => TakeDown(ref bannerAdTopRight);

    /// <summary>Corner banners are shown whether or not ads were removed.</summary>
    private void RequestCorner(ref IBannerView? view, string adUnit, AdPosition position)
    {
        var network = Primary;
        if (network == null) return;
        // Log handlers are attached only when the view is created. Attaching them on each refresh
        // would write every event once per past request.
        if (view == null)
        {
            view = network.CreateBanner(adUnit, BannerSize.Banner, position);
            RegisterBannerLogging(view);
        }
        var request = string.IsNullOrEmpty(bannerKeyword) ? AdRequest.Empty : new AdRequest(new[] { bannerKeyword });
        Engine.Log.Info("Loading banner ad.");
        view.Load(request);
    }

    public void RequestBannerAdBox()
    {
        var network = Primary;
        // Unlike the corners, the box obeys the removed-ads switch. The test comes before
        // TakeDown, so a refused request leaves the current box as it is.
        if (network == null || !CanShowAds()) return;
        TakeDown(ref BannerAdBox);
        BannerAdBox = network.CreateBanner(bannerAdId5, BannerSize.MediumRectangle, NetworkPosition(boxbannerpos));
        RegisterBannerLogging(BannerAdBox);
        BannerAdBox.Load(AdRequest.Empty);
    }

    public void HideBannerAdBox() => TakeDown(ref BannerAdBox);

    /// <summary>The network position of a box banner place; the two "Center" sides sit at the bottom corners.</summary>
    public static AdPosition NetworkPosition(BannerBoxPos place) => place switch
    {
        BannerBoxPos.bottomleft or BannerBoxPos.CenterLeft => AdPosition.BottomLeft,
        BannerBoxPos.bottomRight or BannerBoxPos.CenterRight => AdPosition.BottomRight,
        BannerBoxPos.TopLeft => AdPosition.TopLeft,
        BannerBoxPos.TopRight => AdPosition.TopRight,
        BannerBoxPos.Top => AdPosition.Top,
        BannerBoxPos.Bottom => AdPosition.Bottom,
        _ => AdPosition.Center,
    };

    /// <summary>
    /// Takes the field by reference so it can be emptied here; otherwise the next corner request
    /// would call Load on a destroyed view. A null field is left alone, so hiding twice does
    /// nothing more.
    /// </summary>
    private static void TakeDown(ref IBannerView? view)
    {
        if (view == null) return;
        view.Hide();
        view.Destroy();
        view = null;
    }

    private void RegisterBannerLogging(IBannerView view)
    {
        view.Loaded += response => OnMain(() => Engine.Log.Info(BannerKind + " loaded an ad with response : " + response));
        view.LoadFailed += error => OnMain(() => Engine.Log.Error(BannerKind + " failed to load an ad with error : " + error.Message));
        RegisterLogging(view, BannerKind);
        // Close is logged here and not in RegisterLogging, because full-screen ads attach a reload
        // to their own close handler.
        view.FullScreenClosed += () => OnMain(() => Engine.Log.Info(BannerKind + " full screen content closed."));
    }
}
