/*
 * Registers the reward pictures as callbacks that draw in the 100 × 100 icon box when IconLibrary
 * looks them up. Coin alone sets the pen's colour, layer by layer; the others use the colour the
 * pen was started with. Trophy and Lock collect their curved outlines in a list and pass the pen a
 * view of it through Span.
 */
using System.Numerics;
using Glyphcomb.Host.Drawing;
using static Glyphcomb.Desktop.Rendering.Icons.IconShapes;

namespace Glyphcomb.Desktop.Rendering.Icons;

/// <summary>Pictures of things the player earns: coin, star, trophy, gift, and the lock of what is not yet open.</summary>
internal static class RewardIcons
{
    private static readonly Color CoinEdge = Color.Hex("#E69A12");
    private static readonly Color CoinFace = Color.Hex("#FFC93C");
    private static readonly Color CoinMark = Color.Hex("#C77A0A");
    private static readonly Color CoinShine = Color.Hex("#FFE08A");

    public static void Register(Dictionary<string, Action<IVectorPen>> icons)
    {
        icons["coin"] = Coin;
        // The centre is at y 54 because a five-pointed star reaches less far down than up: it
        // spans about y 7 to 92, nearly even margins.
        icons["star"] = pen => pen.Fill(Star(P(50, 54), 47, 20));
        icons["trophy"] = Trophy;
        icons["gift"] = Gift;
        icons["lock"] = Lock;
    }

    // The coin keeps its gold whatever the icon colour; the tint still fades and darkens it.
    private static void Coin(IVectorPen pen)
    {
        var c = P(50, 50);
        // Later shapes cover earlier ones, so the order matters: the 39 face over the 47 disc
        // leaves an 8 unit edge. The pen keeps the last colour set here until it is started again.
        pen.Color = CoinEdge * pen.Tint;
        pen.Circle(c, 47);
        pen.Color = CoinFace * pen.Tint;
        pen.Circle(c, 39);
        pen.Color = CoinShine * pen.Tint;
        pen.Arc(c, 33, 200, 250, 4);
        pen.Color = CoinMark * pen.Tint;
        pen.Line(Smooth([P(61, 36), P(55, 31), P(47, 30), P(40, 34), P(39, 42), P(47, 48), P(56, 52), P(61, 59), P(58, 67), P(50, 70), P(41, 68), P(37, 63)]), 7);
        pen.Line([P(50, 22), P(50, 78)], 5);
    }

    private static void Trophy(IVectorPen pen)
    {
        var cup = new List<Vector2> { P(23, 13), P(77, 13), P(77, 27) };
        // Samples the lower half ellipse from right to left, down to y 56. The steps at 0 and 24
        // are left out because (77, 27) and (23, 27) are added by hand.
        for (int i = 1; i < 24; i++)
        {
            float a = MathF.PI * i / 24;
            cup.Add(P(50 + 27 * MathF.Cos(a), 27 + 29 * MathF.Sin(a)));
        }
        cup.Add(P(23, 27));
        pen.Fill(Span(cup));
        pen.Arc(P(23, 31), 12, 90, 270, 7);
        pen.Arc(P(77, 31), 12, -90, 90, 7);
        pen.Fill([P(44, 55), P(56, 55), P(58, 72), P(42, 72)]);
        pen.RoundRect(30, 71, 40, 9, 3);
        pen.RoundRect(23, 82, 54, 11, 4);
    }

    /// <summary>
    /// The view looks straight into the list's storage, so the list must not grow or shrink while
    /// it is in use.
    /// </summary>
    private static ReadOnlySpan<Vector2> Span(List<Vector2> list) =>
        System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);

    private static void Gift(IVectorPen pen)
    {
        // The gap between the halves is the ribbon.
        pen.RoundRect(13, 33, 33, 15, 3);
        pen.RoundRect(54, 33, 33, 15, 3);
        pen.RoundRect(18, 51, 28, 36, 3);
        pen.RoundRect(54, 51, 28, 36, 3);
        pen.Line(Ellipse(P(38, 22), 12, 7, 25), 6, closed: true);
        pen.Line(Ellipse(P(62, 22), 12, 7, -25), 6, closed: true);
        pen.Circle(P(50, 28), 5.5f);
    }

    private static void Lock(IVectorPen pen)
    {
        var shackle = new List<Vector2> { P(32, 52) };
        // With y down, 180° to 360° passes over the top, from (32, 36) through (50, 18) to (68,
        // 36). The legs go on to y 52, where the body, starting at 47, hides their flat ends.
        for (int i = 0; i <= 24; i++) shackle.Add(Polar(P(50, 36), 18, 180 + 180f * i / 24));
        shackle.Add(P(68, 52));
        pen.Line(Span(shackle), 9, roundCaps: false);
        pen.RoundRect(21, 47, 58, 43, 9);
    }
}
