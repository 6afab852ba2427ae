using System.Numerics;
using Glyphcomb.Desktop.Rendering.Batch;
using Glyphcomb.Host;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Tests.Rendering;

/// <summary>Masks clip what the batch collects on the CPU, so a frame stays one draw call however often they change.</summary>
public class BatchClipTests
{
    private const int Size = 200;

    private static (GpuBatch Batch, RecordingOutput Output) NewBatch()
    {
        var output = new RecordingOutput();
        var batch = new GpuBatch(output);
        batch.Target(1, Size, Size, new Vector2(0.5f, 0.5f));
        return (batch, output);
    }

    private static void Square(GpuBatch batch, float x0, float y0, float x1, float y1, Color color) =>
        batch.Quad(new(x0, y0), new(x1, y0), new(x1, y1), new(x0, y1), Vector2.Zero, Vector2.One, color);

    [Fact]
    public void Items_under_different_masks_go_out_in_one_draw_with_no_scissor()
    {
        var (batch, output) = NewBatch();
        foreach (RectF? mask in new RectF?[] { new RectF(0, 0, 50, 50), null, new RectF(100, 100, 50, 50), new RectF(0, 100, 20, 20), null })
        {
            batch.Clip.Set(mask, Size);
            Square(batch, 10, 10, 190, 190, Color.White);
        }
        batch.Finish(Size);

        Assert.Single(output.Draws);
        Assert.Empty(output.Scissors);
    }

    [Fact]
    public void A_scissor_put_in_force_for_raylibs_own_drawing_is_off_again_for_the_batch()
    {
        var (batch, output) = NewBatch();
        var mask = new RectF(0, 0, 50, 50);
        batch.Clip.Set(mask, Size);
        batch.BeforeOtherDraws();
        batch.Clip.Set(null, Size);
        Square(batch, 10, 10, 190, 190, Color.White);
        batch.Finish(Size);

        Assert.Equal(mask, output.Scissors[0]);
        Assert.Equal(new RectF?[] { null }, output.ScissorAtDraw);
        Assert.Equal(180 * 180, output.Area(), 2);
    }

    [Theory]
    // Inside: the quad as it is. Outside: nothing sent at all. Across an edge: the part inside, cut on the edge.
    [InlineData(20, 20, 60, 60, 1600)]
    [InlineData(120, 0, 180, 40, 0)]
    [InlineData(-40, 30, 40, 50, 600)]
    [InlineData(0, 0, 200, 200, 6400)]
    public void A_quad_keeps_only_what_lies_inside_its_mask(float x0, float y0, float x1, float y1, float expectedArea)
    {
        var (batch, output) = NewBatch();
        batch.Clip.Set(new RectF(10, 10, 80, 80), Size);
        Square(batch, x0, y0, x1, y1, Color.White);
        batch.Finish(Size);

        Assert.Equal(expectedArea, output.Area(), 2);
        Assert.All(output.Corners, v => Assert.True(v.X >= 10 && v.X <= 90 && v.Y >= 10 && v.Y <= 90, $"({v.X}, {v.Y}) outside the mask"));
    }

    [Fact]
    public void A_cut_edge_samples_the_texture_and_the_colours_where_it_cuts()
    {
        var (batch, output) = NewBatch();
        batch.Clip.Set(new RectF(0, 0, 50, 200), Size);
        // A quad whose texture runs 0 → 1 across 0 → 100: cut at x = 50, its right edge samples u = 0.5.
        Square(batch, 0, 0, 100, 100, Color.White);
        // A triangle fading from black on the left to white on the right: cut at x = 50, grey.
        batch.Triangle(new(0, 150), Color.Black, new(100, 150), Color.White, new(0, 190), Color.Black);
        batch.Finish(Size);

        var corners = output.Corners;
        var quadCut = corners.Where(v => v.Y <= 100 && MathF.Abs(v.X - 50) < 1e-3f).ToArray();
        Assert.NotEmpty(quadCut);
        Assert.All(quadCut, v => Assert.Equal(0.5f, v.U, 3));
        var triangleCut = corners.Where(v => v.Y >= 150 && MathF.Abs(v.X - 50) < 1e-3f).ToArray();
        Assert.NotEmpty(triangleCut);
        // Premultiplied bytes R, G, B, A: half-way between 0 and 255 in each colour channel, opaque.
        Assert.All(triangleCut, v => Assert.InRange((int)(v.Rgba & 0xFF), 126, 129));
        Assert.All(triangleCut, v => Assert.Equal(255u, v.Rgba >> 24));
    }

    [Fact]
    public void A_turned_quad_is_cut_to_the_mask_as_a_polygon()
    {
        var (batch, output) = NewBatch();
        batch.Clip.Set(new RectF(0, 0, 100, 100), Size);
        // A diamond centred on the mask's corner: a quarter of it lies inside.
        batch.Quad(new(100, 60), new(140, 100), new(100, 140), new(60, 100), Vector2.Zero, Vector2.One, Color.White);
        batch.Finish(Size);

        Assert.Equal(40 * 40 * 2 / 4f, output.Area(), 2);
    }

    [Fact]
    public void A_mask_keeps_the_pixels_whose_centres_it_covers_as_a_scissor_would()
    {
        var (batch, output) = NewBatch();
        // Whole pixels 10 … 20 have their centres inside 10.3 … 20.6.
        batch.Clip.Set(new RectF(10.3f, 10.3f, 10.3f, 10.3f), Size);
        Square(batch, 0, 0, 100, 100, Color.White);
        batch.Finish(Size);

        Assert.Equal(11 * 11, output.Area(), 2);
    }
}
