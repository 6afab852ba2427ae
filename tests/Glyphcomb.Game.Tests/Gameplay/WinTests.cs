/*
 * Finishes one-layer levels and watches the gap between the last word and the win popup, moving
 * time on with RunFor. The session's Play flag drops right after the word, while the popup waits
 * for the delay to end. The tests therefore look at both sides of the delay, leave the screen
 * during it, and tap the board during it.
 */
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>Clearing the last layer wins: 1.2 s later the win popup opens, while the game screen is still shown.</summary>
public class WinTests
{
    private static readonly LaidWord Sun = new("SUN", LevelContent.Column(0, 2, 3));

    [Fact]
    public void The_win_popup_opens_one_point_two_seconds_after_the_last_word()
    {
        using var play = GameDriver.Playing(new LevelContent().Level(Sun));
        int wins = play.Achieved(AchievementKind.WIN_GAME);

        play.Spell(Sun);
        play.RunFor(0.05f);
        Assert.False(play.Session.Play);
        // The two popup checks fall at about 1.1 s and 1.3 s after the word, either side of the
        // 1.2 s delay.
        play.RunFor(1.05f);
        Assert.False(play.WinShowing);
        play.RunFor(0.2f);

        Assert.True(play.WinShowing);
        Assert.Equal(wins + 1, play.Achieved(AchievementKind.WIN_GAME));
        Assert.Equal(new[] { "" }, play.Context.Header.textInfos.Where(t => t.Node.ActiveSelf).Select(t => t.Value));
    }

    [Fact]
    public void Leaving_the_game_screen_before_then_drops_the_win()
    {
        using var play = GameDriver.Playing(new LevelContent().Level(Sun));
        int wins = play.Achieved(AchievementKind.WIN_GAME);

        play.Spell(Sun);
        play.RunFor(0.6f);
        // This is half way through the delay; the 1.5 s that follow run well past its end, so a
        // win that was merely late would show.
        play.Screens.Show("menu");
        play.RunFor(1.5f);

        Assert.False(play.WinShowing);
        Assert.Equal(wins, play.Achieved(AchievementKind.WIN_GAME));
    }

    [Fact]
    public void The_board_takes_no_input_once_the_level_is_won()
    {
        var words = new[] { Sun, new LaidWord("SEA", LevelContent.Column(-2, 2, 3)) };
        using var play = GameDriver.Playing(new LevelContent().Level(words));
        play.Spell(words[0]);
        play.RunFor(0.1f);
        play.Spell(words[1]);
        play.RunFor(0.2f);
        // Taken as a baseline, so only a sound caused by the tap below can fail the test.
        int wrong = play.Heard("word_wrong");
        Assert.False(play.Session.Play);

        play.Tap(new System.Numerics.Vector2(0, -3));

        Assert.Equal(wrong, play.Heard("word_wrong"));
        Assert.Equal("", play.Session.selectedWord);
    }
}
