/*
 * Plays one level of three layers through GameDriver, from the opening animations to a drag on the
 * finished board. The constructor starts the game and the single test selects the level, notes the
 * order in which layers animate while it waits for the board to settle, then compares the front
 * layer with those behind it.
 */
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>A level of three layers (24, 25 and 4 letters) with layouts made by the layout-making mode.</summary>
public sealed class LayerStackTests : IDisposable
{
    private readonly GameDriver harness;

    public LayerStackTests()
    {
        // The words fill the layers in order: APPLE to LIME make the 24 letters of layer 0, MANGO
        // to PEACH the 25 of layer 1, and DATE the 4 of layer 2.
        harness = BoardPlay.Start(new LevelContent().Words("Fruit", "APPLE", "PEAR", "PLUM", "FIG", "KIWI", "LIME",
            "MANGO", "LEMON", "MELON", "GRAPE", "PEACH", "DATE"), makeLayouts: true);
    }

    [Fact]
    public void The_layers_open_last_first_and_only_the_front_layer_takes_input()
    {
        harness.Session.PlayGameSelectedLevel(1);
        var opened = new List<int>();
        // The wait condition also does the recording: each poll adds a layer the first time it is
        // seen animating, which could not be read off once the board has settled.
        Assert.True(harness.RunUntil(() =>
        {
            foreach (var layer in harness.Board.GetGlyphcombContainersInLevel)
                if (layer.PlayingAnimation && !opened.Contains(layer.Layer)) opened.Add(layer.Layer);
            return harness.Board.LoadAllBoardSuccess && harness.Board.Settled;
        }, 20f));
        harness.RunFor(0.5f);

        Assert.Equal(new[] { 2, 1, 0 }, opened);
        var layers = harness.Board.GetGlyphcombContainersInLevel;
        Assert.Same(layers[0], harness.Layer);
        Assert.Equal((1f, true), (layers[0].GetFadeGroup.Alpha, layers[0].GetFadeGroup.BlocksPointer));
        foreach (var behind in layers.Skip(1))
        {
            Assert.Equal(0.3f, behind.GetFadeGroup.Alpha, 3);
            Assert.Equal(0.8f, behind.Node.LocalScale.X, 3);
            Assert.False(behind.GetFadeGroup.BlocksPointer);
        }
        // Layer 0 is drawn on top of the others.
        Assert.True(layers[0].Node.SiblingIndex > layers[1].Node.SiblingIndex);

        // Dragging over where layer 1 lays MANGO out spells layer 0's letters there, never MANGO.
        var mango = layers[1].glyphcombsLayer["MANGO"];
        // Takes layer 0's cells at the x and y of MANGO's letters, so the drag follows that word's
        // shape on the front layer.
        harness.DragThrough(mango.Select(c => GameDriver.Cell(layers[0], c.GetX, c.GetY)).ToArray());
        Assert.All(harness.Board.glyphcombSelectedContainer, c => Assert.Contains(c, layers[0].GetGlyphcombObjs));
        harness.Release(mango[^1]);
        Assert.False(layers[1].GetWordData.Single(w => w.word == "MANGO").completed);
    }

    public void Dispose() => harness.Dispose();
}
