/*
 * Feeds outlines to the Tessellator and checks the triangles kept by a RecordingSink. The main
 * measure is CoveredArea, which weights triangles by alpha: a soft edge running half inside and
 * half outside the outline then adds up to the true area. Bounds shows how far that edge reaches,
 * normally half a pixel. Fills, bands, strokes, thin slivers and colour gradients are checked this
 * way.
 */
using System.Numerics;
using Glyphcomb.Desktop.Rendering.Geometry;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Tests.Rendering;

public class TessellatorTests
{
    /// <summary>
    /// A 100 by 100 square starting at (10, 10), so the outline keeps clear of zero and positions
    /// are easy to tell from sizes.
    /// </summary>
    private static readonly Vector2[] Square = [new(10, 10), new(110, 10), new(110, 110), new(10, 110)];

    [Fact]
    public void A_filled_polygon_covers_its_area_with_a_soft_edge_straddling_the_outline()
    {
        var sink = new RecordingSink();
        new Tessellator(sink).FillPolygon(Square, Color.White);
        Assert.Equal(100 * 100, sink.CoveredArea(), 1f);
        foreach (var v in sink.Vertices)
        {
            bool inside = v.P.X > 10 && v.P.X < 110 && v.P.Y > 10 && v.P.Y < 110;
            // The solid vertices lie strictly inside the outline and the transparent ones outside
            // it. A vertex exactly on the outline with any alpha would fail.
            Assert.Equal(inside, v.C.A > 0);
        }
        var b = sink.Bounds();
        // Half a pixel out from the outline at 10; the right side goes from 110 to 110.5 in the
        // same way.
        Assert.Equal(9.5f, b.X, 3);
        Assert.Equal(110.5f, b.XMax, 3);
    }

    [Fact]
    public void Winding_does_not_matter()
    {
        var cw = new RecordingSink();
        var ccw = new RecordingSink();
        new Tessellator(cw).FillPolygon(Square.Reverse().ToArray(), Color.White);
        new Tessellator(ccw).FillPolygon(Square, Color.White);
        // Were the edge direction taken from the winding, one of the two squares would have its
        // soft edge turned inwards and its bounds would differ.
        Assert.Equal(ccw.Bounds(), cw.Bounds());
        Assert.Equal(ccw.CoveredArea(), cw.CoveredArea(), 1f);
    }

    [Fact]
    public void Repeated_points_where_arcs_meet_give_no_spikes()
    {
        // A pill's two half circles meet in the same point on each end.
        var pill = new List<Vector2>();
        var inner = new List<Vector2>();
        var rect = new Host.RectF(0, 0, 200, 40);
        Glyphcomb.Desktop.Rendering.ShapeOutline.Add(pill, ShapeKind.Pill, rect, 0, pixelsPerUnit: 1);
        Glyphcomb.Desktop.Rendering.ShapeOutline.Add(inner, ShapeKind.Pill, rect, 0, pixelsPerUnit: 1, inset: 4);
        // The inset outline must have as many points as the outer one, so that the band has a
        // partner for each point.
        Assert.Equal(pill.Count, inner.Count);
        var sink = new RecordingSink();
        new Tessellator(sink).FillBand(pill.ToArray(), inner.ToArray(), Color.White);
        // Repeated points make edges of zero length, and normalising one would give NaN. The
        // bounds below catch the other failure, a finite point thrown far out.
        Assert.True(sink.AllFinite);
        var b = sink.Bounds();
        Assert.InRange(b.X, -1f, 0f);
        Assert.InRange(b.XMax, 200f, 201f);
        Assert.InRange(b.Height, 40f, 41f);
    }

    [Fact]
    public void A_band_covers_the_strip_between_its_outlines()
    {
        var outer = new Vector2[64];
        var inner = new Vector2[64];
        Contours.Ellipse(outer, Vector2.Zero, 100, 100);
        Contours.Ellipse(inner, Vector2.Zero, 80, 80);
        var sink = new RecordingSink();
        new Tessellator(sink).FillBand(outer, inner, Color.White);
        // The ring between radius 100 and 80 is about 11310. Outlines of 64 points fall roughly
        // 0.16% short of true circles, well within the 1% allowed.
        float expected = MathF.PI * (100 * 100 - 80 * 80);
        Assert.Equal(expected, sink.CoveredArea(), expected * 0.01f);
    }

    [Fact]
    public void A_stroke_is_as_wide_as_asked_and_round_caps_reach_past_the_ends()
    {
        var sink = new RecordingSink();
        new Tessellator(sink).Stroke([new Vector2(0, 0), new Vector2(100, 0)], 10, Color.White);
        var b = sink.Bounds();
        // The stroke is 10 wide plus half a pixel of soft edge on both sides, 11 in total.
        Assert.InRange(b.Height, 10f, 11.01f);
        Assert.InRange(b.X, -5.6f, -4.9f);
        Assert.InRange(b.XMax, 104.9f, 105.6f);
        // The body is 100 * 10 and the two round caps make one disc of radius 5, area 25 pi, so
        // about 1078.5 in total.
        Assert.Equal(100 * 10 + MathF.PI * 25, sink.CoveredArea(), 10f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    public void A_sliver_thinner_than_a_pixel_covers_only_what_it_is(float thickness, float expectedCover)
    {
        var sink = new RecordingSink();
        new Tessellator(sink).FillPolygon([new Vector2(0, 10), new Vector2(40, 10), new Vector2(40, 10 + thickness), new Vector2(0, 10 + thickness)], Color.White);
        // Dividing by the length of 40 turns area into mean cover across the sliver: 0.25 thick
        // gives 10 / 40 = 0.25. A fixed one pixel edge without correction would make thin slivers
        // too heavy.
        float cover = sink.Triangles.Count == 0 ? 0 : sink.CoveredArea() / 40;
        Assert.Equal(expectedCover, cover, 0.12f);
    }

    [Fact]
    public void Vertex_colours_carry_a_gradient()
    {
        var sink = new RecordingSink();
        var top = Color.White;
        var bottom = Color.Black;
        new Tessellator(sink).FillPolygon(Square, [bottom, bottom, top, top], feather: 0);
        var centre = sink.Triangles[0].A;
        // The first vertex of the first triangle is the fan's centre, whose colour is the mean of
        // the corners: (0 + 0 + 1 + 1) / 4 = 0.5.
        Assert.Equal(0.5f, centre.C.R, 3);
    }
}
