using Glyphcomb.Game.UI;

namespace Glyphcomb.Game.Ads;

/// <summary>
/// Put on a screen or popup: while it is active, the banners ticked here are shown. Each activation requests
/// them in the order bottom-left, bottom-right, top-left, top-right, box; each deactivation takes them down
/// in the same order.
/// </summary>
public sealed class NewBannerHandler : MonoHandler
{
    public bool bannerBottomLeft;
    public bool bannerBottomRight;
    public bool bannerTopLeft;
    public bool bannerTopRight;
    public bool BannerBox;
    /// <summary>The <see cref="admanager.showBoxBanner"/> index of the box banner.</summary>
    public int bannerBoxPos;

    protected override void OnEnable()
    {
        var ads = admanager.Of(Engine);
        if (ads == null) return;
        if (bannerBottomLeft) ads.showbannerbottomLeft();
        if (bannerBottomRight) ads.showbannerbottomRight();
        if (bannerTopLeft) ads.showbannerTopLeft();
        if (bannerTopRight) ads.showbannerTopRight();
        if (BannerBox) ads.showBoxBanner(bannerBoxPos);
    }

    protected override void OnDisable()
    {
        var ads = admanager.Of(Engine);
        if (ads == null) return;
        if (bannerBottomLeft) ads.hideBottomLeftBanner();
        if (bannerBottomRight) ads.hideBottomRightBanner();
        if (bannerTopLeft) ads.hideTopLeftBanner();
        if (bannerTopRight) ads.hideTopRightBanner();
        if (BannerBox) ads.hideBoxBanner();
    }
}
