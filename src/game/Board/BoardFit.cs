using System.Numerics;

namespace Glyphcomb.Game.Board;

/// <summary>
/// How a level's layers fill the board area. One scale serves the whole level, so cells are one size on
/// it: the largest at which every grid of every layer fits the area (a shuffle never leaves it), never
/// beyond <see cref="MaxCellWidth"/>. Each layer is centred through its pivot on the letters it shows, so
/// it stays centred at every scale it animates through.
/// </summary>
public static class BoardFit
{
    /// <summary>Widest a cell may grow, in layout units: a level of a few letters gets big cells that still
    /// read as a board, not a poster.</summary>
    public const float MaxCellWidth = 280f;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>The scale of the whole template, for a level whose grids cannot be read.</summary>
    public static float Whole(Vector2 layerSize, Vector2 area) => MathF.Min(area.X, area.Y) / layerSize.X;

    /// <param name="layer">A layer of the level (every layer is a clone of the same template).</param>
    /// <param name="layerStrings">The level's layer strings, as its layout resource holds them.</param>
    /// <param name="area">The board area's size in layout units.</param>
    public static float ScaleFor(BoardLayer layer, IEnumerable<string> layerStrings, Vector2 area)
    {
        var layerSize = layer.GetRectT.SizeDelta;
        var cells = layer.GetGlyphcombObjs;
        if (cells.Count == 0 || layerSize.X <= 0 || layerSize.Y <= 0) return Whole(layerSize, area);
        var byPlace = new Dictionary<(int, int), BoardCell>();
        foreach (var cell in cells) byPlace.TryAdd((cell.GetX, cell.GetY), cell);

        float cellWidth = cells[0].GetRectT.SizeDelta.X;
        float scale = MaxCellWidth / cellWidth;
        try
        {
            foreach (string layerString in layerStrings)
                foreach (string grid in LayerLayout.ReadGrids(layerString))
                {
                    var used = new List<BoardCell>();
                    foreach (var word in LayerLayout.ReadWords(grid))
                        foreach (var record in word)
                            if (byPlace.TryGetValue((record.x, record.y), out var cell)) used.Add(cell);
                    if (used.Count == 0) continue;
                    var (min, max) = Bounds(used, layerSize);
                    var size = max - min;
                    scale = MathF.Min(scale, MathF.Min(area.X / size.X, area.Y / size.Y));
                }
        }
        catch (FormatException)
        {
            // The board's set-up reports a broken layout itself; the fit falls back to the whole template.
            return Whole(layerSize, area);
        }
        return scale;
    }

    /// <summary>The pivot that puts the middle of the layer's letters on the board (those not found yet) at the
    /// middle of the board area; the template's middle for a layer without letters.</summary>
    public static Vector2 CentringPivot(BoardLayer layer)
    {
        var layerSize = layer.GetRectT.SizeDelta;
        var letters = layer.GetGlyphcombObjsInGame.FindAll(c => !c.isCompleted);
        if (letters.Count == 0 || layerSize.X <= 0 || layerSize.Y <= 0) return Middle;
        var (min, max) = Bounds(letters, layerSize);
        return Middle + (min + max) / 2 / layerSize;
    }

    /// <summary>The box around the cells, in layout units from the layer's middle.</summary>
    private static (Vector2 min, Vector2 max) Bounds(IEnumerable<BoardCell> cells, Vector2 layerSize)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var cell in cells)
        {
            var rect = cell.GetRectT;
            var centre = (rect.AnchorMin - Middle) * layerSize;
            var half = rect.SizeDelta / 2;
            min = Vector2.Min(min, centre - half);
            max = Vector2.Max(max, centre + half);
        }
        return (min, max);
    }
}
