using Glyphcomb.Game.Board;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Input;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>
/// Playing the board from the keyboard, on a board that holds some letters twice: BAT from the centre to the
/// upper right with MAP's A right above the B (first in neighbour order), and ICE laid out before CAT, so the
/// first C of the layer is ICE's.
/// </summary>
public sealed class KeyboardPlayTests : IDisposable
{
    private readonly GameDriver harness;

    public KeyboardPlayTests()
    {
        // ICE comes first in the layout, so its C is the first C of the layer.
        harness = BoardPlay.Start(new LevelContent().Words("Mixed", "ICE", "CAT", "BAT", "MAP")
            .Layout(1, LayoutText.Resource(LayoutText.Layer(LayoutText.Grid(
            new LaidWord("ICE", (-2, 4), (-2, 2), (-2, 0)),
            new LaidWord("CAT", (3, 1), (3, -1), (3, -3)),
            new LaidWord("BAT", (0, 0), (1, 1), (2, 2)),
            new LaidWord("MAP", (0, 4), (0, 2), (-1, 3))))))).Play(1);
    }

    public void Dispose() => harness.Dispose();

    private LetterBoard Board => harness.Board;
    private bool Found(string word) => harness.Layer.GetWordData.Single(w => w.word == word).completed;
    private void Type(string text) => harness.Type(text);

    [Fact]
    public void Typing_a_word_of_the_layer_finds_it_at_its_last_letter()
    {
        Type("ba");
        Assert.Equal(new[] { "0,0", "1,1" }, harness.Path);
        Assert.Equal("BA", harness.Session.selectedWord);
        Assert.False(Found("BAT"));

        Type("t");

        Assert.True(Found("BAT"));
        Assert.Contains("\"word\":\"BAT\",", harness.Prefs.GetString("LevelData_1"));
        // Nothing was let go: the word was taken while its cells were still held, as with a finger.
        Assert.Equal(3, Board.glyphcombSelectedContainer.Count);
    }

    [Fact]
    public void After_a_found_word_the_next_letters_start_a_new_word_anywhere_even_typed_at_once()
    {
        // All in one frame: the letters after BAT wait until its cells have left, then spell MAP.
        Type("batmap");
        harness.RunFor(0.1f);

        Assert.True(Found("BAT"));
        Assert.True(Found("MAP"));
    }

    [Theory]
    [InlineData("bq", "0,0")]   // no Q anywhere
    [InlineData("bi", "0,0")]   // an I, but not next to the B
    [InlineData("bab", "0,0|1,1")] // the B is on the path already
    [InlineData("q", "")]
    public void A_letter_with_no_matching_neighbour_does_nothing(string typed, string path)
    {
        Type(typed);
        Assert.Equal(path, string.Join("|", harness.Path));
    }

    [Fact]
    public void Of_two_cells_with_the_letter_the_one_that_can_finish_a_word_is_chosen()
    {
        // First letters: ICE's C comes first in the layer, but only CAT's C can go on to spell CAT.
        var cs = harness.Layer.GetGlyphcombObjsInGame.Where(c => c.GetWord == "C").ToList();
        Assert.Equal((-2, 2), (cs[0].GetX, cs[0].GetY));
        Type("c");
        Assert.Equal(new[] { "3,1" }, harness.Path);
        Type("at");
        Assert.True(Found("CAT"));
        harness.Key(Key.Enter);
        harness.RunFor(0.1f);

        // Within a word: above the B lies MAP's A, first in neighbour order; BAT goes on only from the other.
        Type("ba");
        Assert.Equal(new[] { "0,0", "1,1" }, harness.Path);
    }

    [Theory]
    [InlineData(Key.Space, ' ')]
    [InlineData(Key.None, ' ')]
    [InlineData(Key.Enter, '\0')]
    public void Backspace_goes_back_one_cell_and_space_or_enter_lets_go(Key key, char typed)
    {
        Type("ba");
        harness.Key(Key.Backspace);
        Assert.Equal(new[] { "0,0" }, harness.Path);
        Assert.Equal("B", harness.Session.selectedWord);
        Type("a");
        int wrongBefore = harness.Host.Audio.CountAudible("word_wrong");

        if (key != Key.None) harness.Key(key);
        else Type(typed.ToString());

        Assert.Empty(harness.Path);
        Assert.Equal("", harness.Session.selectedWord);
        // Letting go is the finger's release: the unfinished word is judged wrong.
        Assert.Equal(wrongBefore + 1, harness.Host.Audio.CountAudible("word_wrong"));
    }

    [Fact]
    public void Backspace_on_a_single_cell_takes_it_back_without_judging()
    {
        Type("b");
        int wrongBefore = harness.Host.Audio.CountAudible("word_wrong");
        harness.Key(Key.Backspace);
        Assert.Empty(harness.Path);
        Assert.Equal("", harness.Session.selectedWord);
        Assert.Equal(wrongBefore, harness.Host.Audio.CountAudible("word_wrong"));
    }

    [Fact]
    public void Keys_one_two_and_three_press_the_boosters()
    {
        var data = harness.Data;
        int hint = data.boosterWordHintTile, shuffle = data.boosterShuffle;
        Type("1");
        Assert.Equal(hint - 1, data.boosterWordHintTile);
        Type("3");
        Assert.Equal(shuffle - 1, data.boosterShuffle);
        // The shuffle holds the booster buttons until its cells have moved.
        Assert.False(harness.Boosters.buttonShowFullWordOnLayer!.Interactable);
    }

    [Fact]
    public void Keys_do_not_reach_a_board_under_a_popup()
    {
        harness.Popups.Show("gift");
        harness.RunFor(0.5f);
        Type("bat");
        Assert.Empty(harness.Path);
        Assert.False(Found("BAT"));
    }
}
