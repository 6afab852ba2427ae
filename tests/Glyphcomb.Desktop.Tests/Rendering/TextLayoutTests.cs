/*
 * Checks text layout, glyph placement and font size choice against numbers that can be worked out
 * by hand. The fixed metrics make a character half the font size wide, so at size 20 it takes 10
 * units. The layout tests call Layout and read the lines, size and line height of the block it
 * returns; the placement tests pass that block on to Place together with a rectangle. The last
 * tests use only BucketFor, which turns a wanted pixel size into the size its glyphs are made at.
 */
using Glyphcomb.Desktop.Rendering.Text;
using Glyphcomb.Host;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Tests.Rendering;

public class TextLayoutTests
{
    /// <summary>Every character half an em wide; capitals from 0.2 to 0.8 of the line box.</summary>
    private sealed class MonoMetrics : IGlyphMetrics
    {
        public float Advance(int codepoint) => 0.5f;
        public float CapTop => 0.2f;
        public float Baseline => 0.8f;
    }

    private static readonly MonoMetrics M = new();

    private static string[] Lines(TextBlock b) => b.Lines.Select(l => l.Text).ToArray();

    [Fact]
    public void Wrapping_breaks_between_words_to_fit_the_width()
    {
        // At size 20 a character is 10 units wide: 100 units hold ten.
        var block = TextLayout.Layout("spell the hidden words", 20, new(100, 500), wrap: true, shrinkToFit: false, 1.1f, M);
        // "spell the" is 90 wide; "hidden words" would need 120, so each of those words gets its
        // own line. The line height is 20 × 1.1 = 22.
        Assert.Equal(["spell the", "hidden", "words"], Lines(block));
        Assert.All(block.Lines, l => Assert.True(l.Width <= 100));
        Assert.Equal(22, block.LineHeight, 3);
    }

    [Fact]
    public void A_word_too_long_for_the_box_is_broken_between_letters()
    {
        // Six letters of 10 fill the 60 units exactly, so a line that just fits must not be broken
        // earlier.
        var block = TextLayout.Layout("honeycombs", 20, new(60, 500), wrap: true, shrinkToFit: false, 1f, M);
        Assert.Equal(["honeyc", "ombs"], Lines(block));
    }

    [Fact]
    public void Without_wrap_only_newlines_break()
    {
        // "one two" is 70 wide in a box of 30, and must neither break at its space nor shrink.
        var block = TextLayout.Layout("one two\nthree", 20, new(30, 30), wrap: false, shrinkToFit: false, 1f, M);
        Assert.Equal(["one two", "three"], Lines(block));
    }

    [Fact]
    public void Shrink_to_fit_scales_a_wide_line_down_to_the_width()
    {
        // Eight characters of 20 make 160, twice the width, so the size halves.
        var block = TextLayout.Layout("AMAZING!", 40, new(80, 60), wrap: false, shrinkToFit: true, 1f, M);
        Assert.Equal(20, block.FontSize, 3);
        Assert.Equal(80, block.Lines[0].Width, 3);
    }

    [Fact]
    public void Shrink_to_fit_leaves_a_text_that_fits_alone()
    {
        var block = TextLayout.Layout("GO", 40, new(300, 60), wrap: false, shrinkToFit: true, 1f, M);
        Assert.Equal(40, block.FontSize);
    }

    [Fact]
    public void Wrapped_text_shrinks_until_its_lines_fit_the_height()
    {
        // At size 40 five characters fit a line, giving three lines and 120 of height against 90.
        // At 30 there are still three lines, now 90 tall.
        var block = TextLayout.Layout("a b c d e f g h", 40, new(100, 90), wrap: true, shrinkToFit: true, 1f, M);
        Assert.True(TextLayout.Height(block.Lines.Count, block.FontSize, 1f) <= 90.01f);
        Assert.True(block.FontSize < 40);
    }

    /// <summary>
    /// Y points up and the expected value is the top of the line box: 100 touches the upper edge,
    /// 20 rests a 20 tall box on the lower one, and 60 centres it.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, 0, 100)]
    [InlineData(TextAlign.Top, 40, 100)]
    [InlineData(TextAlign.BottomRight, 80, 20)]
    [InlineData(TextAlign.Right, 80, 60)]
    public void Lines_are_placed_by_the_alignment(TextAlign align, float x, float top)
    {
        // Rect 0..120 × 0..100; one line of 4 characters at size 20 (40 wide, box 20 tall).
        var block = TextLayout.Layout("WORD", 20, new(120, 100), false, false, 1f, M);
        var at = TextLayout.Place(block, new RectF(0, 0, 120, 100), align, M)[0];
        Assert.Equal(x, at.X, 3);
        Assert.Equal(top, at.Y, 3);
    }

    [Fact]
    public void Centred_text_centres_its_capitals()
    {
        var block = TextLayout.Layout("A", 20, new(100, 100), false, false, 1f, M);
        var top = TextLayout.Place(block, new RectF(0, 0, 100, 100), TextAlign.Center, M)[0].Y;
        // Cap top lies 4 below the box top and the baseline 16 below; their middle must be the rect's middle.
        Assert.Equal(50, top - (4 + 16) / 2f, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(17f)]
    [InlineData(40f)]
    [InlineData(41f)]
    [InlineData(99.5f)]
    [InlineData(163f)]
    [InlineData(480f)]
    public void Font_buckets_are_at_least_the_size_and_at_most_a_step_larger(float pixels)
    {
        // The bound on the size made allows for the smallest bucket and, with the + 1, for
        // rounding up to whole pixels: 163 is just past 162 and gets 204, under its limit of about
        // 206.
        int bucket = FontLibrary.BucketFor(pixels);
        Assert.True(bucket >= pixels);
        // Three steps an octave: a glyph is drawn at most about a quarter smaller than it was made.
        Assert.True(bucket <= Math.Max(FontLibrary.MinPixelSize, pixels * 1.26f + 1), $"{pixels} px is made at {bucket} px");
    }

    [Fact]
    public void A_text_growing_pixel_by_pixel_to_full_size_needs_glyphs_at_a_few_sizes_only()
    {
        var sizes = new HashSet<int>();
        // A quarter is exact in a float, so the steps don't drift and 200 itself is reached; that
        // last size brings in 204.
        for (float px = 1; px <= 200; px += 0.25f) sizes.Add(FontLibrary.BucketFor(px));
        // 8, 11, 13, 16, 21, 26, 32, 41, 51, 64, 81, 102, 128, 162, 204.
        Assert.Equal(15, sizes.Count);
    }

    [Fact]
    public void Huge_sizes_share_the_largest_bucket()
    {
        Assert.Equal(FontLibrary.MaxPixelSize, FontLibrary.BucketFor(2000));
        // Both sizes lie between 51 and 64, so they share a bucket; a larger size must not get a
        // smaller one.
        Assert.True(FontLibrary.BucketFor(60.2f) <= FontLibrary.BucketFor(61f));
    }
}
