using Glyphcomb.Game.UI;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>The board's pooled cells carry nothing from one level into the next.</summary>
public class NextLevelTests
{
    [Fact]
    public void LettersCutOffInFlightByTheWinDoNotFlyAgainInTheNextLevel()
    {
        var sun = new LaidWord("SUN", PlayContent.Column(0, 2, 3));
        var sea = new LaidWord("SEA", PlayContent.Column(0, 2, 3));
        var content = PlayContent.Levels(("Sky", new[] { new[] { sun } }), ("Shore", new[] { new[] { sea } }));
        using var play = PlaySession.Start(content);
        var firstLayer = play.Layer;

        play.Spell(sun);
        // The layer is put away 1 s after its last letter, before that letter lands; then the win popup.
        play.Host.RunFor(1.3f);
        Assert.True(PlaySession.WinShowing);
        PopupManager.instance!.Hide(Glyphcomb.Game.Play.GameManager.WinPopupId);
        play.Open(2);
        Assert.Same(firstLayer, play.Layer);
        var rest = play.Layer.GetGlyphcombObjsInGame.Select(c => c.Node.WorldPosition).ToList();
        play.Host.RunFor(1.5f);

        Assert.All(play.Layer.GetGlyphcombObjsInGame, c => Assert.True(c.Node.ActiveInHierarchy));
        Assert.Equal(rest, play.Layer.GetGlyphcombObjsInGame.Select(c => c.Node.WorldPosition));
        play.Spell(sea);
        Assert.True(play.Word("SEA").completed);
    }

    [Fact]
    public void ALayerLeftInTheMiddleOfAShuffleTakesInputAgainInTheNextLevel()
    {
        var sun = new LaidWord("SUN", PlayContent.Column(0, 2, 3));
        var sea = new LaidWord("SEA", PlayContent.Column(0, 2, 3));
        var content = PlayContent.Levels(("Sky", new[] { new[] { sun } }), ("Shore", new[] { new[] { sea } }));
        using var play = PlaySession.Start(content);
        var firstLayer = play.Layer;

        // The letters shrink away (the layer takes no input) and the player leaves before they come back.
        play.Layer.Shuffle();
        play.Host.Step();
        ScreenObjManager.Instance!.Show("menu");
        play.Host.RunFor(1f);
        play.Open(2);

        Assert.Same(firstLayer, play.Layer);
        Assert.Equal((1f, true, true), (play.Layer.GetFadeGroup.Alpha, play.Layer.GetFadeGroup.BlocksPointer, play.Layer.GetFadeGroup.Interactable));
    }
}
