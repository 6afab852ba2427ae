/*
 * Drives the banner side of AdService through a running game and checks what the player would see.
 * Each test asks for banners, by a direct call or by changing the screen, lets some time pass so
 * the overlay can follow, and then compares Banners, a text made from the overlay's BannerNodes,
 * with the text it expects. All but the menu test start on the game screen, so the menu's own
 * banner can't slip into the result. Each test builds and disposes its own game, so nothing
 * carries over between them.
 */
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.LevelBrowser;
using Glyphcomb.Game.Scenes;
using Glyphcomb.Game.Screens;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Ads;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Tests.Ads;

/// <summary>Banners: where the box banner goes, the screens that carry banners, and what removed ads take away.</summary>
public sealed class BannerTests
{
    /// <summary>
    /// The ordinal sort makes the text independent of the order in which banners were requested, so
    /// a corner banner and a box read "BottomLeft Banner, Top MediumRectangle" either way. With no
    /// banner up the text is empty, which is how the tests check that all are gone.
    /// </summary>
    private static string Banners(GameDriver game) => string.Join(", ",
        game.Overlay().BannerNodes.Keys.Select(b => $"{b.Position} {b.Size}").OrderBy(s => s, StringComparer.Ordinal));

    /// <summary>On the game screen, where no banner is carried.</summary>
    private static GameDriver OnGameScreen(Action<AdConfig>? config = null) => AdGame.Start(config).Play(1);

    /// <summary>
    /// The indexes are requested one after the other and only the final state is checked: 2 then 9
    /// gives Top, then leaves it at Top. The stored place and the shown place are separate columns
    /// because they can differ: CenterLeft is shown at BottomLeft, just as bottomleft is.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, BannerBoxPos.CenterLeft, "BottomLeft")]
    [InlineData(new[] { 4 }, BannerBoxPos.bottomleft, "BottomLeft")]
    [InlineData(new[] { 1 }, BannerBoxPos.CenterRight, "BottomRight")]
    [InlineData(new[] { 2 }, BannerBoxPos.Top, "Top")]
    [InlineData(new[] { 7 }, BannerBoxPos.TopRight, "TopRight")]
    [InlineData(new[] { 2, 9 }, BannerBoxPos.Top, "Top")]
    [InlineData(new[] { 6, -1 }, BannerBoxPos.TopLeft, "TopLeft")]
    public void The_box_banner_goes_where_its_index_says_and_an_unknown_index_keeps_the_last_place(int[] indexes, BannerBoxPos place, string shown)
    {
        using var game = OnGameScreen();
        foreach (int i in indexes) game.Ads().ShowBoxBanner(i);
        game.Frame(3);

        Assert.Equal(place, game.Ads().boxbannerpos);
        Assert.Equal(shown + " MediumRectangle", Banners(game));
    }

    [Fact]
    public void A_screen_with_bottom_left_and_box_ticked_requests_both_when_shown_and_takes_both_down_when_hidden()
    {
        using var game = OnGameScreen();
        var levels = game.Component<LevelsScreen>();
        // The banners are attached before the screen is shown, since showing it is what requests
        // them. Box position 2 is the same index that gives Top in the test above.
        AdsSceneBuilder.CarryBanners(levels, new ScreenBanners(game.Ads()) { bannerBottomLeft = true, BannerBox = true, bannerBoxPos = 2 });

        game.Screens.Show("levels");
        game.Frame(3);
        Assert.Equal("BottomLeft Banner, Top MediumRectangle", Banners(game));
        Assert.NotNull(game.Ads().bannerAdBottomLeft);

        game.Screens.Show("game");
        game.Frame(3);
        Assert.Equal("", Banners(game));
        Assert.Null(game.Ads().bannerAdBottomLeft);
        Assert.Null(game.Ads().BannerAdBox);
    }

