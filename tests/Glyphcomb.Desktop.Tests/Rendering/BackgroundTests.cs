/*
 * Draws the background once into a recording sink at portrait and landscape sizes, then checks the
 * bounding box of each line triangle against the window.
 */
using System.Numerics;
using Glyphcomb.Desktop.Rendering;

namespace Glyphcomb.Desktop.Tests.Rendering;

public class BackgroundTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void The_honeycomb_sends_only_lines_that_touch_the_window(int width, int height)
    {
        var sink = new RecordingSink();
        new Background().Draw(sink, new Vector2(width, height));

        // Lines are told apart from the rest by colour alone: equal first two corners and alpha
        // below a half.
        var lines = sink.Triangles.Where(t => t.A.C == t.B.C && t.A.C.A < 0.5f).ToList();
        Assert.NotEmpty(lines);
        Assert.All(lines, t =>
        {
            float x0 = MathF.Min(t.A.P.X, MathF.Min(t.B.P.X, t.C.P.X)), x1 = MathF.Max(t.A.P.X, MathF.Max(t.B.P.X, t.C.P.X));
            float y0 = MathF.Min(t.A.P.Y, MathF.Min(t.B.P.Y, t.C.P.Y)), y1 = MathF.Max(t.A.P.Y, MathF.Max(t.B.P.Y, t.C.P.Y));
            Assert.True(x1 >= 0 && x0 <= width && y1 >= 0 && y0 <= height, $"a line at ({x0}, {y0})–({x1}, {y1}) lies beyond the window");
        });
    }
}
