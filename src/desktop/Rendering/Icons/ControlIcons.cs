/*
 * Adds the drawing routines for buttons and lists to the dictionary it is given, one per icon
 * name. Registering draws nothing: a routine runs when IconLibrary.TryDraw looks its name up and
 * hands it a pen. The routines hold no state and set no colour, so a picture comes out in whatever
 * colour the pen carries.
 */
using static Glyphcomb.Desktop.Rendering.Icons.IconShapes;

namespace Glyphcomb.Desktop.Rendering.Icons;

/// <summary>Pictures on buttons and lists: play, back, close, check, plus, list, calendar, video, home, info, refresh, share.</summary>
internal static class ControlIcons
{
    public static void Register(Dictionary<string, Action<IVectorPen>> icons)
    {
        icons["play"] = pen => pen.RoundedPolygon([P(32, 20), P(82, 50), P(32, 80)], 7);
        icons["back"] = pen => pen.Line([P(62, 18), P(30, 50), P(62, 82)], 13);
        icons["close"] = pen =>
        {
            pen.Line([P(25, 25), P(75, 75)], 13);
            pen.Line([P(75, 25), P(25, 75)], 13);
        };
        icons["check"] = pen => pen.Line([P(19, 53), P(40, 74), P(82, 29)], 13);
        icons["plus"] = pen =>
        {
            pen.Line([P(50, 19), P(50, 81)], 13);
            pen.Line([P(19, 50), P(81, 50)], 13);
        };
        icons["list"] = List;
        icons["calendar"] = Calendar;
        icons["video"] = pen =>
        {
            pen.RoundRect(8, 27, 60, 46, 10);
            pen.RoundedPolygon([P(72, 43), P(92, 30), P(92, 70), P(72, 57)], 3.5f);
        };
        icons["home"] = pen =>
        {
            pen.RoundedPolygon([P(50, 12), P(90, 48), P(10, 48)], 4);
            // The walls start at y 44 while the roof reaches down to y 48, so the overlap leaves
            // no gap between them.
            pen.Fill([P(20, 44), P(80, 44), P(80, 86), P(20, 86)]);
        };
        icons["info"] = pen =>
        {
            pen.Circle(P(50, 22), 8);
            pen.Line([P(50, 42), P(50, 84)], 14);
        };
        // Three dots joined, the usual sign for sending something on.
        icons["share"] = pen =>
        {
            pen.Line([P(72, 22), P(28, 50), P(72, 78)], 8);
            pen.Circle(P(72, 22), 15);
            pen.Circle(P(28, 50), 15);
            pen.Circle(P(72, 78), 15);
        };
        icons["refresh"] = pen =>
        {
            // The sweep of 290 degrees leaves a 70 degree gap at the top, from 230 round to 300,
            // which is the same as -60.
            pen.Arc(P(50, 52), 30, -60, 230, 10, roundCaps: false);
            pen.RoundedPolygon(Arrowhead(P(82, 26), Polar(P(0, 0), 1, 30), 22, 15), 2.5f);
        };
    }

    private static void List(IVectorPen pen)
    {
        foreach (float y in new[] { 26f, 50f, 74f })
        {
            pen.Circle(P(20, y), 7);
            pen.Line([P(38, y), P(84, y)], 10);
        }
    }

    private static void Calendar(IVectorPen pen)
    {
        pen.RoundRect(14, 22, 72, 22, 9);
        // The stroke is 7 wide, so its centre at x 17.5 puts its outer edge at 14, flush with the
        // header. It starts at y 36, above the header's bottom edge at 44, so the two join.
        pen.Line([P(17.5f, 36), P(17.5f, 78), P(24, 84.5f), P(76, 84.5f), P(82.5f, 78), P(82.5f, 36)], 7, roundCaps: false);
        pen.Line([P(33, 12), P(33, 28)], 8);
        pen.Line([P(67, 12), P(67, 28)], 8);
        foreach (float y in new[] { 52f, 67f })
            foreach (float x in new[] { 27f, 44f, 61f })
                pen.RoundRect(x, y, 12, 10, 2);
    }
}
