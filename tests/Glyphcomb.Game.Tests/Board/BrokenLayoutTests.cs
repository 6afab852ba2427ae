/*
 * Feeds a two-layer level one bad layout after another and checks that the game carries on with an
 * empty board. Each case writes its layout into the level content, starts the game over it, asks
 * for the level and then looks at the board, the log and the response to a drag. xUnit builds a
 * new instance for each case, so a layout never carries over to the next.
 */
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>A level whose layout is missing or broken gets an empty board and an error line naming it.</summary>
public sealed class BrokenLayoutTests
{
    // Two layers: 23 letters, then CROCODILE.
    private readonly LevelContent levels = new LevelContent().Words("Wild", "ELEPHANT", "GIRAFFE", "KANGAROO", "CROCODILE");

    /// <summary>
    /// The first value only labels the case in a failure message. A null layout means that no
    /// layout is set for the level. The other cases break at different depths, since a resource
    /// holds layers as text and a layer holds its grids.
    /// </summary>
    public static TheoryData<string, string?> Layouts => new()
    {
        { "missing", null },
        { "not JSON", "this is not a layout" },
        { "a JSON array instead of the wrapper", "[1,2,3]" },
        { "a layer string that is not JSON", LayoutText.Resource("nonsense", "nonsense") },
        { "a grid that is not JSON", LayoutText.Resource(LayoutText.Layer("{broken"), LayoutText.Layer("{broken")) },
        { "a layer without grids", LayoutText.Resource(LayoutText.Layer(), LayoutText.Layer()) },
        { "fewer layers than the level has", LayoutText.Resource(LayoutText.Layer(LayoutText.Grid())) },
        { "a null where a layer should be", "{\"private_ad\":[null,null]}" },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_board_stays_empty_and_the_log_names_the_level(string what, string? layout)
    {
        if (layout != null) levels.Layout(1, layout);
        using var harness = BoardPlay.Start(levels);

        harness.Session.PlayGameSelectedLevel(1);
        // A fixed time is run here because there is no opened board to wait for.
        harness.RunFor(2f);

        Assert.Empty(harness.Board.GetGlyphcombContainersInLevel);
        Assert.Null(harness.Board.GetCurrentGlyphcombLayer);
        Assert.True(harness.Log.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains("level 1", StringComparison.OrdinalIgnoreCase)),
            what + ": " + string.Join(" | ", harness.Log.Lines.Select(l => l.Message)));

        // The pointer finds nothing to select.
        harness.DragThrough(new System.Numerics.Vector2(0, -3), new System.Numerics.Vector2(0.5f, -2.5f));
        harness.Release();
        Assert.Empty(harness.Board.glyphcombSelectedContainer);
        Assert.Equal("", harness.Session.selectedWord);
    }

}
