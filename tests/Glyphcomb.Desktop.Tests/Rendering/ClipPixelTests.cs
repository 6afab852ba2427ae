/*
 * Checks the row range ClipState.PixelBox gives for a clip: a row counts when its centre lies
 * strictly inside, so 616.5..961.5 gives 617 up to but excluding 961, and 10..10.4 gives none.
 */
using Glyphcomb.Desktop.Rendering;
using Glyphcomb.Host;

namespace Glyphcomb.Desktop.Tests.Rendering;

public class ClipPixelTests
{
    [Theory]
    [InlineData(616.5f, 345f, 617, 961)]
    [InlineData(616.3f, 345.4f, 616, 962)]
    [InlineData(10f, 0.4f, 10, 10)]
    [InlineData(10f, 20f, 10, 30)]
    public void A_clip_keeps_the_pixels_whose_centres_lie_inside_it(float y, float height, int first, int end)
    {
        var (_, y0, _, y1) = ClipState.PixelBox(new RectF(0, y, 10, height));
        Assert.Equal((first, end), (y0, y1));
    }
}
