namespace Glyphcomb.Game.Board;

/// <summary>
/// How compact a grid lies on the board: the lower, the closer its letters sit around the centre of the
/// template and the fewer empty cells it leaves among them. Used to keep the best of several grids.
/// </summary>
public static class GridCompactness
{
    /// <summary>Weight of one hole against the squared distance (in cell radii) of one letter from the centre.</summary>
    public const double HolePenalty = 8.0;

    /// <summary>An empty cell with this many letters around it reads as a hole in the patch.</summary>
    public const int HoleNeighbours = 3;

    /// <param name="used">The cells that hold a letter of the grid, in the order they were laid: the sum runs in
    /// that order, so equal grids score to the same bits on every run.</param>
    /// <param name="template">Every cell of the layer's template, with its coordinates and neighbours.</param>
    public static double Score(IReadOnlyList<BoardCell> used, IReadOnlyList<BoardCell> template)
    {
        double score = 0;
        foreach (var cell in used) score += SquaredDistance(cell.GetX, cell.GetY);
        var holding = new HashSet<BoardCell>(used);
        foreach (var cell in template)
        {
            if (holding.Contains(cell)) continue;
            int around = 0;
            foreach (var n in cell.GetGlyphcombsConnectAround)
                if (holding.Contains(n)) around++;
            if (around >= HoleNeighbours) score += HolePenalty;
        }
        return score;
    }

    /// <summary>Squared distance from the centre in cell radii: x counts columns 1.5 radii apart, y half cell heights.</summary>
    public static double SquaredDistance(int x, int y)
    {
        double px = 1.5 * x, py = Math.Sqrt(3) / 2 * y;
        return px * px + py * py;
    }
}
