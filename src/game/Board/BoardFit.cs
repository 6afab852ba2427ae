using System.Numerics;

namespace Glyphcomb.Game.Board;

/// <summary>
/// How a level's layers fill the board area: the part of the layer template that any grid of the level
/// uses (so a shuffle never leaves the area), scaled to fill the area, never beyond
/// <see cref="MaxCellWidth"/>, and centred in it through the layer's pivot, so the layers stay centred
/// at every scale they animate through.
/// </summary>
public readonly record struct BoardFit(float Scale, Vector2 Pivot)
{
    /// <summary>Widest a cell may grow, in layout units: a level of a few letters stays a board, not a poster.</summary>
    public const float MaxCellWidth = 200f;

    /// <summary>The fit of the whole template, for a level whose grids cannot be read.</summary>
    public static BoardFit Whole(Vector2 layerSize, Vector2 area) =>
        new(MathF.Min(area.X, area.Y) / layerSize.X, new Vector2(0.5f, 0.5f));

    /// <param name="layer">A layer of the level (every layer is a clone of the same template).</param>
    /// <param name="layerStrings">The level's layer strings, as its layout resource holds them.</param>
    /// <param name="area">The board area's size in layout units.</param>
    public static BoardFit For(BoardLayer layer, IEnumerable<string> layerStrings, Vector2 area)
    {
        var layerSize = layer.GetRectT.SizeDelta;
        var cells = layer.GetGlyphcombObjs;
        if (cells.Count == 0 || layerSize.X <= 0 || layerSize.Y <= 0) return Whole(layerSize, area);

        var used = new HashSet<(int, int)>();
        try
        {
            foreach (string layerString in layerStrings)
                foreach (string grid in LayerLayout.ReadGrids(layerString))
                    foreach (var word in LayerLayout.ReadWords(grid))
                        foreach (var record in word) used.Add((record.x, record.y));
        }
        catch (FormatException)
        {
            // The board's set-up reports a broken layout itself; the fit falls back to the whole template.
            return Whole(layerSize, area);
        }

        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var cell in cells)
        {
            if (!used.Contains((cell.GetX, cell.GetY))) continue;
            var rect = cell.GetRectT;
            var centre = (rect.AnchorMin - new Vector2(0.5f)) * layerSize;
            var half = rect.SizeDelta / 2;
            min = Vector2.Min(min, centre - half);
            max = Vector2.Max(max, centre + half);
        }
        if (min.X > max.X) return Whole(layerSize, area);

        var size = max - min;
        float cellWidth = cells[0].GetRectT.SizeDelta.X;
        float scale = MathF.Min(MathF.Min(area.X / size.X, area.Y / size.Y), MaxCellWidth / cellWidth);
        var middle = (min + max) / 2;
        return new BoardFit(scale, new Vector2(0.5f, 0.5f) + middle / layerSize);
    }
}
