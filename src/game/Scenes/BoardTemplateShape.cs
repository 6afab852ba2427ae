using System.Numerics;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The geometry of a board template: its cells in template order with their (x, y) and their place on
/// the layer, and each cell's neighbours. The game's board is <see cref="Hexagon"/>; tests build small
/// shapes of their own.
/// </summary>
public sealed class BoardTemplateShape
{
    /// <summary>A cell: its coordinates and its centre on the layer (layout units from the layer's centre, y up).</summary>
    public readonly record struct Place(int X, int Y, Vector2 Position);

    /// <summary>The six hexagon directions in the order of every neighbour list, as steps in (x, y).</summary>
    public static readonly (int dx, int dy)[] Directions =
    {
        (0, 2),   // above
        (0, -2),  // below
        (-1, 1),  // upper left
        (-1, -1), // lower left
        (1, 1),   // upper right
        (1, -1),  // lower right
    };

    public BoardTemplateShape(IReadOnlyList<Place> cells, IReadOnlyList<int[]> neighbours, Vector2 layerSize, Vector2 cellSize)
    {
        if (cells.Count != neighbours.Count) throw new ArgumentException("Every cell needs a neighbour list.");
        Cells = cells;
        Neighbours = neighbours;
        LayerSize = layerSize;
        CellSize = cellSize;
    }

    public IReadOnlyList<Place> Cells { get; }
    /// <summary>Per cell, the indices of its neighbours in <see cref="Directions"/> order.</summary>
    public IReadOnlyList<int[]> Neighbours { get; }
    public Vector2 LayerSize { get; }
    public Vector2 CellSize { get; }

    /// <summary>
    /// A hexagon of flat-topped hexagons standing in vertical columns, <paramref name="radius"/> cells from
    /// the centre to each side (37 cells for 3). x is the column (0 in the middle, right positive); y counts
    /// half cell heights upwards, so a column's cells differ by 2 in y and its neighbour columns' by 1.
    /// Cells are ordered from the centre outwards as a spiral: ring after ring, each ring clockwise from
    /// a cell next to the last cell of the ring inside it. So the first N cells always form a compact patch
    /// in the middle, and one unbroken path runs through them — the generator draws its pool from them and,
    /// as cells it strays to outside the pool stay taken, needs a pool its words can fill.
    /// </summary>
    public static BoardTemplateShape Hexagon(int radius = 3, float cellRadius = 60f)
    {
        float halfHeight = MathF.Sqrt(3f) / 2f * cellRadius;
        var coords = new List<(int x, int y)>();
        for (int x = -radius; x <= radius; x++)
            for (int y = -2 * radius; y <= 2 * radius; y++)
                if (((x + y) & 1) == 0 && Distance(x, y) <= radius) coords.Add((x, y));

        var ordered = new List<(int x, int y)> { (0, 0) };
        for (int ring = 1; ring <= radius; ring++)
        {
            var cells = coords.Where(c => Distance(c.x, c.y) == ring).OrderBy(c => Angle(c.x, c.y)).ToList();
            var last = ordered[^1];
            int start = cells.FindIndex(c => Adjacent(c, last));
            ordered.AddRange(cells.Skip(start).Concat(cells.Take(start)));
        }

        var index = new Dictionary<(int, int), int>();
        for (int i = 0; i < ordered.Count; i++) index[ordered[i]] = i;
        var places = ordered.Select(c => new Place(c.x, c.y, new Vector2(1.5f * cellRadius * c.x, halfHeight * c.y))).ToList();
        var neighbours = ordered.Select(c => Directions
            .Select(d => index.TryGetValue((c.x + d.dx, c.y + d.dy), out int n) ? n : -1)
            .Where(n => n >= 0).ToArray()).ToList();

        float width = 3f * cellRadius * radius + 2f * cellRadius;
        float height = 2f * halfHeight * (2 * radius + 1);
        float side = MathF.Ceiling(MathF.Max(width, height) + 0.9f * cellRadius);
        return new BoardTemplateShape(places, neighbours, new Vector2(side, side), new Vector2(2f * cellRadius, 2f * halfHeight));
    }

    /// <summary>Hexagon steps from the centre, for these half-height coordinates.</summary>
    private static int Distance(int x, int y) => Math.Abs(x) + Math.Max(0, (Math.Abs(y) - Math.Abs(x)) / 2);

    /// <summary>Clockwise from straight up, 0 to 2π.</summary>
    private static double Angle(int x, int y)
    {
        double a = Math.Atan2(1.5 * x, Math.Sqrt(3) / 2 * y);
        return a < 0 ? a + 2 * Math.PI : a;
    }

    private static bool Adjacent((int x, int y) a, (int x, int y) b) =>
        Directions.Any(d => a.x + d.dx == b.x && a.y + d.dy == b.y);
}
