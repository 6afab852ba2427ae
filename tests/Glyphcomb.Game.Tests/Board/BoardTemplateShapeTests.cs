/*
 * Checks the geometry of the board template on its own, with no game or host running. The tests
 * share one built shape and compare its views of the same cells: grid coordinates, positions on
 * the layer and neighbour lists. A cell's index ties these views together, so the order of the
 * list is tested as well as its contents.
 */
using Glyphcomb.Game.Scenes;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>The board template: a hexagon of 37 hexagons, ordered as a spiral from the centre.</summary>
public class BoardTemplateShapeTests
{
    private static readonly BoardTemplateShape Shape = BoardTemplateShape.Hexagon();

    private static bool Adjacent(BoardTemplateShape.Place a, BoardTemplateShape.Place b) =>
        BoardTemplateShape.Directions.Any(d => a.X + d.dx == b.X && a.Y + d.dy == b.Y);

    [Fact]
    public void It_holds_37_cells_with_distinct_coordinates_starting_at_the_centre()
    {
        Assert.Equal(37, Shape.Cells.Count);
        Assert.Equal(37, Shape.Cells.Select(c => (c.X, c.Y)).Distinct().Count());
        Assert.Equal((0, 0), (Shape.Cells[0].X, Shape.Cells[0].Y));
        // Rings of 1, 6, 12 and 18 cells, inner rings first.
        var distances = Shape.Cells.Select(c => MathF.Round(c.Position.Length() / 104f)).ToList();
        // The list equals its sorted copy only if no cell has a smaller rounded distance than the
        // one before it; the order within a ring is left open.
        Assert.Equal(distances.OrderBy(d => d), distances);
    }

    [Fact]
    public void Neighbour_lists_follow_the_six_directions_in_order_and_go_both_ways()
    {
        for (int i = 0; i < Shape.Cells.Count; i++)
        {
            var cell = Shape.Cells[i];
            // FindIndex gives -1 for a direction that leads off the board. Dropping those keeps
            // the rest in direction order, so cells at the rim get shorter lists.
            var expected = BoardTemplateShape.Directions
                .Select(d => Shape.Cells.ToList().FindIndex(c => c.X == cell.X + d.dx && c.Y == cell.Y + d.dy))
                .Where(n => n >= 0).ToArray();
            Assert.Equal(expected, Shape.Neighbours[i]);
            Assert.All(Shape.Neighbours[i], n => Assert.Contains(i, Shape.Neighbours[n]));
        }
        Assert.Equal(6, Shape.Neighbours[0].Length);
    }

    [Fact]
    public void Cells_of_a_column_lie_straight_above_each_other_and_neighbours_are_equally_far()
    {
        var centre = Shape.Cells[0];
        var distances = Shape.Neighbours[0].Select(n => (Shape.Cells[n].Position - centre.Position).Length()).ToList();
        Assert.All(distances, d => Assert.Equal(distances[0], d, 2));
        // Cells of one column are two apart in Y, so (0, 2) is the next one up from (0, 0).
        var above = Shape.Cells.Single(c => c.X == 0 && c.Y == 2);
        Assert.Equal(0f, above.Position.X);
        Assert.True(above.Position.Y > 0);
    }

    [Fact]
    public void Each_cell_touches_the_one_before_it_so_every_first_n_cells_hold_one_unbroken_path()
    {
        for (int i = 1; i < Shape.Cells.Count; i++)
            Assert.True(Adjacent(Shape.Cells[i - 1], Shape.Cells[i]), $"cells {i - 1} and {i} do not touch");
    }

    [Fact]
    public void Every_cell_fits_on_the_layer()
    {
        Assert.All(Shape.Cells, c =>
        {
            // With the origin as the layer's middle, a cell's outer edge is its centre's distance
            // plus half its size, which may reach half the layer.
            Assert.InRange(MathF.Abs(c.Position.X) + Shape.CellSize.X / 2, 0, Shape.LayerSize.X / 2);
            Assert.InRange(MathF.Abs(c.Position.Y) + Shape.CellSize.Y / 2, 0, Shape.LayerSize.Y / 2);
        });
    }
}
