/*
 * Checks two pure lookups of the board: which arrow picture fits a drag direction, and which cell
 * lies nearest to a point. The arrow cases need only a vector, while the cell cases build bare
 * nodes in a headless engine and compare the returned cell by reference. Most rows sit on or near
 * a boundary, where a small change of rounding or comparison would show.
 */
using System.Numerics;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.UI;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Board;

public class ArrowAndNearestCellTests
{
    /// <summary>
    /// The straight arrows have uneven tolerances: upward, an x of 0.09 is still Up and 0.1 is
    /// UpperRight, while downward 0.004 is Down but -0.006 already LowerLeft. A y of 0 counts as
    /// downward, so (1, 0) gives LowerRight.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, ArrowDirectionObj.Up)]
    [InlineData(0f, -1f, ArrowDirectionObj.Down)]
    [InlineData(0.87f, 0.5f, ArrowDirectionObj.UpperRight)]
    [InlineData(0.87f, -0.5f, ArrowDirectionObj.LowerRight)]
    [InlineData(-0.87f, 0.5f, ArrowDirectionObj.UpperLeft)]
    [InlineData(-0.87f, -0.5f, ArrowDirectionObj.LowerLeft)]
    [InlineData(0.004f, -1f, ArrowDirectionObj.Down)]
    [InlineData(-0.006f, -1f, ArrowDirectionObj.LowerLeft)]
    [InlineData(0.09f, 0.99f, ArrowDirectionObj.Up)]
    [InlineData(0.1f, 0.99f, ArrowDirectionObj.UpperRight)]
    [InlineData(1f, 0f, ArrowDirectionObj.LowerRight)]
    [InlineData(-1f, 0f, ArrowDirectionObj.LowerLeft)]
    public void The_arrow_follows_the_direction_by_its_rounded_x_and_the_sign_of_y(float x, float y, int arrow)
    {
        Assert.Equal(arrow, GlyphcombObj.ArrowIndex(new Vector3(x, y, 0)));
    }

    /// <summary>Bare cells at world points, in list order.</summary>
    private static List<GlyphcombObj> CellsAt(params (float x, float y)[] points)
    {
        var engine = new HeadlessHost().Engine;
        var root = engine.CreateRoot("Cells", withRect: false);
        return points.Select((p, i) =>
        {
            var node = root.AddChild("cell" + i, withRect: false);
            node.LocalPosition = new Vector3(p.x, p.y, 0);
            return node.AddComponent(new GlyphcombObj());
        }).ToList();
    }

    [Theory]
    [InlineData(0.9f, 0.1f, 1)]   // nearest in x and y
    [InlineData(0f, 0f, 0)]       // equally near the first two: the first in the list wins
    [InlineData(0f, 1.5f, 2)]
    [InlineData(3f, 0f, 1)]       // beyond the cells: the nearest one
    [InlineData(200f, 0f, 0)]     // no cell nearer than 99 units: the first cell
    public void The_nearest_cell_is_taken_and_ties_go_to_the_first_in_the_list(float x, float y, int expected)
    {
        // For the point (0, 1.5) the third cell is 1.5 away and the other two about 1.8, so index
        // 2 wins. From (200, 0) even the closest cell is 199 away, past the limit, so the answer
        // falls back to index 0 although index 1 is nearer.
        var cells = CellsAt((-1, 0), (1, 0), (0, 3));
        Assert.Same(cells[expected], GlyphcombContainerManager.NearestCell(cells, new Vector2(x, y)));
    }

    [Fact]
    public void A_tie_goes_to_whichever_cell_comes_first()
    {
        var cells = CellsAt((1, 0), (-1, 0));
        Assert.Same(cells[0], GlyphcombContainerManager.NearestCell(cells, Vector2.Zero));
        // Both cells lie 1 unit from the origin. Reversing the list in place swaps them, so the
        // answer has to follow list order and not the coordinates.
        cells.Reverse();
        Assert.Same(cells[0], GlyphcombContainerManager.NearestCell(cells, Vector2.Zero));
    }
}
