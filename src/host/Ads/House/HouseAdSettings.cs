using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Host.Ads.House;

/// <summary>
/// How the house-ad networks behave, read from the "settings" object of content/ads/house.json. Tests set
/// them to make every case happen: a network that never starts, empty fills, callbacks from a worker thread.
/// </summary>
public sealed class HouseAdSettings
{
    public const string Resource = "ads/house";

    /// <summary>Seconds from the request until a network reports itself initialised.</summary>
    public float initDelaySeconds = 1f;
    /// <summary>The network never gets going: the primary never completes, the secondary reports a failure.</summary>
    public bool initializationFails;
    /// <summary>Seconds from a load request until the ad (or the failure) arrives.</summary>
    public float loadDelaySeconds = 0.5f;
    /// <summary>Share of loads that get an ad, 0 to 1.</summary>
    public float fillRate = 1f;
    /// <summary>Seconds a rewarded video runs before its reward is earned.</summary>
    public float rewardedSeconds = 5f;
    /// <summary>Seconds before the close button of an interstitial appears; it counts as watched from then.</summary>
    public float interstitialCloseDelaySeconds = 2f;
    /// <summary>Report results on a worker thread, as some networks do, instead of on the main thread.</summary>
    public bool callbacksOnWorkerThread;
    /// <summary>Placements of the secondary network that play as rewarded videos; the others are interstitials.</summary>
    public List<string> secondaryRewardedPlacements = new() { "Rewarded_Android" };

    private sealed class File
    {
        public HouseAdSettings settings = new();
    }

    /// <summary>The settings of the content file; a missing or broken file gives the defaults and a log line.</summary>
    public static HouseAdSettings Load(IResourceStore resources, ILog log)
    {
        string? text = resources.LoadText(Resource);
        if (text == null)
        {
            log.Warning($"[HouseAds] '{Resource}' is missing; the house networks run on their built-in settings.");
            return new HouseAdSettings();
        }
        try
        {
            return RecordJson.FromJson<File>(text).settings.Checked(log);
        }
        catch (FormatException e)
        {
            log.Error($"[HouseAds] '{Resource}' is unreadable ({e.Message}); the house networks run on their built-in settings.");
            return new HouseAdSettings();
        }
    }

    /// <summary>Brings times and the fill rate into range, saying what was changed.</summary>
    public HouseAdSettings Checked(ILog log)
    {
        initDelaySeconds = NotNegative(initDelaySeconds, nameof(initDelaySeconds), log);
        loadDelaySeconds = NotNegative(loadDelaySeconds, nameof(loadDelaySeconds), log);
        rewardedSeconds = NotNegative(rewardedSeconds, nameof(rewardedSeconds), log);
        interstitialCloseDelaySeconds = NotNegative(interstitialCloseDelaySeconds, nameof(interstitialCloseDelaySeconds), log);
        if (!(fillRate >= 0 && fillRate <= 1))
        {
            log.Warning($"[HouseAds] fillRate {fillRate} is outside 0..1; using 1.");
            fillRate = 1;
        }
        return this;
    }

    private static float NotNegative(float value, string name, ILog log)
    {
        if (value >= 0 && value <= 3600) return value;
        log.Warning($"[HouseAds] {name} {value} is outside 0..3600 seconds; using 0.");
        return 0;
    }
}
