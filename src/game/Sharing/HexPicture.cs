using System.Text;

namespace Glyphcomb.Game.Sharing;

/// <summary>
/// A board drawn in hexagon characters: one per cell of the letters' box, filled where a letter stands. Board
/// cells step by two along a column and by one to the next column, so each column is read from its own top
/// cell and every line holds one cell of each column.
/// </summary>
public static class HexPicture
{
    public const char Letter = '⬢';
    public const char Empty = '⬡';

    /// <summary>Lines of the picture, top line first; none for no cells.</summary>
    public static IReadOnlyList<string> Of(IReadOnlyCollection<(int X, int Y)> cells)
    {
        if (cells.Count == 0) return Array.Empty<string>();
        var taken = cells.ToHashSet();
        int minX = cells.Min(c => c.X), maxX = cells.Max(c => c.X);
        int minY = cells.Min(c => c.Y), maxY = cells.Max(c => c.Y);
        // Every cell of a board has the same parity of x + y: a column's cells lie on every other y.
        int parity = Math.Abs(cells.First().X + cells.First().Y) % 2;
        int Top(int x) => Math.Abs(x + maxY) % 2 == parity ? maxY : maxY - 1;

        var lines = new List<string>();
        for (int row = 0; ; row++)
        {
            var line = new StringBuilder();
            bool any = false;
            for (int x = minX; x <= maxX; x++)
            {
                int y = Top(x) - 2 * row;
                any |= y >= minY;
                line.Append(taken.Contains((x, y)) ? Letter : Empty);
            }
            if (!any) break;
            lines.Add(line.ToString());
        }
        return lines;
    }
}
