/*
 * Finds one word of a four-word level, then restarts the level or shuffles the layer and checks
 * that only the other nine letters are there. The layout is made by the game, so the tests look
 * cells up by word and compare letters without regard to their places.
 */
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>Found words stay found: a restarted or shuffled layer shows only the words still open.</summary>
public sealed class FoundWordTests : IDisposable
{
    private readonly GameDriver harness;

    public FoundWordTests()
    {
        harness = BoardPlay.Start(new LevelContent().Words("Farm", "CAT", "DOG", "COW", "HEN"), makeLayouts: true).Play(1);
    }

    private void Spell(string word)
    {
        // The made layout has no coordinates known beforehand, so the path comes from the
        // session's cells for the word.
        var cells = harness.Session.glyphcombsLayer[word];
        harness.DragThrough(cells.ToArray());
        harness.Release(cells[^1]);
        harness.RunFor(1.5f);
    }

    /// <summary>
    /// Sorted, so the text depends only on which letters are left: CAT, COW and HEN give ACCEHNOTW
    /// wherever they lie.
    /// </summary>
    private string LettersOnBoard() =>
        new(harness.Layer.GetGlyphcombObjsInGame.Where(c => !c.isCompleted).Select(c => c.GetWord[0]).Order().ToArray());

    [Fact]
    public void A_found_word_is_left_out_when_the_level_is_started_again()
    {
        Spell("DOG");
        Assert.Equal("ACCEHNOTW", LettersOnBoard());

        harness.Play(1);
        Assert.Equal("ACCEHNOTW", LettersOnBoard());
        Assert.False(harness.Session.glyphcombsLayer.ContainsKey("DOG"));
        Assert.Equal(9, harness.Layer.totalCharRemainInLevel);
        // The word ordinals count only the open words: CAT 0, COW 1, HEN 2.
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 2, 2, 2 }, harness.Layer.GetGlyphcombObjsInGame.Select(c => c.GetKeyWord));
    }

    [Fact]
    public void A_found_word_does_not_come_back_with_a_shuffle()
    {
        Spell("CAT");
        harness.Layer.Shuffle();
        // The expected duration counts all 12 letters the layer started with, CAT's three
        // included, although only nine are left afterwards.
        Assert.Equal(12 * BoardLayer.ShuffleSecondsPerCell * 2, harness.Layer.DurationLoadShuffleSuccess, 3);
        harness.RunFor(2f);

        Assert.Equal("CDEGHNOOW", LettersOnBoard());
        Assert.Equal(9, harness.Layer.GetGlyphcombObjsInGame.Count);
        Assert.Equal(9, harness.Layer.totalCharRemainInLevel);
        // After the shuffle each cell must be back at full size and the layer must take the
        // pointer again.
        Assert.All(harness.Layer.GetGlyphcombObjsInGame, c => Assert.Equal(1f, c.Node.LocalScale.X, 3));
        Assert.True(harness.Layer.GetFadeGroup.BlocksPointer);
    }

    public void Dispose() => harness.Dispose();
}
