/*
 * Drives presses, moves and releases over a fixed board and checks the path, the word being
 * spelled, the letter case in the board text and the arrows. Each test gets a fresh driver with
 * level 1 already open, because xUnit constructs the class anew for every test and disposes it
 * afterwards. Cells touch when they are two apart in the same column, or one across and one up or
 * down.
 */
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Effects;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>The drag path over a hand-laid board: CAT up the middle column, DOG up the column to its right.</summary>
public sealed class DragPathTests : IDisposable
{
    private readonly GameDriver harness;

    public DragPathTests()
    {
        harness = BoardPlay.Start(BoardPlay.Pets()).Play(1);
    }

    private BoardCell C => harness.Cell(0, 0);
    private BoardCell A => harness.Cell(0, 2);
    private BoardCell D => harness.Cell(1, 1);
    private BoardCell O => harness.Cell(1, 3);

    [Fact]
    public void The_board_shows_the_grid_of_the_layout()
    {
        // Rows run from y = 6 down to y = -6 and columns from x = -3 to x = 3, so a cell stands at
        // character x + 3 of its row. The G at (1, 5) is character 4 of the second row.
        Assert.Equal(
            "   .   \n" +
            "  . g  \n" +
            " . t . \n" +
            ". . o .\n" +
            " . a . \n" +
            ". . d .\n" +
            " . c . \n" +
            ". . . .\n" +
            " . . . \n" +
            ". . . .\n" +
            " . . . \n" +
            "  . .  \n" +
            "   .   \n", harness.BoardText);
    }

    [Fact]
    public void A_drag_through_neighbours_builds_the_path_and_a_cell_that_is_no_neighbour_is_passed_over()
    {
        harness.Press(C);
        harness.MoveTo(O); // two columns up and one across: not a neighbour of C
        Assert.Equal(new[] { "0,0" }, harness.Path);
        Assert.Equal("C", harness.Session.selectedWord);

        harness.MoveTo(A);
        Assert.Equal(new[] { "0,0", "0,2" }, harness.Path);
        Assert.Equal("CA", harness.Session.selectedWord);
        // Selected cells are drawn in upper case, so both letters of the path must have changed.
        Assert.Contains(" . A . \n", harness.BoardText);
        Assert.Contains(" . C . \n", harness.BoardText);
    }

    [Fact]
    public void Going_back_onto_the_cell_before_the_last_takes_the_last_out()
    {
        harness.DragThrough(C, D, O);
        Assert.Equal("CDO", harness.Session.selectedWord);

        // D is the last cell but one of C, D, O, so moving onto it removes O instead of adding D a
        // second time.
        harness.MoveTo(D);
        Assert.Equal(new[] { "0,0", "1,1" }, harness.Path);
        Assert.Equal("CD", harness.Session.selectedWord);
        Assert.Contains(". . o .\n", harness.BoardText);

        harness.MoveTo(C);
        Assert.Equal(new[] { "0,0" }, harness.Path);
        Assert.Equal("C", harness.Session.selectedWord);
    }

    [Fact]
    public void Going_back_two_cells_at_once_or_touching_the_last_cell_again_changes_nothing()
    {
        harness.DragThrough(C, D, O);
        // C is two steps back and does not touch O, so it neither shortens nor extends the path.
        // The move to O then meets the cell that is already last.
        harness.MoveTo(C);
        harness.MoveTo(O);
        Assert.Equal(new[] { "0,0", "1,1", "1,3" }, harness.Path);
        Assert.Equal("CDO", harness.Session.selectedWord);
    }

    [Fact]
    public void Each_step_of_the_path_shows_an_arrow_toward_the_next_cell_and_going_back_hides_it()
    {
        harness.DragThrough(C, A);
        // The arrow belongs to the cell a step leaves from. It is kept in a local because C lets
        // go of it on the way back, and the test still has to see it hidden.
        var arrow = C.arrowDirectionObj;
        Assert.NotNull(arrow);
        Assert.True(arrow!.Node.ActiveSelf);
        Assert.Equal(new[] { DragArrow.Up }, ActiveArrows(arrow));

        harness.MoveTo(C);
        Assert.Null(C.arrowDirectionObj);
        Assert.False(arrow.Node.ActiveSelf);

        // From (0, 0) to (1, 1) is one across and one up, hence the upper right arrow.
        harness.MoveTo(D);
        Assert.Equal(new[] { DragArrow.UpperRight }, ActiveArrows(C.arrowDirectionObj!));
    }

    [Fact]
    public void The_release_ends_the_path_and_leaves_no_cell_selected()
    {
        // CDO is no word of the level, so this is the release of a wrong word.
        harness.DragThrough(C, D, O);
        harness.Release(O);
        Assert.Empty(harness.Path);
        Assert.Equal("", harness.Session.selectedWord);
        Assert.DoesNotContain(harness.BoardText, char.IsUpper);
    }

    [Fact]
    public void A_word_is_taken_the_moment_its_last_letter_joins_and_its_letters_leave_the_board()
    {
        harness.DragThrough(C, A, harness.Cell(0, 4));
        harness.Release(harness.Cell(0, 4));
        // Gives the found letters time to leave before the board text is compared.
        harness.RunFor(1.5f);
        Assert.True(harness.Layer.GetWordData[0].completed);
        // CAT and DOG have six letters together, and three are left once CAT is found.
        Assert.Equal(3, harness.Layer.totalCharRemainInLevel);
        Assert.Equal(
            "   .   \n" +
            "  . g  \n" +
            " . . . \n" +
            ". . o .\n" +
            " . . . \n" +
            ". . d .\n" +
            " . . . \n" +
            ". . . .\n" +
            " . . . \n" +
            ". . . .\n" +
            " . . . \n" +
            "  . .  \n" +
            "   .   \n", harness.BoardText);
    }

    /// <summary>
    /// Gives the indices of the arrows that show, which the tests compare with the direction
    /// constants of DragArrow. Comparing the whole array also proves that no second arrow is
    /// showing.
    /// </summary>
    private static int[] ActiveArrows(DragArrow arrow) =>
        Enumerable.Range(0, arrow.arrows.Count).Where(i => arrow.arrows[i].ActiveSelf).ToArray();

    public void Dispose() => harness.Dispose();
}
