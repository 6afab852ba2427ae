/*
 * Draws icons from IconLibrary into a pen that measures instead of painting, then checks the
 * measurements. ExtentPen turns each drawing call into a bounding box, a shape count and, for
 * filled contours, a centre point. The tests use these to see that the required icons stay inside
 * a 100 by 100 box, that an unknown name draws nothing, and that arrowheads sit on the proper
 * side. A pen only adds up, so each check needs a new one.
 */
using System.Numerics;
using Glyphcomb.Desktop.Rendering.Icons;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Tests.Rendering;

public class IconTests
{
    /// <summary>Notes the extent of everything an icon draws, widened by stroke widths and radii.</summary>
    private sealed class ExtentPen : IVectorPen
    {
        /// <summary>
        /// The limits start inverted, so the first point added sets all four. If nothing is drawn
        /// they stay at the float extremes and fail the range checks.
        /// </summary>
        public float MinX = float.MaxValue, MinY = float.MaxValue, MaxX = float.MinValue, MaxY = float.MinValue;
        public int Shapes;
        /// <summary>
        /// Filled by Fill and the two methods that forward to it; strokes, circles and arcs leave
        /// no entry here.
        /// </summary>
        public List<Vector2> FillCentres { get; } = new();
        public Color Color { get; set; } = Color.White;
        public Color Tint => Color.White;

        private void Add(Vector2 p, float grow = 0)
        {
            MinX = MathF.Min(MinX, p.X - grow); MaxX = MathF.Max(MaxX, p.X + grow);
            MinY = MathF.Min(MinY, p.Y - grow); MaxY = MathF.Max(MaxY, p.Y + grow);
        }

        public void Fill(ReadOnlySpan<Vector2> contour)
        {
            Shapes++;
            var sum = Vector2.Zero;
            foreach (var p in contour) { Add(p); sum += p; }
            // This is the mean of the corner points, not the centre of area, which is enough to
            // tell the side an arrowhead lies on. An empty contour would give NaN.
            FillCentres.Add(sum / contour.Length);
        }
        public void Circle(Vector2 center, float radius) { Shapes++; Add(center, radius); }
        /// <summary>
        /// The corner radius is ignored, since rounding corners cannot widen the box.
        /// </summary>
        public void RoundRect(float x, float y, float w, float h, float r) { Shapes++; Add(new(x, y)); Add(new(x + w, y + h)); }
        public void RoundedPolygon(ReadOnlySpan<Vector2> corners, float radius) => Fill(corners);
        /// <summary>
        /// The inner outline is left out: for a band it lies within the outer one and cannot extend
        /// the bounds.
        /// </summary>
        public void Band(ReadOnlySpan<Vector2> outer, ReadOnlySpan<Vector2> inner) => Fill(outer);
        public void Line(ReadOnlySpan<Vector2> points, float width, bool closed = false, bool roundCaps = true)
        {
            Shapes++;
            foreach (var p in points) Add(p, width / 2);
        }
        public void Arc(Vector2 c, float r, float from, float to, float width, bool roundCaps = true)
        {
            Shapes++;
            for (int i = 0; i <= 32; i++)
            {
                // Angles come in degrees. The 33 samples include both ends, so a full circle is
                // measured every 11.25 degrees and its four extremes are hit when it starts at 0.
                float a = (from + (to - from) * i / 32f) * MathF.PI / 180f;
                Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, width / 2);
            }
        }
    }

    public static TheoryData<string> Required => new()
    {
        "bulb", "wand", "shuffle", "gear", "music", "music-off", "sound", "sound-off", "lock", "star", "trophy", "coin",
        "play", "back", "close", "gift", "calendar", "list", "check", "plus", "video",
        "arrow-down", "arrow-up", "arrow-lower-right", "arrow-lower-left", "arrow-upper-left", "arrow-upper-right",
    };

    [Theory]
    [MemberData(nameof(Required))]
    public void The_game_s_icons_draw_something_inside_their_box(string name)
    {
        var pen = new ExtentPen();
        Assert.True(IconLibrary.TryDraw(name, pen));
        Assert.True(pen.Shapes > 0);
        Assert.InRange(pen.MinX, 0, 100);
        Assert.InRange(pen.MaxX, 0, 100);
        Assert.InRange(pen.MinY, 0, 100);
        Assert.InRange(pen.MaxY, 0, 100);
        // Big enough to read: at least half the box in one direction.
        Assert.True(pen.MaxX - pen.MinX >= 50 || pen.MaxY - pen.MinY >= 50);
    }

    [Fact]
    public void An_unknown_icon_draws_nothing()
    {
        var pen = new ExtentPen();
        Assert.False(IconLibrary.TryDraw("unicorn", pen));
        Assert.Equal(0, pen.Shapes);
    }

    [Theory]
    [InlineData("arrow-up", 0, -1)]
    [InlineData("arrow-down", 0, 1)]
    [InlineData("arrow-upper-right", 1, -1)]
    [InlineData("arrow-lower-left", -1, 1)]
    public void Drag_arrows_have_their_head_on_the_side_they_point_to(string name, int dx, int dy)
    {
        var pen = new ExtentPen();
        IconLibrary.TryDraw(name, pen);
        // Assert.Single requires exactly one filled contour, the head; a shaft must therefore be
        // stroked. Subtracting the box centre (50, 50) leaves the direction, with y growing
        // downwards, so "arrow-up" expects -1.
        var head = Assert.Single(pen.FillCentres) - new Vector2(50, 50);
        // Rounding first turns an offset under half a unit into 0, so float noise does not count
        // as a direction.
        Assert.Equal(dx, Math.Sign(MathF.Round(head.X)));
        Assert.Equal(dy, Math.Sign(MathF.Round(head.Y)));
    }
}
