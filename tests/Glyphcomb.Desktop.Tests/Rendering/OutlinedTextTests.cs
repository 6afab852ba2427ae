/*
 * Covers the two halves of outlined text: TextDrawer's cost in quads, counted by tint with the
 * game's real font and an atlas in memory, and GlyphSilhouette, which widens a glyph's coverage
 * into the shape drawn behind it as its outline.
 */
using System.Numerics;
using Glyphcomb.Desktop.App;
using Glyphcomb.Desktop.Rendering.Text;
using Glyphcomb.Host;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using HostText = Glyphcomb.Host.Drawing.Text;

namespace Glyphcomb.Desktop.Tests.Rendering;

public class OutlinedTextTests
{
    private static readonly Color Fill = Color.Hex("#FFD84D"), Outline = Color.Hex("#6B2FA0"), Shadow = new(0.1f, 0, 0.3f, 0.5f);

    internal static FontLibrary GameFont() =>
        new(Path.Combine(FileResourceStore.DefaultContentRoot(), DesktopApp.FontFile), new MemoryLog());

    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(2f, 0f, 2)]
    [InlineData(8f, 0f, 2)]
    [InlineData(8f, 8f, 3)]
    [InlineData(24f, 8f, 3)]
    public void An_outlined_word_costs_one_quad_a_glyph_for_each_layer_however_wide_its_outline(float outline, float shadow, int layers)
    {
        var quads = new QuadCounter();
        var drawer = new TextDrawer(GameFont(), new GlyphCache(new MemoryAtlas(2048, 1024), GameFont()), quads);
        var text = new HostText
        {
            Value = "GREAT!", FontSize = 92, Color = Fill, OutlineColor = Outline, OutlineWidth = outline,
            ShadowOffset = shadow, ShadowColor = Shadow,
        };
        // Twice the layout size, as at 1080 × 1920; the first frame makes the glyphs.
        var toPixels = Matrix3x2.CreateScale(2, -2) * Matrix3x2.CreateTranslation(540, 500);
        drawer.Draw(text, new RectF(-300, -60, 600, 120), toPixels, 1);
        // Forgets the first frame, so the counts below belong to one draw with the glyphs already
        // made.
        quads.Clear();
        drawer.Draw(text, new RectF(-300, -60, 600, 120), toPixels, 1);

        // GREAT! has six glyphs, so fill, outline and shadow together cost 18 quads, and a width
        // of 24 costs no more than 8.
        Assert.Equal(6 * layers, quads.Count);
        Assert.Equal(6, quads.ByTint[Fill]);
        if (outline > 0) Assert.Equal(6, quads.ByTint[Outline]);
    }

    [Fact]
    public void A_grown_glyph_reaches_round_the_ink_by_the_outline_width()
    {
        // One column of ink, seven pixels tall, grown by three pixels.
        var ink = new byte[7];
        Array.Fill(ink, (byte)255);
        // The picture gains four pixels on each side, one more than the growth of three, making it
        // 9 × 15.
        var grown = new byte[(1 + 2 * 4) * (7 + 2 * 4)];
        new GlyphSilhouette().Grow(ink, 1, 7, 3, grown);
        int w = 9;
        // Offsets count from the middle ink pixel, at column 4 and row 7; the column's last ink
        // pixel is therefore at dy = 3.
        byte At(int dx, int dy) => grown[(4 + 3 + dy) * w + 4 + dx];

        Assert.Equal(255, At(0, 0));
        Assert.Equal(255, At(3, 0));
        Assert.Equal(0, At(4, 0));
        // Beyond the ends of the column the outline is round, not square: (3, 3) from the last ink pixel is out.
        Assert.Equal(255, At(0, 3 + 3));
        // Three across and three down is about 4.24 pixels from the ink, beyond the radius of 3.
        Assert.Equal(0, At(3, 3 + 3));
    }
}
