/*
 * Draws single images through ImageDrawer and a real Tessellator into a recording sink, then
 * judges the triangles by their bounds, colours and area. Glyphs go to a log instead of a text
 * drawer, and messages to a memory log. Most tests use the Draw helper, which builds a new drawer
 * per call; those about repeated drawing keep one drawer, because what it remembers between calls
 * is what they check.
 */
using System.Numerics;
using Glyphcomb.Desktop.Rendering;
using Glyphcomb.Desktop.Rendering.Geometry;
using Glyphcomb.Desktop.Rendering.Text;
using Glyphcomb.Host;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Desktop.Tests.Rendering;

public class ImageDrawerTests
{
    /// <summary>
    /// Keeps glyph, size and colour only; the rectangle and the transform are dropped, so no test
    /// here can check where a glyph lands.
    /// </summary>
    private sealed class GlyphLog : IGlyphDrawer
    {
        public List<(string Glyph, float Size, Color Color)> Drawn { get; } = new();
        public void DrawCentered(string glyph, RectF rect, float fontSize, Color color, Matrix3x2 toPixels) => Drawn.Add((glyph, fontSize, color));
    }

    // Layout units straight onto pixels, y flipped as on screen: the rect (-50, -50, 100, 100) covers pixels 0..100.
    private static readonly Matrix3x2 ToPixels = new(1, 0, 0, -1, 50, 50);
    private static readonly RectF Rect = new(-50, -50, 100, 100);

