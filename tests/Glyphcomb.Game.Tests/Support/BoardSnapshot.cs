using System.Text;
using Glyphcomb.Game.Board;

namespace Glyphcomb.Game.Tests.Support;

/// <summary>A board layer as the player sees it, in text.</summary>
public static class BoardSnapshot
{
    /// <summary>
    /// The layer as rows of text, top row first: a letter for every cell still showing one, a dot for
    /// an empty cell, upper case for selected cells and lower case otherwise.
    /// </summary>
    public static string Of(BoardLayer layer)
    {
        var cells = layer.GetGlyphcombObjs;
        int minX = cells.Min(c => c.GetX), maxX = cells.Max(c => c.GetX);
        int minY = cells.Min(c => c.GetY), maxY = cells.Max(c => c.GetY);
        var text = new StringBuilder();
        for (int y = maxY; y >= minY; y--)
        {
            for (int x = minX; x <= maxX; x++)
            {
                var cell = cells.FirstOrDefault(c => c.GetX == x && c.GetY == y);
                char ch = ' ';
                if (cell != null)
                {
                    bool shows = cell.Node.ActiveSelf && !cell.isCompleted && layer.GetGlyphcombObjsInGame.Contains(cell);
                    ch = shows ? char.ToLowerInvariant(cell.GetWord[0]) : '.';
                    if (shows && cell.GetGlyphcombImage?.Sprite?.Name == "cell-selected") ch = char.ToUpperInvariant(ch);
                }
                text.Append(ch);
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
