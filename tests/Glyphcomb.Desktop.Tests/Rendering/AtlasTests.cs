/*
 * Checks how atlas room is handed out and how pictures and colours are prepared for it.
 * SkylinePacker is filled with pictures of random size until it keeps refusing them, then cleared
 * and used again. SpriteCache.Bucket and GpuBatch.Pack are called as plain functions, so nothing
 * here needs a window.
 */
using Glyphcomb.Desktop.Rendering.Atlas;
using Glyphcomb.Desktop.Rendering.Batch;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Tests.Rendering;

public class AtlasTests
{
    [Theory]
    [InlineData(10, 120, 10, 100)]
    [InlineData(60, 480, 40, 400)]
    [InlineData(4, 20, 4, 20)]
    public void The_packer_fills_most_of_its_area_with_pictures_of_mixed_sizes_and_never_overlaps_them(int minH, int maxH, int minW, int maxW)
    {
        var packer = new SkylinePacker(512, 512);
        // The fixed seed repeats the same sizes on each run under one runtime, so a failure can be
        // replayed.
        var random = new Random(7);
        var placed = new List<(int X, int Y, int W, int H)>();
        long area = 0;
        // Misses add up over the whole run and are not reset by a success, so smaller pictures
        // still get to fill gaps after a large one is refused.
        for (int misses = 0; misses < 50;)
        {
            int w = random.Next(minW, maxW + 1), h = random.Next(minH, maxH + 1);
            if (!packer.TryPlace(w, h, out int x, out int y)) { misses++; continue; }
            Assert.InRange(x, 0, 512 - w);
            Assert.InRange(y, 0, 512 - h);
            // Strict comparisons let neighbours share an edge: x = 10 beside a picture spanning 0
            // to 10 is no overlap.
            Assert.DoesNotContain(placed, p => x < p.X + p.W && p.X < x + w && y < p.Y + p.H && p.Y < y + h);
            placed.Add((x, y, w, h));
            area += w * h;
        }
        // Rows sized by their first picture would leave most of the area empty once heights vary.
        Assert.True(area > 512 * 512 * 0.7, $"only {area * 100 / (512 * 512)} % of the area used");
    }

    [Fact]
    public void A_full_packer_takes_pictures_again_once_cleared()
    {
        var packer = new SkylinePacker(64, 64);
        Assert.True(packer.TryPlace(64, 64, out _, out _));
        Assert.False(packer.TryPlace(1, 1, out _, out _));
        Assert.False(new SkylinePacker(64, 64).TryPlace(65, 10, out _, out _));
        packer.Clear();
        Assert.True(packer.TryPlace(30, 30, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
    }

    [Theory]
    [InlineData(0.2f)]
    [InlineData(17.3f)]
    [InlineData(64f)]
    [InlineData(64.2f)]
    [InlineData(129f)]
    [InlineData(777.7f)]
    [InlineData(1919f)]
    public void Sprite_pictures_are_made_at_least_as_large_as_drawn_and_barely_larger(float pixels)
    {
        int bucket = SpriteCache.Bucket(pixels);
        Assert.True(bucket >= pixels);
        // For 64.2 pixels the bound is 64.2 × 1.0625 + 1, about 69.2.
        Assert.True(bucket <= Math.Max(1, pixels * 1.0625f + 1), $"{pixels} px is made at {bucket} px");
        Assert.True(SpriteCache.Bucket(pixels) <= SpriteCache.Bucket(pixels + 0.5f));
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 0xFFFFFFFFu)]
    [InlineData(1f, 0.5f, 0f, 0.5f, 0x80004080u)]
    [InlineData(0.2f, 0.4f, 0.6f, 0f, 0x00000000u)]
    [InlineData(2f, -1f, 0.5f, 1f, 0xFF8000FFu)]
    public void Batch_colours_are_premultiplied_bytes_in_r_g_b_a_order(float r, float g, float b, float a, uint packed)
    {
        // Red sits in the lowest byte and alpha in the highest: (1, 0.5, 0, 0.5) gives 80, 40, 00,
        // 80 in hex, read as 0x80004080. Channels outside 0 to 1 are clamped, as 2 and -1 show.
        Assert.Equal(packed, GpuBatch.Pack(new Color(r, g, b, a)));
    }
}
