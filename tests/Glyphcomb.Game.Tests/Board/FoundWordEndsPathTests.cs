/*
 * Finds words by dragging, tapping and typing, and checks what is left of the path afterwards.
 * Play turns a word into the input of the chosen way, while Found and ArrowsShowing read the
 * result from the layer and from the effects. A word counts as completed at its last letter, but
 * its cells leave the path a little later, so the tests run a short time before they look at the
 * path or start the next word.
 */
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>A found word ends the path in every way of playing: its cells leave it, no arrow stays on the board,
/// and the next word starts wherever the player begins it.</summary>
public sealed class FoundWordEndsPathTests : IDisposable
{
    private readonly GameDriver harness;

    public FoundWordEndsPathTests()
    {
        harness = BoardPlay.Start(BoardPlay.Pets()).Play(1);
    }

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Returns positions instead of a count, so a failed assertion tells where an arrow was left.
    /// </summary>
    private string[] ArrowsShowing() =>
        harness.Context.Effects.arrowDirectionObjs.Where(a => a.Node.ActiveInHierarchy).Select(a => a.Node.WorldPosition.ToString()).ToArray();

    private bool Found(string word) => harness.Layer.GetWordData.Single(w => w.word == word).completed;

    public enum Way { Drag, TapByTap, Keys }

    /// <summary>
    /// Tap by tap needs the tapLettersOneByOne setting to be on before this is called, since each
    /// tap lets go again after a single cell.
    /// </summary>
    private void Play(Way way, string word)
    {
        var cells = harness.PathOf(word);
        switch (way)
        {
            case Way.Drag: harness.DragThrough(cells); break; // the finger stays down
            case Way.TapByTap: foreach (var cell in cells) harness.Tap(cell); break;
            case Way.Keys: harness.Type(word.ToLowerInvariant()); break;
        }
    }

    [Theory]
    [InlineData(Way.Drag)]
    [InlineData(Way.TapByTap)]
    [InlineData(Way.Keys)]
    public void After_a_found_word_no_arrow_stays_and_the_path_is_empty(Way way)
    {
        // Set for each way, so the setting is on only for the taps and off for dragging and
        // typing.
        harness.Context.Settings.Change(d => d.tapLettersOneByOne = way == Way.TapByTap);
        Play(way, "CAT");
        Assert.True(Found("CAT"));
        harness.RunFor(0.1f);

        Assert.Empty(harness.Path);
        Assert.Empty(ArrowsShowing());
        // While the letters fly to their hint tiles, too.
        harness.RunFor(0.5f);
        Assert.Empty(ArrowsShowing());
    }

    [Fact]
    public void Tap_by_tap_the_word_after_a_found_one_is_tapped_from_its_first_letter()
    {
        harness.Context.Settings.Change(d => d.tapLettersOneByOne = true);
        foreach (var cell in harness.PathOf("CAT")) harness.Tap(cell);
        harness.RunFor(0.1f);

        // The D at (1, 1) does not touch the T at (0, 4) where CAT ended, so DOG can be found only
        // if its first tap starts a new path.
        foreach (var cell in harness.PathOf("DOG")) harness.Tap(cell);

        Assert.True(Found("DOG"));
        harness.RunFor(0.1f);
        Assert.Empty(ArrowsShowing());
    }

    [Fact]
    public void Tap_by_tap_the_next_layer_is_tapped_once_the_first_is_cleared()
    {
        var full = Gameplay.LayerAwayInputTests.FullLayer;
        // The first layer holds the words of the full layer and the second only SUN, so every word
        // in the loop must be found before SUN can be reached.
        using var play = GameDriver.Playing(new LevelContent().Level("Fruit", new[] { full, new[] { Gameplay.LayerAwayInputTests.Sun } }));
        play.Context.Settings.Change(d => d.tapLettersOneByOne = true);
        foreach (var word in full)
        {
            foreach (var cell in word.Cells) play.Tap(play.Cell(cell.x, cell.y));
            // Lets the cells of the found word leave the path before the next word is tapped.
            play.RunFor(0.3f);
        }
        play.WaitForBoard();
        // Layers count from 0, so 1 is the second layer.
        Assert.Equal(1, play.Layer.Layer);

        foreach (var cell in Gameplay.LayerAwayInputTests.Sun.Cells) play.Tap(play.Cell(cell.x, cell.y));

        Assert.True(play.Word("SUN").completed);
    }
}
