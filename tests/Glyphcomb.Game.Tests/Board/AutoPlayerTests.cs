/*
 * Lets the game play itself with the AutoPlay option and checks that it gets to a win. The tests
 * press nothing: RunUntil advances the game until a condition holds or the time limit is reached,
 * and the assertions then read the level, the prefs and the log.
 */
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.Tools;

namespace Glyphcomb.Game.Tests.Board;

public class AutoPlayerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(200)]
    public void The_auto_player_spells_every_word_of_a_shipped_level_through_the_pointer_until_the_win(int levelId)
    {
        using var harness = new GameDriver(BoardPlay.Player(), contentRoot: ContentFolder.ShippedRoot).Start(new GameOptions { SkipLoader = true, NoAds = true, AutoPlay = true });
        var player = harness.Engine.FindComponent<AutoPlayer>()!;
        harness.Session.PlayGameSelectedLevel(levelId);
        // The level and its layer count are taken before the run, so the checks after the win
        // still refer to the level that was played.
        var level = harness.Session.currentLevelData!;
        int layers = harness.Session.allWordsInLevel.Count;

        Assert.True(harness.RunUntil(() => !harness.Session.Play, 180f), $"level {levelId} was not won");

        Assert.All(level.wordsInLevel, w => Assert.True(w.completed, w.word + " was not found"));
        // Equal counts mean no spelling beyond the level's words was counted.
        Assert.Equal(level.wordsInLevel.Count, player.WordsSpelled);
        Assert.Equal(layers, harness.Board.currentGlyphcombContainerIndex);
        harness.Frame(2);
        // The pointer must be released at the end, or a held press would carry on into what
        // follows the win.
        Assert.False(harness.Engine.Input.PointerPressed);
    }

    [Fact]
    public void On_a_first_start_the_auto_player_collects_the_gift_presses_play_and_wins_level_1()
    {
        // No save is passed, so the game starts as for a new player and the gift comes before the
        // menu.
        using var harness = new GameDriver().Start(new GameOptions { SkipLoader = true, NoAds = true, AutoPlay = true });
        Assert.True(harness.RunUntil(() => harness.Prefs.GetInt("LevelCompleted_1") == 1, 120f), "level 1 was not won");

        Assert.Equal(2, harness.Data.lastLevel);
        Assert.False(harness.Gift.isShowing);
        Assert.True(harness.Wallet.Gold > 200, "the gift's gold was not collected");
    }

    [Fact]
    public void With_ads_the_auto_player_closes_each_ad_once_it_may_and_wins_level_1()
    {
        using var harness = new GameDriver(houseAds: Ads.AdGame.Quick()).Start(new GameOptions { SkipLoader = true, AutoPlay = true });
        var overlay = harness.Component<Glyphcomb.Game.Ads.HouseAdOverlay>();
        int adsSeen = 0;
        Host.Ads.House.HouseAdShow? last = null;
        Assert.True(harness.RunUntil(() =>
        {
            // The condition runs again and again while one ad is up, so an ad is counted only when
            // its show object differs from the last one.
            if (overlay.Current != null && overlay.Current != last) { adsSeen++; last = overlay.Current; }
            return harness.Prefs.GetInt("LevelCompleted_1") == 1;
        }, 120f), "level 1 was not won");

        Assert.True(adsSeen > 0, "no ad came up on the way");
        // A logged click would mean that the player hit the ad itself and not its close button.
        Assert.DoesNotContain(harness.Log.Lines, l => l.Message.Contains("ad was clicked", StringComparison.Ordinal));
    }
}
