using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>A front layer that is away (its letters shrunk by a shuffle, or still coming forward) takes no cell.</summary>
public sealed class LayerAwayInputTests
{
    internal static readonly LaidWord Sun = new("SUN", LevelContent.Column(0, 2, 3));
    private static readonly LaidWord Sea = new("SEA", LevelContent.Column(-2, 2, 3));

    [Fact]
    public void Pressing_a_letter_while_a_shuffle_has_shrunk_it_selects_nothing_and_it_is_taken_again_after()
    {
        using var play = GameDriver.Playing(new LevelContent().Level(Sun, Sea));
        play.Layer.Shuffle();
        play.RunFor(0.1f);

        play.Press(0, 2);
        Assert.Empty(play.Board.glyphcombSelectedContainer);
        Assert.Equal("", play.Session.selectedWord);
        play.Release();

        play.WaitForBoard();
        play.Press(0, 2);
        Assert.Equal("S", play.Session.selectedWord);
    }

    /// <summary>25 letters in five columns fill the first layer, so SUN makes a second one.</summary>
    internal static readonly LaidWord[] FullLayer =
    {
        new("APPLE", LevelContent.Column(-2, 4, 5)), new("GRAPE", LevelContent.Column(-1, 5, 5)),
        new("LEMON", LevelContent.Column(0, 4, 5)), new("MELON", LevelContent.Column(1, 5, 5)),
        new("PEACH", LevelContent.Column(2, 4, 5)),
    };

    [Fact]
    public void The_next_layer_takes_no_word_until_it_has_come_forward()
    {
        using var play = GameDriver.Playing(new LevelContent().Level("Fruit", new[] { FullLayer, new[] { Sun } }));
        Assert.Equal(2, play.Session.allWordsInLevel.Count);
        foreach (var word in FullLayer)
        {
            play.Spell(word);
            // The last word sends the layer away; the next one comes forward 1.1 s later.
            play.RunFor(word == FullLayer[^1] ? 0.6f : 1.5f);
        }
        Assert.Equal(1, play.Layer.Layer);
        Assert.False(play.Layer.GetFadeGroup.BlocksPointer);

        play.Spell(Sun);
        Assert.False(play.Word("SUN").completed);

        play.WaitForBoard();
        Assert.True(play.Layer.GetFadeGroup.BlocksPointer);
        play.Spell(Sun);
        Assert.True(play.Word("SUN").completed);
    }
}
