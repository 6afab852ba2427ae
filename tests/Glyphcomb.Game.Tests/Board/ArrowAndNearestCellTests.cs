/*
 * Covers two lookups the board uses: BoardCell.ArrowIndex, which turns a direction into an arrow,
 * and LetterBoard.NearestCell, which picks a cell for a point. Neither needs a running game, so
 * the arrow test calls its method directly and the others place bare cells with CellsAt.
 */
using System.Numerics;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Config;
using Glyphcomb.Game.Effects;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Board;

public class ArrowAndNearestCellTests
{
    /// <summary>
    /// Straight up takes in more than straight down: x = 0.09 still gives Up, while x = -0.006
    /// already gives LowerLeft. A y of 0 counts as the lower half, so (1, 0) is LowerRight.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, DragArrow.Up)]
    [InlineData(0f, -1f, DragArrow.Down)]
    [InlineData(0.87f, 0.5f, DragArrow.UpperRight)]
    [InlineData(0.87f, -0.5f, DragArrow.LowerRight)]
    [InlineData(-0.87f, 0.5f, DragArrow.UpperLeft)]
    [InlineData(-0.87f, -0.5f, DragArrow.LowerLeft)]
    [InlineData(0.004f, -1f, DragArrow.Down)]
    [InlineData(-0.006f, -1f, DragArrow.LowerLeft)]
    [InlineData(0.09f, 0.99f, DragArrow.Up)]
    [InlineData(0.1f, 0.99f, DragArrow.UpperRight)]
    [InlineData(1f, 0f, DragArrow.LowerRight)]
    [InlineData(-1f, 0f, DragArrow.LowerLeft)]
    public void The_arrow_follows_the_direction_by_its_rounded_x_and_the_sign_of_y(float x, float y, int arrow)
    {
        Assert.Equal(arrow, BoardCell.ArrowIndex(new Vector3(x, y, 0)));
    }

    /// <summary>Bare cells at world points, in list order.</summary>
    private static List<BoardCell> CellsAt(params (float x, float y)[] points)
    {
        var engine = new HeadlessHost().Engine;
        // Bare cells use no manager: an empty context is enough.
        var context = new GameContext(engine, new GameOptions(), new GameConfig());
        var root = engine.CreateRoot("Cells", withRect: false);
        return points.Select((p, i) =>
        {
            var node = root.AddChild("cell" + i, withRect: false);
            node.LocalPosition = new Vector3(p.x, p.y, 0);
            return node.AddComponent(new BoardCell(context));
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
        // For (0, 1.5) the third cell is 1.5 away and the other two about 1.8. For (200, 0) the
        // second cell is nearest at 199, but that is beyond the limit of 99, so the first is
        // returned.
        var cells = CellsAt((-1, 0), (1, 0), (0, 3));
        Assert.Same(cells[expected], LetterBoard.NearestCell(cells, new Vector2(x, y)));
    }

    [Fact]
    public void A_tie_goes_to_whichever_cell_comes_first()
    {
        var cells = CellsAt((1, 0), (-1, 0));
        Assert.Same(cells[0], LetterBoard.NearestCell(cells, Vector2.Zero));
        // Both cells are 1 unit from the point. Reversing the list changes the answer, which shows
        // that order decides and not position.
        cells.Reverse();
        Assert.Same(cells[0], LetterBoard.NearestCell(cells, Vector2.Zero));
    }
}
