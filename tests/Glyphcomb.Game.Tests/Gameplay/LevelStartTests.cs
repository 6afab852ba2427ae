using Glyphcomb.Game.Play;
using Glyphcomb.Game.Progression;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.UI;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>Starting a level: the next one, a chosen one, or the daily challenge.</summary>
public class LevelStartTests
{
    private static readonly LaidWord Sun = new("SUN", PlayContent.Column(0, 2, 3));
    private static readonly LaidWord Sea = new("SEA", PlayContent.Column(-2, 2, 3));

    private static Dictionary<string, string?> TwoLevels() =>
        PlayContent.Levels(("Sky", new[] { new[] { Sun } }), ("Shore", new[] { new[] { Sea } }));

    private static string[] Header(PlaySession play) =>
        play.Game.textInfors.Where(t => t.Node.ActiveSelf).Select(t => t.Value).ToArray();

    [Fact]
    public void ALevelStartsOnTheGameScreenTitledWithItsNumberAndName()
    {
        using var play = PlaySession.Start(TwoLevels(), level: 2);

        Assert.Equal(new[] { "Level 2", "Shore" }, Header(play));
        Assert.Equal(GameManager.GameScreenId, ScreenObjManager.Instance!.CurrentScreenId);
        Assert.True(play.Game.Play);
        Assert.False(play.Game.DailyChallengeMode);
        Assert.True(play.Game.goldContainer!.Node.ActiveInHierarchy);
        Assert.All(play.Game.objsNotShowOnMenu, n => Assert.True(n.ActiveInHierarchy));
    }

    [Fact]
    public void EverySetUpCountsAsAPlayedLevelAndStartsTheHintsAtTheFirstWord()
    {
        using var play = PlaySession.Start(TwoLevels(), d => d.wordHintTileShowPosition = 4);
        int played = PlaySession.Achieved(AchievementsType.PLAYED);
        Assert.Equal(0, play.Data.wordHintTileShowPosition);

        play.Game.PlayGameLastLevel();
        play.Game.PlayGameSelectedLevel(2);

        Assert.Equal(played + 2, PlaySession.Achieved(AchievementsType.PLAYED));
    }

    [Fact]
    public void ADueDailyChallengeNeverPicksTheLastLevelAndItsWinCountsAsADailyWin()
    {
        using var play = PlaySession.Start(TwoLevels());
        play.Data.newLevelDailyChallenge = true;
        play.Data.levelDaily = 1;
        int daily = PlaySession.Achieved(AchievementsType.WIN_DAILY_GAME);
        int wins = PlaySession.Achieved(AchievementsType.WIN_GAME);

        play.Game.PlayDailyChallenge();
        play.WaitForBoard();

        Assert.Equal(new[] { "daily challenge", "Sky" }, Header(play));
        Assert.True(play.Game.DailyChallengeMode);
        Assert.Equal(0, play.Data.levelDaily);
        Assert.False(play.Data.newLevelDailyChallenge);
        // Saved at once, daily challenge or not, so a restart neither loses it nor replays the pick.
        var stored = RecordJson.FromJson<DataInGame>(play.Harness.Prefs.GetString(GameManager.DataKey));
        Assert.Equal(0, stored.levelDaily);
        Assert.False(stored.newLevelDailyChallenge);

        play.Spell(Sun);
        play.Host.RunFor(1.4f);
        Assert.Equal(daily + 1, PlaySession.Achieved(AchievementsType.WIN_DAILY_GAME));
        Assert.Equal(wins, PlaySession.Achieved(AchievementsType.WIN_GAME));
    }

    [Fact]
    public void ThePickedDailyChallengeIsPlayedAgainUntilANewOneIsDue()
    {
        using var play = PlaySession.Start(TwoLevels());
        play.Data.newLevelDailyChallenge = false;
        play.Data.levelDaily = 1;

        play.Game.PlayDailyChallenge();
        play.WaitForBoard();

        Assert.Equal("Shore", play.Game.GetCurrentLevelData!.levelName);
    }

    [Fact]
    public void TheFreeGoldVideoAsksForRewardOneAndItsRewardFliesThirtyGoldFromTheButton()
    {
        using var play = PlaySession.Start(TwoLevels(), d => d.gold = 10);

        play.Host.Tap(play.Game.freeGoldPoint!);
        Assert.Equal(1, play.Harness.Prefs.GetInt("RewardKey", -1));
        play.Game.OnEventEarnFreeGold();
        play.Host.RunFor(1f);

        Assert.Equal(10 + play.Game.GOLD_REWARD_FREE_COIN, play.Data.gold);
        Assert.Equal(3, play.Heard("gold_earn"));
    }

    [Theory]
    [InlineData(2, "game", "Shore")]
    [InlineData(3, "menu", null)]
    public void AStartLevelFromTheCommandLineOpensThatLevel(int level, string screen, string? name)
    {
        using var harness = new GameHarness(content: TwoLevels())
            .Start(new GameOptions { SkipLoader = true, StartLevel = level });
        harness.Step();

        Assert.Equal(screen, ScreenObjManager.Instance!.CurrentScreenId);
        Assert.Equal(name, harness.Game.GetCurrentLevelData?.levelName);
        Assert.Equal(name == null, harness.Log.Contains("[GameManager] There is no level 3 to start on"));
    }

    [Fact]
    public void MoreHeaderTextsThanLabelsShowWhatFitsAndSaySo()
    {
        using var play = PlaySession.Start(TwoLevels());

        play.Game.ShowHeaderInfor(new[] { "a", "b", "c" });

        Assert.Equal(new[] { "a", "b" }, Header(play));
        Assert.True(play.Harness.Log.Contains("[GameManager] 3 header texts for 2 labels"));
    }
}
