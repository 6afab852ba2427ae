/*
 * Loads the ad settings, texts and config through a resource store and checks both the values and
 * what was logged. The shipped files are read as they are; for the faulty cases an overlay
 * replaces a single resource and leaves the rest to the shipped folder. Every load gets a
 * MemoryLog, so a fallback that happens silently fails the test.
 */
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Ads.House;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Ads;

/// <summary>The ad content files: the shipped ones read cleanly; a missing, broken or out-of-range one gives
/// safe settings and says why.</summary>
public sealed class AdContentTests
{
    /// <summary>
    /// A null text makes the resource count as missing, while any other text is served as its
    /// content.
    /// </summary>
    private static IResourceStore With(string path, string? text) =>
        new OverlayResourceStore(new FileResourceStore(ContentFolder.ShippedRoot, new MemoryLog()),
            new Dictionary<string, string?> { [path] = text });

    [Fact]
    public void The_shipped_ad_files_read_without_a_complaint()
    {
        var log = new MemoryLog();
        var resources = new FileResourceStore(ContentFolder.ShippedRoot, log);

        var settings = HouseAdSettings.Load(resources, log);
        var config = AdConfig.Load(resources, log);
        var texts = HouseAdTexts.Load(resources, log);

        // Fallbacks are logged as warnings or errors, so a log without either shows that the
        // values below came from the files.
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        Assert.Equal((5f, 1f), (settings.rewardedSeconds, settings.fillRate));
        Assert.True(config.primaryFirstInterstitial && config.primaryFirstRewarded);
        Assert.NotEmpty(texts.interstitials);
        Assert.NotEmpty(texts.rewarded);
        Assert.NotEmpty(texts.banners);
    }

    /// <summary>
    /// The last two rows share one text with two faults, because each row looks for one message:
    /// fillRate 3 is brought down to 1 and loadDelaySeconds -2 up to 0.
    /// </summary>
    [Theory]
    [InlineData(null, LogLevel.Warning, "'ads/house' is missing")]
    [InlineData("{\"settings\": {", LogLevel.Error, "'ads/house' is unreadable")]
    [InlineData("{\"settings\": {\"fillRate\": 3, \"loadDelaySeconds\": -2}}", LogLevel.Warning, "fillRate 3 is outside 0..1; using 1.")]
    [InlineData("{\"settings\": {\"fillRate\": 3, \"loadDelaySeconds\": -2}}", LogLevel.Warning, "loadDelaySeconds -2 is outside 0..3600 seconds; using 0.")]
    public void A_missing_broken_or_out_of_range_house_ad_file_gives_safe_settings_and_says_why(string? text, LogLevel level, string said)
    {
        var log = new MemoryLog();
        var settings = HouseAdSettings.Load(With(HouseAdSettings.Resource, text), log);

        Assert.True(log.Contains(level, said), said);
        Assert.InRange(settings.fillRate, 0f, 1f);
        Assert.True(settings.loadDelaySeconds >= 0);
    }

    [Theory]
    [InlineData(null, "is missing")]
    [InlineData("[1, 2", "is unreadable")]
    public void A_missing_or_broken_ad_config_gives_the_built_in_ids_and_flags_and_an_error(string? text, string said)
    {
        var log = new MemoryLog();
        var config = AdConfig.Load(With(AdConfig.Resource, text), log);

        // A missing ad config is logged as an error, where a missing house ad file is only a
        // warning.
        Assert.True(log.Contains(LogLevel.Error, "[AdConfig] 'config/ads' " + said));
        // A fresh AdConfig holds the built-in values, so the test need not repeat the id.
        Assert.Equal(new AdConfig().rewarded_Ad_ID, config.rewarded_Ad_ID);
        Assert.True(config.primaryFirstRewarded);
    }
}