    /// <summary>
    /// Returns all three recorders, so each test picks the ones it needs. Rect and ToPixels are
    /// fixed, which lets the tests state expected positions as pixels from 0 to 100.
    /// </summary>
    private static (RecordingSink Sink, GlyphLog Glyphs, MemoryLog Log) Draw(Image image, float alpha = 1f)
    {
        var sink = new RecordingSink();
        var glyphs = new GlyphLog();
        var log = new MemoryLog();
        new ImageDrawer(new Tessellator(sink), glyphs, log).Draw(image, Rect, ToPixels, alpha);
        return (sink, glyphs, log);
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.7f)]
    public void A_horizontal_bar_draws_nothing_beyond_its_fill(float amount)
    {
        var bar = new Image { Sprite = new Sprite { Shape = ShapeKind.Pill }, FillMethod = FillMethod.Horizontal, FillAmount = amount };
        var (sink, _, _) = Draw(bar);
        // At 0.3 the right edge must lie between 30 and 30 plus the fringe, the soft border that
        // may spill past the shape. The lower bound also catches a bar that stops short.
        Assert.InRange(sink.Bounds().XMax, 100 * amount, 100 * amount + Tessellator.Fringe);
        // The left edge stays at 0 whatever the amount, give or take the fringe.
        Assert.InRange(sink.Bounds().X, -Tessellator.Fringe, 0);
    }

    [Fact]
    public void A_vertical_bar_fills_from_the_bottom()
    {
        var bar = new Image { Sprite = new Sprite(), FillMethod = FillMethod.Vertical, FillAmount = 0.25f };
        var (sink, _, _) = Draw(bar);
        // Pixels grow downwards: the bottom quarter is y 75..100.
        Assert.InRange(sink.Bounds().Y, 75 - Tessellator.Fringe, 75);
        Assert.InRange(sink.Bounds().YMax, 100, 100 + Tessellator.Fringe);
    }

    private sealed class NoSink : ITriangleSink
    {
        /// <summary>
        /// Discards the triangles, since a recording list would grow and its own allocations would
        /// be counted against the drawer.
        /// </summary>
        public void Triangle(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc) { }
    }

    /// <summary>A panel too large for the atlas (the win popup's at 1080 × 1920) is drawn from triangles every frame.</summary>
    [Theory]
    [InlineData(ShapeKind.RoundedRectangle, 0.05f, 1f)]
    [InlineData(ShapeKind.Ring, 0f, 1f)]
    [InlineData(ShapeKind.Ring, 0f, 0.6f)]
    public void Drawing_a_shape_from_triangles_again_allocates_nothing(ShapeKind shape, float shadow, float timer)
    {
        var drawer = new ImageDrawer(new Tessellator(new NoSink()), new GlyphLog(), new MemoryLog());
        var panel = new Image
        {
            Sprite = new Sprite { Shape = shape, CornerRadius = 0.1f, RimWidth = 0.04f, Rim = Color.White, ShadowOffset = shadow, ShadowColor = Color.Black },
            FillMethod = timer < 1 ? FillMethod.Radial : FillMethod.None, FillAmount = timer,
        };
        // The first draw is left out of the measurement, as buffers and other one-time work may
        // allocate then; only the repeat has to be free.
        drawer.Draw(panel, Rect, ToPixels, 1f);

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        drawer.Draw(panel, Rect, ToPixels, 1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void An_empty_bar_draws_no_shape()
    {
        var (sink, _, _) = Draw(new Image { Sprite = new Sprite(), FillMethod = FillMethod.Horizontal, FillAmount = 0 });
        Assert.Empty(sink.Triangles);
    }

    [Fact]
    public void A_drop_shadow_falls_below_the_shape_in_its_own_colour()
    {
        var shadow = new Color(0, 0, 0.3f, 0.4f);
        var (sink, _, _) = Draw(new Image { Sprite = new Sprite { Shape = ShapeKind.Circle, ShadowOffset = 0.1f, ShadowColor = shadow } });
        // The shadow's vertices are recognised by their blue of 0.3 with no red, a pair the
        // circle's own fill must not share.
        var shadowVertices = sink.Vertices.Where(v => v.C.B == 0.3f && v.C.R == 0).ToList();
        Assert.NotEmpty(shadowVertices);
        // The circle's rectangle ends at pixel 100 and y grows downwards, so passing 105 takes a
        // real downward offset and not just a soft edge.
        Assert.True(shadowVertices.Max(v => v.P.Y) > 105, "the shadow reaches below the circle");
        Assert.True(shadowVertices.Max(v => v.C.A) <= 0.4f + 1e-4f);
    }

    [Fact]
    public void The_tint_and_the_fade_multiply_into_every_colour()
    {
        var sprite = new Sprite { Fill = new Color(1, 0.5f, 0.2f), Glyph = "A", GlyphColor = new Color(0.2f, 0.2f, 0.6f) };
        // The tint's alpha of 0.5 times the fade of 0.5 leaves 0.25 as the strongest alpha any
        // vertex may have.
        var (sink, glyphs, _) = Draw(new Image { Sprite = sprite, Color = new Color(1, 1, 1, 0.5f) }, alpha: 0.5f);
        Assert.All(sink.Vertices, v => Assert.True(v.C.A <= 0.25f + 1e-4f));
        // Green is still 0.5 at alpha 0.25: the sink receives straight colours, not ones already
        // multiplied by alpha.
        Assert.Contains(sink.Vertices, v => Math.Abs(v.C.A - 0.25f) < 1e-4f && v.C.G == 0.5f);
        var glyph = Assert.Single(glyphs.Drawn);
        Assert.Equal(("A", 0.25f), (glyph.Glyph, glyph.Color.A));
        // Glyph size follows the rectangle, which is 100 high: GlyphScale is a share of that
        // height.
        Assert.Equal(sprite.GlyphScale * 100, glyph.Size, 3);
    }

    [Fact]
    public void A_rim_takes_the_outer_edge_and_the_fill_the_inside()
    {
        var rim = new Color(1, 0, 0);
        var fill = new Color(0, 1, 0);
        var (sink, _, _) = Draw(new Image { Sprite = new Sprite { Shape = ShapeKind.Hexagon, Fill = fill, Rim = rim, RimWidth = 0.1f } });
        // Vertices with zero alpha are skipped because they are invisible; the leftmost visible
        // one then has to carry the rim's colour.
        var outermost = sink.Vertices.Where(v => v.C.A > 0).OrderBy(v => v.P.X).First();
        Assert.Equal(rim, outermost.C);
        // Within 30 pixels of the middle column the vertex is well inside the hexagon, where only
        // the fill should be.
        Assert.Contains(sink.Vertices, v => v.C == fill && Math.Abs(v.P.X - 50) < 30);
    }

    [Theory]
    [InlineData(ShapeKind.Hexagon, 0.04f)]
    [InlineData(ShapeKind.Hexagon, 0.12f)]
    [InlineData(ShapeKind.RoundedRectangle, 0.1f)]
    [InlineData(ShapeKind.Pill, 0.06f)]
    [InlineData(ShapeKind.Circle, 0.05f)]
    public void Rim_and_fill_do_not_overlap_so_a_faded_shape_shows_no_seams(ShapeKind shape, float rimWidth)
    {
        // Triangles weighted by their alpha add up to the shape's area only when none lies over another.
        var plain = Draw(new Image { Sprite = new Sprite { Shape = shape } }).Sink.CoveredArea();
        var rimmed = Draw(new Image { Sprite = new Sprite { Shape = shape, Rim = new Color(1, 0, 0), RimWidth = rimWidth } }).Sink.CoveredArea();
        // An overlap would count twice and raise the rimmed area, while a gap would lower it. Half
        // a percent of the plain area is allowed for differences in how the edges are cut up.
        Assert.Equal(plain, rimmed, plain * 0.005f);
    }

    [Fact]
    public void An_unknown_icon_is_logged_once_and_the_shape_still_draws()
    {
        var sink = new RecordingSink();
        var log = new MemoryLog();
        // One drawer serves both draws, because a new one for each could not show that the second
        // warning is held back.
        var drawer = new ImageDrawer(new Tessellator(sink), new GlyphLog(), log);
        var image = new Image { Sprite = new Sprite { Name = "odd", Icon = "unicorn" } };
        drawer.Draw(image, Rect, ToPixels, 1);
        drawer.Draw(image, Rect, ToPixels, 1);
        Assert.Single(log.Lines, l => l.Message.Contains("unicorn"));
        Assert.NotEmpty(sink.Triangles);
    }
}
