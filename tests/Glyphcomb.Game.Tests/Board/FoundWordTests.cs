using Glyphcomb.Game.Board;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>Found words stay found: a restarted or shuffled layer shows only the words still open.</summary>
public sealed class FoundWordTests : IDisposable
{
    private readonly BoardTestContent content = new();
    private readonly BoardHarness harness;

    public FoundWordTests()
    {
        content.Level(1, "Farm", "CAT", "DOG", "COW", "HEN").MakeLayouts();
        harness = new BoardHarness(content.Root).Start().Play(1);
    }

    private void Spell(string word)
    {
        var cells = harness.Game.glyphcombsLayer[word];
        harness.DragThrough(cells.ToArray());
        harness.Up(cells[^1]);
        harness.Host.RunFor(1.5f);
    }

    private string LettersOnBoard() =>
        new(harness.Front.GetGlyphcombObjsInGame.Where(c => !c.isCompleted).Select(c => c.GetWord[0]).Order().ToArray());

    [Fact]
    public void A_found_word_is_left_out_when_the_level_is_started_again()
    {
        Spell("DOG");
        Assert.Equal("ACCEHNOTW", LettersOnBoard());

        harness.Play(1);
        Assert.Equal("ACCEHNOTW", LettersOnBoard());
        Assert.False(harness.Game.glyphcombsLayer.ContainsKey("DOG"));
        Assert.Equal(9, harness.Front.totalCharRemainInLevel);
        // The word ordinals count only the open words: CAT 0, COW 1, HEN 2.
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1, 2, 2, 2 }, harness.Front.GetGlyphcombObjsInGame.Select(c => c.GetKeyWord));
    }

    [Fact]
    public void A_found_word_does_not_come_back_with_a_shuffle()
    {
        Spell("CAT");
        harness.Front.Shuffle();
        Assert.Equal(12 * GlyphcombContainer.ShuffleSecondsPerCell * 2, harness.Front.DurationLoadShuffleSuccess, 3);
        harness.Host.RunFor(2f);

        Assert.Equal("CDEGHNOOW", LettersOnBoard());
        Assert.Equal(9, harness.Front.GetGlyphcombObjsInGame.Count);
        Assert.Equal(9, harness.Front.totalCharRemainInLevel);
        Assert.All(harness.Front.GetGlyphcombObjsInGame, c => Assert.Equal(1f, c.Node.LocalScale.X, 3));
        Assert.True(harness.Front.GetFadeGroup.BlocksPointer);
    }

    public void Dispose()
    {
        harness.Dispose();
        content.Dispose();
    }
}
