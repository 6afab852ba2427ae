/*
 * Drives the tap-by-tap input option on level 1 of the Pets content. The constructor starts the
 * level and then switches the option on, so each test begins with an empty path, taps cells
 * through the harness, and reads the result from the path, the selected word, the word data or the
 * sounds heard.
 */
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Settings;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Input;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>"Tap letters one by one": each click adds a neighbour to the path or takes the last cell back;
/// lifting the finger ends nothing, and only a click off the board or Space lets go.</summary>
public sealed class TapByTapTests : IDisposable
{
    private readonly GameDriver harness;

    public TapByTapTests()
    {
        harness = BoardPlay.Start(BoardPlay.Pets()).Play(1);
        harness.Context.Settings.Change(d => d.tapLettersOneByOne = true);
    }

    public void Dispose() => harness.Dispose();

    private BoardCell At(int x, int y) => harness.Cell(x, y);

    /// <summary>
    /// The selected cells in order, each as "x,y"; an empty path gives an empty string.
    /// </summary>
    private string Path => string.Join("|", harness.Path);

    [Fact]
    public void Clicks_build_the_path_and_a_click_on_its_last_cell_takes_it_back()
    {
        harness.Tap(At(0, 0));
        harness.Tap(At(0, 2));
        Assert.Equal("0,0|0,2", Path);
        harness.Tap(At(1, 5)); // no neighbour of the last cell
        Assert.Equal("0,0|0,2", Path);

        harness.Tap(At(0, 2));
        Assert.Equal("0,0", Path);
        Assert.Equal("C", harness.Session.selectedWord);
        harness.Tap(At(0, 0));
        Assert.Equal("", Path);
        Assert.Equal("", harness.Session.selectedWord);

        harness.Tap(At(0, 0));
        harness.Tap(At(0, 2));
        // The third tap completes CAT by itself, with no separate release. The two taps before it
        // are repeated because the path was emptied above.
        harness.Tap(At(0, 4));
        Assert.True(harness.Layer.GetWordData.Single(w => w.word == "CAT").completed);
    }

    [Fact]
    public void A_drag_adds_only_the_cell_it_started_on()
    {
        // The same three cells complete CAT when tapped one at a time, but here the drag leaves
        // only its starting cell selected.
        harness.DragThrough(At(0, 0), At(0, 2), At(0, 4));
        Assert.Equal("0,0", Path);
    }

    [Fact]
    public void A_click_off_the_board_lets_go()
    {
        harness.Tap(At(1, 1));
        harness.Tap(At(1, 3));
        // Counted before the click, so the check below asks for exactly one more sound, whatever
        // was heard earlier.
        int wrong = harness.Heard("word_wrong");

        var farAbove = new System.Numerics.Vector2(0, 8.5f); // the header strip, far above the board
        harness.Tap(farAbove);

        Assert.Equal("", Path);
        Assert.Equal(wrong + 1, harness.Host.Audio.CountAudible("word_wrong"));
    }

    [Fact]
    public void Space_lets_go()
    {
        harness.Tap(At(1, 1));
        harness.Type(" ");
        Assert.Equal("", Path);
        Assert.Equal("", harness.Session.selectedWord);
    }

    [Fact]
    public void The_option_is_off_by_default_and_is_stored()
    {
        // The default needs a second game, since the constructor has already switched the option
        // on in the shared one. The stored text is then read from the shared game.
        using var fresh = BoardPlay.Start(BoardPlay.Pets());
        Assert.False(fresh.Context.Settings.data.tapLettersOneByOne);
        Assert.Contains("\"tapLettersOneByOne\":true", harness.Prefs.GetString(PlayerSettings.StoreKey));
    }
}
