using Glyphcomb.Game.Progression;
using Glyphcomb.Game.UI;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>Clearing the last layer wins: 1.2 s later the win popup opens, while the game screen is still shown.</summary>
public class WinTests
{
    private static readonly LaidWord Sun = new("SUN", PlayContent.Column(0, 2, 3));

    [Fact]
    public void TheWinPopupOpensOnePointTwoSecondsAfterTheLastWord()
    {
        using var play = PlaySession.Start(PlayContent.Level(Sun));
        int wins = PlaySession.Achieved(AchievementsType.WIN_GAME);

        play.Spell(Sun);
        play.Host.RunFor(0.05f);
        Assert.False(play.Game.Play);
        play.Host.RunFor(1.05f);
        Assert.False(PlaySession.WinShowing);
        play.Host.RunFor(0.2f);

        Assert.True(PlaySession.WinShowing);
        Assert.Equal(wins + 1, PlaySession.Achieved(AchievementsType.WIN_GAME));
        Assert.Equal(new[] { "" }, play.Game.textInfors.Where(t => t.Node.ActiveSelf).Select(t => t.Value));
    }

    [Fact]
    public void LeavingTheGameScreenBeforeThenDropsTheWin()
    {
        using var play = PlaySession.Start(PlayContent.Level(Sun));
        int wins = PlaySession.Achieved(AchievementsType.WIN_GAME);

        play.Spell(Sun);
        play.Host.RunFor(0.6f);
        ScreenObjManager.Instance!.Show("menu");
        play.Host.RunFor(1.5f);

        Assert.False(PlaySession.WinShowing);
        Assert.Equal(wins, PlaySession.Achieved(AchievementsType.WIN_GAME));
    }

    [Fact]
    public void TheBoardTakesNoInputOnceTheLevelIsWon()
    {
        var words = new[] { Sun, new LaidWord("SEA", PlayContent.Column(-2, 2, 3)) };
        using var play = PlaySession.Start(PlayContent.Level(words));
        play.Spell(words[0]);
        play.Host.RunFor(0.1f);
        play.Spell(words[1]);
        play.Host.RunFor(0.2f);
        int wrong = play.Heard("word_wrong");
        Assert.False(play.Game.Play);

        play.Host.PointerDown(new System.Numerics.Vector2(0, -3));
        play.Host.Step();
        play.Host.PointerUp(new System.Numerics.Vector2(0, -3));
        play.Host.Step();

        Assert.Equal(wrong, play.Heard("word_wrong"));
        Assert.Equal("", play.Game.selectedWord);
    }
}
