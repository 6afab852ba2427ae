using Glyphcomb.Game.Components;

namespace Glyphcomb.Game.Ads;

/// <summary>
/// Put on a screen or popup: while it is active, the banners ticked here are shown. Each activation requests
/// them in the order bottom-left, bottom-right, top-left, top-right, box; each deactivation takes them down
/// in the same order.
/// </summary>
public sealed class ScreenBanners : MonoHandler
{
    private readonly AdService ads;

    public bool bannerBottomLeft;
    public bool bannerBottomRight;
    public bool bannerTopLeft;
    public bool bannerTopRight;
    public bool BannerBox;
    /// <summary>The <see cref="AdService.ShowBoxBanner"/> index of the box banner.</summary>
    public int bannerBoxPos;

    public ScreenBanners(AdService ads) => this.ads = ads;

    protected override void OnEnable()
    {
        if (bannerBottomLeft) ads.ShowBannerBottomLeft();
        if (bannerBottomRight) ads.ShowBannerBottomRight();
        if (bannerTopLeft) ads.ShowBannerTopLeft();
        if (bannerTopRight) ads.ShowBannerTopRight();
        if (BannerBox) ads.ShowBoxBanner(bannerBoxPos);
    }

    protected override void OnDisable()
    {
        if (bannerBottomLeft) ads.HideBannerBottomLeft();
        if (bannerBottomRight) ads.HideBannerBottomRight();
        if (bannerTopLeft) ads.HideBannerTopLeft();
        if (bannerTopRight) ads.HideBannerTopRight();
        if (BannerBox) ads.HideBoxBanner();
    }
}
