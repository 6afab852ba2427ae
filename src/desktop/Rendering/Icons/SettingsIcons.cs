/*
 * Registers the settings pictures, built from small shared parts so that the on and off forms
 * match. Music is drawn alone or with Slash over it, and Speaker is followed by either Waves or a
 * cross in the same place. Gear stands apart: it computes two matching outlines and has the pen
 * fill the strip between them.
 */
using System.Numerics;
using static Glyphcomb.Desktop.Rendering.Icons.IconShapes;

namespace Glyphcomb.Desktop.Rendering.Icons;

/// <summary>The settings pictures: gear, music and sound with their "off" forms.</summary>
internal static class SettingsIcons
{
    public static void Register(Dictionary<string, Action<IVectorPen>> icons)
    {
        icons["gear"] = Gear;
        icons["music"] = Music;
        icons["music-off"] = pen => { Music(pen); Slash(pen); };
        icons["sound"] = pen => { Speaker(pen); Waves(pen); };
        icons["sound-off"] = pen =>
        {
            Speaker(pen);
            pen.Line([P(62, 38), P(86, 62)], 7.5f);
            pen.Line([P(86, 38), P(62, 62)], 7.5f);
        };
    }

    private static void Gear(IVectorPen pen)
    {
        var c = P(50, 50);
        const int teeth = 8;
        var outer = new List<Vector2>();
        for (int t = 0; t < teeth; t++)
        {
            // Each tooth adds seven points. The first has its foot at -14° and 14° and its tip at
            // -8.5° and 8.5°, then three valley points at 18.25°, 22.5° and 26.75°; the next tooth
            // starts at 31°. The valley points keep the root round instead of cutting straight
            // across.
            float a = 360f / teeth * t;
            outer.Add(Polar(c, 34, a - 14));
            outer.Add(Polar(c, 46, a - 8.5f));
            outer.Add(Polar(c, 46, a + 8.5f));
            outer.Add(Polar(c, 34, a + 14));
            for (int s = 1; s <= 3; s++) outer.Add(Polar(c, 34, a + 14 + (45 - 28) * s / 4f));
        }
        // The hole: a circle sampled at the same angles, so the band between them is a gear with a hole.
        var inner = new Vector2[outer.Count];
        // Every outer point gets an inner one in the same direction at radius 14, which keeps the
        // counts equal as Band requires.
        for (int i = 0; i < outer.Count; i++)
        {
            var d = outer[i] - c;
            inner[i] = c + Vector2.Normalize(d) * 14;
        }
        pen.Band(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(outer), inner);
    }

    private static void Music(IVectorPen pen)
    {
        // Two beamed eighth notes.
        pen.Fill(Ellipse(P(31, 75), 13, 9.5f, -20));
        pen.Fill(Ellipse(P(71, 66), 13, 9.5f, -20));
        pen.Line([P(42, 72), P(42, 23)], 6.5f, roundCaps: false);
        pen.Line([P(82, 63), P(82, 14)], 6.5f, roundCaps: false);
        // The beam runs from 38.75 to 85.25, half a stem width beyond the stem centres at 42 and
        // 82, so its ends are flush with the stems and cover their flat tops.
        pen.Fill([P(38.75f, 18), P(85.25f, 9), P(85.25f, 23), P(38.75f, 32)]);
    }

    private static void Slash(IVectorPen pen) => pen.Line([P(12, 12), P(88, 88)], 8);

    private static void Speaker(IVectorPen pen)
    {
        // The box reaches x 30 and the cone starts at 27, so the overlap leaves no seam.
        pen.RoundRect(10, 37, 20, 26, 3.5f);
        pen.RoundedPolygon([P(27, 37), P(51, 16), P(51, 84), P(27, 63)], 3);
    }

    private static void Waves(IVectorPen pen)
    {
        // Both arcs are centred on the cone's mouth. With a width of 7, radii 17 and 31 leave a
        // gap of 7 between them.
        pen.Arc(P(51, 50), 17, -45, 45, 7);
        pen.Arc(P(51, 50), 31, -48, 48, 7);
    }
}
