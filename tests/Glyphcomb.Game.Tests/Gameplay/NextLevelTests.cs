using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>The board's pooled cells carry nothing from one level into the next.</summary>
public class NextLevelTests
{
    [Fact]
    public void Letters_cut_off_in_flight_by_the_win_do_not_fly_again_in_the_next_level()
    {
        var sun = new LaidWord("SUN", LevelContent.Column(0, 2, 3));
        var sea = new LaidWord("SEA", LevelContent.Column(0, 2, 3));
        var content = new LevelContent().Level("Sky", new[] { new[] { sun } }).Level("Shore", new[] { new[] { sea } });
        using var play = GameDriver.Playing(content);
        var firstLayer = play.Layer;

        play.Spell(sun);
        // The layer is put away 1 s after its last letter, before that letter lands; then the win popup.
        play.RunFor(1.3f);
        Assert.True(play.WinShowing);
        play.Popups.Hide(PageIds.Win);
        play.Play(2);
        Assert.Same(firstLayer, play.Layer);
        var rest = play.Layer.GetGlyphcombObjsInGame.Select(c => c.Node.WorldPosition).ToList();
        play.RunFor(1.5f);

        Assert.All(play.Layer.GetGlyphcombObjsInGame, c => Assert.True(c.Node.ActiveInHierarchy));
        Assert.Equal(rest, play.Layer.GetGlyphcombObjsInGame.Select(c => c.Node.WorldPosition));
        play.Spell(sea);
        Assert.True(play.Word("SEA").completed);
    }

    [Fact]
    public void A_layer_left_in_the_middle_of_a_shuffle_takes_input_again_in_the_next_level()
    {
        var sun = new LaidWord("SUN", LevelContent.Column(0, 2, 3));
        var sea = new LaidWord("SEA", LevelContent.Column(0, 2, 3));
        var content = new LevelContent().Level("Sky", new[] { new[] { sun } }).Level("Shore", new[] { new[] { sea } });
        using var play = GameDriver.Playing(content);
        var firstLayer = play.Layer;

        // The letters shrink away (the layer takes no input) and the player leaves before they come back.
        play.Layer.Shuffle();
        play.Frame();
        play.Screens.Show("menu");
        play.RunFor(1f);
        play.Play(2);

        Assert.Same(firstLayer, play.Layer);
        Assert.Equal((1f, true, true), (play.Layer.GetFadeGroup.Alpha, play.Layer.GetFadeGroup.BlocksPointer, play.Layer.GetFadeGroup.Interactable));
    }
}
