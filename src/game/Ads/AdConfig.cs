using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Ads;

/// <summary>
/// The ad settings of the build, read from content/config/ads.json ("config/ads"): the networks' ids and
/// placements, the corner banners' keyword, the box banner's first position and which network goes first.
/// A missing or broken file gives these defaults and an error line.
/// </summary>
public sealed class AdConfig
{
    public const string Resource = "config/ads";

    public string secondaryGameId = "glyphcomb-house";
    public string mySurfacingId = "Rewarded_Android";
    public string mySurfacingIdbanner = "Banner_Android";
    public string myInterId = "Interstitial_Android";
    public string bannerAdId1 = "house/banner-bottom-left";
    public string bannerAdId2 = "house/banner-bottom-right";
    public string bannerAdId3 = "house/banner-top-left";
    public string bannerAdId4 = "house/banner-top-right";
    public string bannerAdId5 = "house/banner-box";
    public string InterstitialAdID = "house/interstitial";
    public string rewarded_Ad_ID = "house/rewarded";
    public string bannerKeyword = "word games";
    public BannerBoxPos boxbannerpos = BannerBoxPos.Bottom;

    public bool primaryFirstInterstitial = true;
    public bool secondaryFirstInterstitial;
    public bool secondaryFirstRewarded;
    public bool primaryFirstRewarded = true;

    public static AdConfig Load(IResourceStore resources, ILog log)
    {
        string? text = resources.LoadText(Resource);
        if (text == null)
        {
            log.Error($"[AdConfig] '{Resource}' is missing; using the built-in ad settings.");
            return new AdConfig();
        }
        try
        {
            return RecordJson.FromJson<AdConfig>(text);
        }
        catch (FormatException e)
        {
            log.Error($"[AdConfig] '{Resource}' is unreadable ({e.Message}); using the built-in ad settings.");
            return new AdConfig();
        }
    }
}
