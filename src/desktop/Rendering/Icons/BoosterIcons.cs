using System.Numerics;
using static Glyphcomb.Desktop.Rendering.Icons.IconShapes;

namespace Glyphcomb.Desktop.Rendering.Icons;

/// <summary>The three booster pictures: a light bulb (hint), a magic wand (whole word), crossing arrows (shuffle).</summary>
internal static class BoosterIcons
{
    public static void Register(Dictionary<string, Action<IVectorPen>> icons)
    {
        icons["bulb"] = Bulb;
        icons["wand"] = Wand;
        icons["shuffle"] = Shuffle;
    }

    private static void Bulb(IVectorPen pen)
    {
        var glass = P(50, 41);
        pen.Circle(glass, 24);
        pen.Fill([P(35, 55), P(65, 55), P(60, 70), P(40, 70)]);
        pen.RoundRect(37, 73, 26, 6, 3);
        pen.RoundRect(39, 81, 22, 6, 3);
        pen.RoundRect(44, 89, 12, 5, 2.5f);
        // Rays so it reads as a bright idea rather than a balloon.
        foreach (float a in new[] { -90f, -140f, -40f, 180f, 0f })
            pen.Line([Polar(glass, 30, a), Polar(glass, 37, a)], 5);
    }

    private static void Wand(IVectorPen pen)
    {
        pen.Line([P(18, 84), P(60, 42)], 10);
        pen.Fill(Star(P(69, 31), 20, 8.5f));
        pen.Fill(Star(P(29, 27), 9, 2.6f, 4, -90));
        pen.Fill(Star(P(85, 64), 7.5f, 2.2f, 4, -90));
        pen.Circle(P(50, 13), 3.2f);
    }

    private static void Shuffle(IVectorPen pen)
    {
        const float w = 8.5f;
        // Two paths that swap lanes, each ending in an arrow head on the right.
        pen.Line(Cubic(P(12, 30), P(46, 30), P(46, 70), P(74, 70)), w);
        pen.Line(Cubic(P(12, 70), P(46, 70), P(46, 30), P(74, 30)), w);
        pen.RoundedPolygon(Arrowhead(P(92, 30), Vector2.UnitX, 20, 14), 2.5f);
        pen.RoundedPolygon(Arrowhead(P(92, 70), Vector2.UnitX, 20, 14), 2.5f);
    }
}