    [Fact]
    public void The_menu_carries_a_bottom_banner_that_covers_none_of_its_buttons_and_goes_with_the_menu()
    {
        using var game = AdGame.Start();
        game.Frame(3);
        Assert.Equal("BottomLeft Banner", Banners(game));

        // Single also fails the test if more or fewer than one banner is up.
        var strip = game.Overlay().BannerNodes.Values.Single().Rect!.WorldBounds;
        var buttons = new List<Button>();
        game.Engine.FindComponents(buttons);
        var menu = game.Component<MenuScreen>().Node;
        // FindComponents collects from the whole engine, so the list is cut down to active buttons
        // under the menu node before the overlap check.
        var covered = buttons.Where(b => b.Node.ActiveInHierarchy && b.Node.IsDescendantOf(menu) && b.Node.Rect!.WorldBounds.Overlaps(strip));
        Assert.Empty(covered.Select(b => b.Node.Name));

        game.Play(1);
        game.Frame(3);
        Assert.Equal("", Banners(game));
    }

    /// <summary>
    /// Each value picks one request in the switch below. A value without a case there would request
    /// nothing, and so pass a row that expects no ad.
    /// </summary>
    public enum Ad { SecondaryInterstitial, BoxBanner, SecondaryBanner, PrimaryInterstitial, CornerBanner, RewardedVideo }

    [Theory]
    // Removed ads take away the secondary interstitial, the box banner and the secondary banner …
    [InlineData(Ad.SecondaryInterstitial, true, false)]
    [InlineData(Ad.BoxBanner, true, false)]
    [InlineData(Ad.SecondaryBanner, true, false)]
    // … which show as usual otherwise …
    [InlineData(Ad.SecondaryInterstitial, false, true)]
    [InlineData(Ad.BoxBanner, false, true)]
    [InlineData(Ad.SecondaryBanner, false, true)]
    // … and nothing more.
    [InlineData(Ad.PrimaryInterstitial, true, true)]
    [InlineData(Ad.CornerBanner, true, true)]
    [InlineData(Ad.RewardedVideo, true, true)]
    public void Removed_ads_take_away_exactly_the_secondary_interstitial_the_box_and_the_secondary_banner(Ad ad, bool removed, bool shows)
    {
        using var game = OnGameScreen();
        if (removed) game.Ads().RemoveAds(true);
        // CanShowAds turns false with the switch, yet the last three rows still expect their ads
        // to show.
        Assert.Equal(!removed, game.Ads().CanShowAds());

        switch (ad)
        {
            case Ad.SecondaryInterstitial: game.Ads().ShowSecondaryInterstitialAd(); break;
            case Ad.PrimaryInterstitial: game.Ads().ShowPrimaryInterstitialAd(); break;
            case Ad.RewardedVideo: game.Ads().ShowRewardedVideo(2); break;
            case Ad.BoxBanner: game.Ads().ShowBoxBanner(3); break;
            case Ad.CornerBanner: game.Ads().ShowBannerTopRight(); break;
            case Ad.SecondaryBanner: game.Ads().ShowSecondaryBannerAd(); break;
        }
        game.RunFor(0.1f);

        // A full-screen card or a banner counts alike; this works because the game screen has
        // neither before the request.
        Assert.Equal(shows, game.Showing() != null || game.Overlay().BannerNodes.Count > 0);
    }

    [Fact]
    public void Removing_ads_stores_the_switch_and_takes_down_the_corner_banners_which_may_be_requested_again()
    {
        using var game = OnGameScreen();
        game.Ads().ShowBannerBottomLeft();
        game.Ads().ShowBannerTopRight();
        game.Frame(3);
        Assert.Equal("BottomLeft Banner, TopRight Banner", Banners(game));

        game.Ads().RemoveAds(true);
        game.Frame();
        Assert.Equal(1, game.Prefs.GetInt(AdService.RemoveAdsKey));
        Assert.Equal("", Banners(game));

        // Ads are still removed here: the switch took down the corner banners that were up, but
        // doesn't block a new request for one.
        game.Ads().ShowBannerBottomLeft();
        game.Frame(3);
        Assert.Equal("BottomLeft Banner", Banners(game));

        game.Ads().RemoveAds(false);
        // The default of -1 tells a stored 0 from a key that was deleted.
        Assert.Equal(0, game.Prefs.GetInt(AdService.RemoveAdsKey, -1));
        Assert.True(game.Ads().CanShowAds());
    }
}
