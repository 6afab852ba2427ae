/*
 * Builds layout texts with LayoutText, from a word's cells up through grid, layer and resource,
 * and reads them back through LayerLayout in the opposite order: ReadLayers, ReadGrids, ReadWords.
 * Other cases check which records stay once completed words are dropped, that malformed text ends
 * in a FormatException, and that a list shuffle takes its order from the LayoutRandom passed to
 * it. The tests share no state.
 */
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>The four nested levels of a layout text, the word ordinals and the list shuffle.</summary>
public class LayerLayoutTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_level_of_nesting_escapes_the_quotation_marks_of_a_word_string_once_more(int level)
    {
        string grid = LayoutText.Grid(new LaidWord("CAT", (0, 0), (0, 2), (0, 4)));
        string layer = LayoutText.Layer(grid);
        string resource = LayoutText.Resource(layer);
        string text = level switch { 1 => grid, 2 => layer, _ => resource };
        // Embedding a text once more escapes both the quotation mark and the backslashes before
        // it, so n backslashes become 2n + 1: 1, then 3, then 7.
        int backslashes = level switch { 1 => 1, 2 => 3, _ => 7 };

        Assert.Contains(new string('\\', backslashes) + "\"keyWord" + new string('\\', backslashes) + "\"", text);
        // Contains alone would also accept a longer run of backslashes before the opening mark, so
        // one more is ruled out here.
        Assert.DoesNotContain(new string('\\', backslashes + 1) + "\"keyWord", text);
        var records = LayerLayout.ReadWords(LayerLayout.ReadGrids(LayerLayout.ReadLayers(resource)[0])[0]);
        Assert.Equal("CAT", string.Concat(records[0].Select(r => r.letter)));
    }

    [Fact]
    public void Found_words_are_left_out_and_the_ordinals_count_the_open_words()
    {
        string grid = LayoutText.Grid(
            new LaidWord("CAT", (0, 0), (0, 2), (0, 4)),
            new LaidWord("DOG", (1, 1), (1, 3), (1, 5)),
            new LaidWord("EMU", (-1, 1), (-1, 3), (-1, 5)));
        var words = new List<WordData> { new() { word = "CAT", completed = true }, new() { word = "DOG" }, new() { word = "EMU" } };

        var remaining = LayerLayout.RemainingRecords(grid, words);

        Assert.Equal("DOGEMU", string.Concat(remaining.Select(r => r.letter)));
        // DOG is the second word of the grid but the first open one, so its letters get 0 and
        // EMU's get 1.
        Assert.Equal(new[] { 0, 0, 0, 1, 1, 1 }, LayerLayout.WordOrdinals(remaining));
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json")]
    [InlineData("[\"a\"]")]
    [InlineData("{\"private_ad\":[null]}")]
    public void A_text_that_is_no_layout_level_is_a_format_error(string text)
    {
        Assert.Throws<FormatException>(() => LayerLayout.ReadLayers(text));
    }

    [Fact]
    public void A_shuffle_of_none_or_one_element_changes_nothing()
    {
        var empty = new List<int>();
        empty.Shuffle(new LayoutRandom(1));
        Assert.Empty(empty);
        var one = new List<int> { 7 };
        one.Shuffle(new LayoutRandom(1));
        Assert.Equal(new[] { 7 }, one);
    }

    [Fact]
    public void Shuffles_from_one_seed_make_the_same_permutations_in_turn()
    {
        List<int> Shuffled(LayoutRandom random)
        {
            var list = Enumerable.Range(0, 30).ToList();
            list.Shuffle(random);
            return list;
        }
        var a = new LayoutRandom(42);
        var b = new LayoutRandom(42);
        var first = Shuffled(a);
        Assert.Equal(first, Shuffled(b));
        // Sorting gives back 0 to 29, so the shuffle neither loses nor repeats an element.
        Assert.Equal(Enumerable.Range(0, 30), first.Order());
        Assert.NotEqual(Enumerable.Range(0, 30), first);
        // The next shuffle of a sequence is another permutation, however soon it comes.
        Assert.NotEqual(first, Shuffled(a));
    }
}
