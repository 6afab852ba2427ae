/*
 * Checks the 2D geometry used for drawing shapes: outlines, and the cuts that show part of one.
 * Outlines are appended to a list of points, and the clipping calls write what remains to a second
 * list. The tests compare areas, extreme points and point counts within small tolerances, so they
 * do not depend on where an outline starts. Y grows upwards here, which decides what counts as top
 * and clockwise.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Glyphcomb.Desktop.Rendering;
using Glyphcomb.Desktop.Rendering.Geometry;
using Glyphcomb.Host;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Tests.Rendering;

public class ClipAndContourTests
{
    /// <summary>
    /// SignedArea2 returns twice the area with a sign for direction, so it is halved and the sign
    /// dropped.
    /// </summary>
    private static float Area(List<Vector2> p) => MathF.Abs(ContourMath.SignedArea2(CollectionsMarshal.AsSpan(p))) / 2;

    [Theory]
    [InlineData(0.0f)]
    [InlineData(0.25f)]
    [InlineData(0.65f)]
    [InlineData(1.0f)]
    public void A_half_plane_keeps_that_share_of_a_square(float amount)
    {
        var square = new List<Vector2>();
        Contours.AddRect(square, new RectF(0, 0, 100, 50));
        var cut = new List<Vector2>();
        ConvexClip.HalfPlane(CollectionsMarshal.AsSpan(square), Vector2.UnitX, 100 * amount, cut);
        // The full square measures 100 x 50 = 5000, so 0.25 must leave 1250. At 0 there may be too
        // few points left for a polygon, which counts as no area.
        Assert.Equal(5000 * amount, cut.Count < 3 ? 0 : Area(cut), 0.5f);
        Assert.All(cut, p => Assert.True(p.X <= 100 * amount + 1e-3f));
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.8f)]
    public void A_sector_turns_clockwise_from_the_top_and_keeps_that_share_of_a_circle(float amount)
    {
        var circle = new List<Vector2>();
        Contours.AddEllipse(circle, Vector2.Zero, 50, 50, pixelsPerUnit: 4);
        var sector = new List<Vector2>();
        // Starts at 90 degrees, straight up, and sweeps 360 * amount degrees. At 0.8 that is 288
        // degrees, more than half a turn, so the remaining sector is no longer convex.
        ConvexClip.Sector(CollectionsMarshal.AsSpan(circle), Vector2.Zero, 90, 360 * amount, sector);
        // The circle is a polygon lying slightly inside the true one, hence the 1 % tolerance.
        Assert.Equal(MathF.PI * 2500 * amount, Area(sector), MathF.PI * 2500 * 0.01f);
        // Clockwise from twelve o'clock: the first quarter lies right of the centre and above it.
        if (amount <= 0.25f) Assert.All(sector, p => Assert.True(p.X >= -1e-3f && p.Y >= -1e-3f));
    }

    [Fact]
    public void Hexagons_are_flat_topped_and_fill_their_rect()
    {
        var hex = new List<Vector2>();
        Contours.AddHexagon(hex, new RectF(0, 0, 150, 130), rounding: 0, pixelsPerUnit: 1);
        Assert.Equal(6, hex.Count);
        // Two corners at the top and two at the bottom make flat edges there, while the single
        // points at left and right are the side corners.
        Assert.Equal(2, hex.Count(p => p.Y == 130));
        Assert.Equal(2, hex.Count(p => p.Y == 0));
        Assert.Single(hex, p => p.X == 0);
        Assert.Single(hex, p => p.X == 150);
    }

    [Theory]
    [InlineData(ShapeKind.Rectangle)]
    [InlineData(ShapeKind.RoundedRectangle)]
    [InlineData(ShapeKind.Hexagon)]
    [InlineData(ShapeKind.Circle)]
    [InlineData(ShapeKind.Ring)]
    [InlineData(ShapeKind.Pill)]
    public void Every_shape_stays_inside_its_rect_and_touches_its_sides(ShapeKind shape)
    {
        var outline = new List<Vector2>();
        // Placed across the origin and not square, so code that ignores the rect's position or
        // mixes up width and height would fail.
        var rect = new RectF(-60, -20, 120, 80);
        ShapeOutline.Add(outline, shape, rect, 0.3f, pixelsPerUnit: 2);
        Assert.All(outline, p => Assert.True(p.X >= rect.X - 1e-3f && p.X <= rect.XMax + 1e-3f && p.Y >= rect.Y - 1e-3f && p.Y <= rect.YMax + 1e-3f));
        // Hexagon corners are softened, so its side point sits a little inside.
        Assert.Equal(rect.X, outline.Min(p => p.X), 1.5f);
        Assert.Equal(rect.YMax, outline.Max(p => p.Y), 0.01f);
    }

    [Theory]
    [InlineData(8f)]
    [InlineData(20f)]
    [InlineData(100f)]
    [InlineData(400f)]
    public void Circles_get_enough_points_to_look_round_at_their_size(float radiusPixels)
    {
        int n = Contours.CircleSegments(radiusPixels);
        // How far a chord strays from the true circle, in pixels.
        float sagitta = radiusPixels * (1 - MathF.Cos(MathF.PI / n));
        // The strayed distance must stay under 0.15 pixels. For a radius of 100 that takes at
        // least 58 segments, since 57 would stray by about 0.152.
        Assert.InRange(sagitta, 0, 0.15f);
        // Doubling the radius must not lower the number of points.
        Assert.True(n <= Contours.CircleSegments(radiusPixels * 2));
    }
}
