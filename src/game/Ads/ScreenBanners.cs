using Glyphcomb.Game.Components;

namespace Glyphcomb.Game.Ads;

/// <summary>
/// Put on a screen or popup: while it is active, the banners ticked here are shown. Each activation requests
/// them in the order bottom-left, bottom-right, top-left, top-right, box; each deactivation takes them down
/// in the same order.
/// </summary>
public sealed class ScreenBanners : MonoHandler
{
    public bool bannerBottomLeft;
    public bool bannerBottomRight;
    public bool bannerTopLeft;
    public bool bannerTopRight;
    public bool BannerBox;
    /// <summary>The <see cref="AdService.ShowBoxBanner"/> index of the box banner.</summary>
    public int bannerBoxPos;

    protected override void OnEnable()
    {
        var ads = AdService.Of(Engine);
        if (ads == null) return;
        if (bannerBottomLeft) ads.ShowBannerBottomLeft();
        if (bannerBottomRight) ads.ShowBannerBottomRight();
        if (bannerTopLeft) ads.ShowBannerTopLeft();
        if (bannerTopRight) ads.ShowBannerTopRight();
        if (BannerBox) ads.ShowBoxBanner(bannerBoxPos);
    }

    protected override void OnDisable()
    {
        var ads = AdService.Of(Engine);
        if (ads == null) return;
        if (bannerBottomLeft) ads.HideBottomLeftBanner();
        if (bannerBottomRight) ads.HideBottomRightBanner();
        if (bannerTopLeft) ads.HideTopLeftBanner();
        if (bannerTopRight) ads.HideTopRightBanner();
        if (BannerBox) ads.HideBoxBanner();
    }
}
