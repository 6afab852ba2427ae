/*
 * Builds hint layers straight from word lists, without playing a level, and reads back their rows,
 * tiles and sizes. Words makes the input from lengths alone, and Rows turns a layer into the short
 * text used in the theory's data. One test calls Reset between two layers to see what outlives it:
 * the row objects are kept, the hint words are not.
 */
using Glyphcomb.Game.Hints;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Layout;

namespace Glyphcomb.Game.Tests.Hints;

/// <summary>Hint words are packed greedily into rows of at most 14 letters, stacked under the header.</summary>
public class HintRowTests
{
    /// <summary>
    /// Each word repeats one letter, a new one per place, so lengths 3 and 2 give AAA and BB.
    /// </summary>
    private static List<WordData> Words(params int[] lengths) =>
        lengths.Select((n, i) => new WordData { word = new string((char)('A' + i), n) }).ToList();

    /// <summary>The word lengths of each row, e.g. "5 5 | 5".</summary>
    private static string Rows(HintLayer layer) => string.Join(" | ", layer.rowObjs.Select(row =>
        string.Join(" ", row.Children.Select(c => c.GetComponent<HintWord>()).Where(h => h != null)
            .Select(h => h!.TotalWordHintTilesInGame))));

    /// <summary>
    /// A row takes the next word while its sum stays within 14: 7 + 7 fits, 7 + 8 = 15 doesn't. A
    /// longer word gets a row to itself, and the 2 after the 15 opens a new row instead of going
    /// back to join the 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 7, 7 }, "7 7")]
    [InlineData(new[] { 7, 8 }, "7 | 8")]
    [InlineData(new[] { 5, 5, 5 }, "5 5 | 5")]
    [InlineData(new[] { 15 }, "15")]
    [InlineData(new[] { 3, 15, 2 }, "3 | 15 | 2")]
    public void Words_are_packed_into_rows_of_at_most_fourteen_letters(int[] lengths, string rows)
    {
        using var harness = new GameDriver().Start();
        var hints = harness.Hints;

        var layer = hints.GetWordHintLayer(Words(lengths));

        Assert.Equal(rows, Rows(layer));
        Assert.Equal(lengths, layer.wordHintContainersInGame.Select(h => h.TotalWordHintTilesInGame));
    }

    [Fact]
    public void Rows_stack_downwards_and_a_hint_word_is_as_wide_as_its_tiles()
    {
        using var harness = new GameDriver().Start();
        // 6 + 6 = 12 fits in the first row and a third 6 doesn't, so there is a second row to
        // compare with.
        var layer = harness.Hints.GetWordHintLayer(Words(6, 6, 6));
        harness.Frame();

        var top = layer.rowObjs[0].WorldPosition.Y;
        var below = layer.rowObjs[1].WorldPosition.Y;
        Assert.True(top > below);
        var word = layer.wordHintContainersInGame[0];
        float spacing = word.horizontal!.Spacing;
        // The width counts one spacing per tile, so six tiles take six spacings, not the five
        // between them.
        Assert.Equal((spacing + HintRows.TileSize) * 6, word.rectT!.Width, 3);
        var tiles = word.wordHintTilesInGame.Select(t => t.Node.WorldPosition.X).ToList();
        Assert.Equal(tiles.OrderBy(x => x), tiles);
    }

    [Fact]
    public void A_new_level_reuses_the_rows_in_order_and_makes_new_hint_words()
    {
        using var harness = new GameDriver().Start();
        var hints = harness.Hints;
        // 8 + 8 is over 14, so this layer makes two rows. The next one needs a single row, which
        // leaves the second to be switched off.
        var first = hints.GetWordHintLayer(Words(8, 8));
        var oldWord = first.wordHintContainersInGame[0];

        hints.Reset();
        var second = hints.GetWordHintLayer(Words(3));

        Assert.Same(first.rowObjs[0], second.rowObjs[0]);
        Assert.False(first.rowObjs[1].ActiveSelf);
        Assert.False(oldWord.IsAlive);
        Assert.Single(hints.wordHintContainers);
    }

    [Fact]
    public void A_word_set_up_with_letters_revealed_or_found_shows_them()
    {
        using var harness = new GameDriver().Start();
        var words = Words(5, 3);
        // hintShow opens that many tiles from the front, here two of five, while completed opens
        // the whole word without any hintShow being set here.
        words[0].hintShow = 2;
        words[1].completed = true;

        var layer = harness.Hints.GetWordHintLayer(words);

        string Shown(HintWord h) => string.Concat(h.wordHintTilesInGame.Select(t => t.completedObj!.ActiveSelf ? '#' : '.'));
        Assert.Equal("##...", Shown(layer.wordHintContainersInGame[0]));
        Assert.Equal("###", Shown(layer.wordHintContainersInGame[1]));
        Assert.True(layer.wordHintContainersInGame[1].complete);
    }
}
