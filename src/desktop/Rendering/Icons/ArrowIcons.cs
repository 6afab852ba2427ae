using System.Numerics;
using static Glyphcomb.Desktop.Rendering.Icons.IconShapes;

namespace Glyphcomb.Desktop.Rendering.Icons;

/// <summary>
/// The drag arrows between neighbouring cells. Cells are flat-topped hexagons in columns, so the six
/// neighbours lie straight up and down and 30° above or below the horizontal on either side.
/// </summary>
internal static class ArrowIcons
{
    public static void Register(Dictionary<string, Action<IVectorPen>> icons)
    {
        Add(icons, "arrow-up", -90);
        Add(icons, "arrow-down", 90);
        Add(icons, "arrow-upper-right", -30);
        Add(icons, "arrow-lower-right", 30);
        Add(icons, "arrow-lower-left", 150);
        Add(icons, "arrow-upper-left", -150);
    }

    private static void Add(Dictionary<string, Action<IVectorPen>> icons, string name, float degrees)
    {
        // A head on a short shaft: a lone triangle pointing 30° off the horizontal reads as pointing up or down.
        icons[name] = pen =>
        {
            var d = Polar(Vector2.Zero, 1, degrees);
            var c = P(50, 50);
            pen.Line([c - d * 38, c + d * 10], 15);
            pen.RoundedPolygon(Arrowhead(c + d * 44, d, 40, 29), 5);
        };
    }
}
