using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Ads.House;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Ads;

/// <summary>
/// The game with house ads that come at once (no start or load delay), a one-second rewarded video and an
/// interstitial that may be closed after half a second, unless the test changes the settings or the ad config.
/// </summary>
internal static class AdGame
{
    public static HouseAdSettings Quick(Action<HouseAdSettings>? change = null)
    {
        var settings = new HouseAdSettings
        {
            initDelaySeconds = 0, loadDelaySeconds = 0, rewardedSeconds = 1f, interstitialCloseDelaySeconds = 0.5f,
        };
        change?.Invoke(settings);
        return settings;
    }

    /// <summary>A returning player on the menu, every ad loaded.</summary>
    public static GameDriver Start(Action<AdConfig>? config = null, HouseAdSettings? settings = null, SavedGame? save = null,
        GameOptions? options = null, bool waitForAds = true)
    {
        var adConfig = new AdConfig();
        config?.Invoke(adConfig);
        var game = new GameDriver(save ?? SavedGame.Returning(), houseAds: settings ?? Quick(),
            levels: new LevelContent().Resource(AdConfig.Resource, RecordJson.ToJson(adConfig)));
        game.Start(options);
        if (!waitForAds) return game;
        game.WaitFor(() => game.AllLoaded(), "every ad to load");
        // The loads asked for at the start and when the network came up both answer; let the second land.
        game.RunFor(0.1f);
        return game;
    }

    public static AdService Ads(this GameDriver game) => game.Context.Ads;
    public static HouseAdOverlay Overlay(this GameDriver game) => game.Component<HouseAdOverlay>();
    /// <summary>The full-screen ad the player sees, if any.</summary>
    public static HouseAdShow? Showing(this GameDriver game) => game.Overlay().Current;

    private static bool AllLoaded(this GameDriver game) =>
        game.Ads().rewardedAd != null && game.Ads().interstitial != null && game.Ads().SecondaryReady;

    /// <summary>Lets the card on screen run to its end, then closes it as the player would.</summary>
    public static void WatchToEnd(this GameDriver game)
    {
        var show = game.Showing() ?? throw new InvalidOperationException("No ad is showing.");
        game.RunFor(show.WatchSeconds + 0.1f);
        if (game.Showing() != null) game.Tap(game.Overlay().closeButton!);
        game.Frame(2);
    }

    /// <summary>Closes the card on screen with its close button before its end; a video asks twice (its skip warning).</summary>
    public static void CloseEarly(this GameDriver game)
    {
        game.RunFor(0.1f);
        var show = game.Showing();
        game.Tap(game.Overlay().closeButton!);
        if (show is { Rewarded: true } && game.Showing() == show) game.Tap(game.Overlay().closeButton!);
        game.Frame(2);
    }
}
