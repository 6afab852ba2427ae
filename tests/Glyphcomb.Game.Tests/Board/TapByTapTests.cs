using Glyphcomb.Game.Board;
using Glyphcomb.Game.Progression;
using Glyphcomb.Host.Input;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>"Tap letters one by one": each click adds a neighbour to the path or takes the last cell back;
/// lifting the finger ends nothing, and only a click off the board or Space lets go.</summary>
public sealed class TapByTapTests : IDisposable
{
    private readonly BoardTestContent content = new();
    private readonly BoardHarness harness;

    public TapByTapTests()
    {
        content.Level(1, "Pets", "CAT", "DOG");
        content.Layout(1, BoardTestContent.Resource(BoardTestContent.Layer(BoardTestContent.Grid(
            ("CAT", new[] { (0, 0), (0, 2), (0, 4) }),
            ("DOG", new[] { (1, 1), (1, 3), (1, 5) })))));
        harness = new BoardHarness(content.Root).Start().Play(1);
        PlayerSettings.Instance!.Change(d => d.tapLettersOneByOne = true);
    }

    public void Dispose()
    {
        harness.Dispose();
        content.Dispose();
    }

    private GlyphcombObj At(int x, int y) => harness.Cell(harness.Front, x, y);

    private void Tap(GlyphcombObj cell)
    {
        harness.Down(cell);
        harness.Up(cell);
    }

    private string Path => string.Join("|", harness.Path);

    [Fact]
    public void Clicks_build_the_path_and_a_click_on_its_last_cell_takes_it_back()
    {
        Tap(At(0, 0));
        Tap(At(0, 2));
        Assert.Equal("0,0|0,2", Path);
        Tap(At(1, 5)); // no neighbour of the last cell
        Assert.Equal("0,0|0,2", Path);

        Tap(At(0, 2));
        Assert.Equal("0,0", Path);
        Assert.Equal("C", harness.Game.selectedWord);
        Tap(At(0, 0));
        Assert.Equal("", Path);
        Assert.Equal("", harness.Game.selectedWord);

        Tap(At(0, 0));
        Tap(At(0, 2));
        Tap(At(0, 4));
        Assert.True(harness.Front.GetWordData.Single(w => w.word == "CAT").completed);
    }

    [Fact]
    public void A_drag_adds_only_the_cell_it_started_on()
    {
        harness.DragThrough(At(0, 0), At(0, 2), At(0, 4));
        Assert.Equal("0,0", Path);
    }

    [Fact]
    public void A_click_off_the_board_lets_go()
    {
        Tap(At(1, 1));
        Tap(At(1, 3));
        int wrong = harness.Host.Audio.CountAudible("word_wrong");

        var farAbove = new System.Numerics.Vector2(0, 8.5f); // the header strip, far above the board
        harness.Host.PointerDown(farAbove);
        harness.Host.Step();
        harness.Host.PointerUp(farAbove);
        harness.Host.Step();

        Assert.Equal("", Path);
        Assert.Equal(wrong + 1, harness.Host.Audio.CountAudible("word_wrong"));
    }

    [Fact]
    public void Space_lets_go()
    {
        Tap(At(1, 1));
        harness.Host.TypeText(" ");
        Assert.Equal("", Path);
        Assert.Equal("", harness.Game.selectedWord);
    }

    [Fact]
    public void The_option_is_off_by_default_and_is_stored()
    {
        using var fresh = new BoardHarness(content.Root).Start();
        Assert.False(PlayerSettings.Current.tapLettersOneByOne);
        Assert.Contains("\"tapLettersOneByOne\":true", harness.Host.Prefs.GetString(PlayerSettings.StoreKey));
    }
}
