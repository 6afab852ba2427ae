using System.Numerics;
using Glyphcomb.Desktop.Rendering.Geometry;
using Glyphcomb.Host;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Rendering;

/// <summary>The outline of a sprite's shape inside a rect, in the rect's own layout units (y up).</summary>
public static class ShapeOutline
{
    /// <summary>Hexagon corners are softened a little, as a cell cut from card would be.</summary>
    public const float HexagonRounding = 0.05f;
    /// <summary>Ring thickness when the sprite gives no rim width.</summary>
    public const float DefaultRingWidth = 0.12f;

    /// <param name="inset">How far inside the shape's edge the outline runs (for rims). Outlines of one shape at
    /// different insets have the same number of points, so bands can join them point to point.</param>
    public static void Add(List<Vector2> into, ShapeKind shape, RectF r, float cornerRadius, float pixelsPerUnit, float inset = 0)
    {
        float side = MathF.Min(r.Width, r.Height);
        var inner = new RectF(r.X + inset, r.Y + inset, MathF.Max(0, r.Width - 2 * inset), MathF.Max(0, r.Height - 2 * inset));
        switch (shape)
        {
            case ShapeKind.Rectangle: Contours.AddRect(into, inner); break;
            case ShapeKind.RoundedRectangle: Rounded(into, inner, cornerRadius * side, inset, pixelsPerUnit); break;
            case ShapeKind.Pill: Rounded(into, inner, side / 2, inset, pixelsPerUnit); break;
            case ShapeKind.Hexagon: Contours.AddHexagon(into, r, HexagonRounding * side, pixelsPerUnit, inset); break;
            case ShapeKind.Circle:
            case ShapeKind.Ring:
                int n = Contours.CircleSegments(MathF.Max(r.Width, r.Height) / 2 * pixelsPerUnit);
                Contours.AddEllipse(into, r.Center, r.Width / 2 - inset, r.Height / 2 - inset, pixelsPerUnit, n);
                break;
        }
    }

    private static void Rounded(List<Vector2> into, RectF inner, float radius, float inset, float ppu)
    {
        radius = MathF.Min(radius, MathF.Min(inner.Width, inner.Height) / 2 + inset);
        Contours.AddRoundedRect(into, inner, radius - inset, ppu, Contours.CornerSegments(radius * ppu));
    }

    /// <summary>The square of the smaller side centred in the rect, for images that keep their aspect.</summary>
    public static RectF Square(RectF r)
    {
        float s = MathF.Min(r.Width, r.Height);
        return new RectF(r.X + (r.Width - s) / 2, r.Y + (r.Height - s) / 2, s, s);
    }
}
