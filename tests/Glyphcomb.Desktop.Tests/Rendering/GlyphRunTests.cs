using Glyphcomb.Desktop.Rendering;
using Glyphcomb.Desktop.Rendering.Text;
using Glyphcomb.Game;
using Glyphcomb.Game.Pages;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Headless;
using Glyphcomb.Testing;
using HostText = Glyphcomb.Host.Drawing.Text;

namespace Glyphcomb.Desktop.Tests.Rendering;

public class GlyphRunTests
{
    /// <summary>The glyphs' share of the atlas: half of its 2048 × 1024 texels, the rest is the sprites'.</summary>
    private const int ShareWidth = 2048, ShareHeight = 512;

    [Fact]
    public void A_run_of_levels_at_1080_by_1920_makes_glyphs_that_fit_their_share_of_the_atlas()
    {
        // The headless screen is 1080 × 1920; every text and cell letter the levels show goes through the real
        // text drawer, with its praise pops, flying letters and popups, as the window would draw them.
        using var host = new HeadlessHost();
        var game = HeadlessGame.Start(host, new GameOptions { SkipLoader = true, NoAds = true, AutoPlay = true }).Context;
        var fonts = OutlinedTextTests.GameFont();
        var glyphs = new GlyphCache(new MemoryAtlas(ShareWidth, ShareHeight), fonts);
        var quads = new QuadCounter();
        var texts = new TextDrawer(fonts, glyphs, quads);
        var items = new List<DrawItem>();
        foreach (int level in new[] { 191, 192, 193, 194 })
        {
            game.Popups.Hide(PageIds.Win);
            game.Session.PlayGameSelectedLevel(level);
            bool won = false;
            // The win popup's own texts come in too: a few seconds past the win.
            for (int frame = 0; frame < 60 * 150 && !(won && frame % 240 == 0); frame++)
            {
                host.Step();
                won |= !game.Session.Play;
                Draw(texts, glyphs, quads, items, host);
                Assert.False(glyphs.Full, $"the glyphs filled their share of the atlas on level {level} with {glyphs.Count} glyphs");
            }
            Assert.True(won, $"level {level} was not won");
        }
    }

    private static void Draw(TextDrawer texts, GlyphCache glyphs, QuadCounter quads, List<DrawItem> items, HeadlessHost host)
    {
        glyphs.BeginFrame();
        quads.Clear();
        var space = PixelSpace.Of(host.Engine);
        items.Clear();
        DrawWalker.Collect(host.Engine.Scene, items);
        foreach (var item in items)
        {
            if (item.Node.Rect == null) continue;
            var toPixels = item.World * space.WorldToPixels;
            var rect = item.Node.Rect.LocalRect;
            if (item.Drawable is HostText text) texts.Draw(text, rect, toPixels, item.Alpha);
            else if (item.Drawable is Image { Sprite.Glyph: { Length: > 0 } glyph } image && rect.Width > 0 && rect.Height > 0)
            {
                if (image.PreserveAspect) rect = ShapeOutline.Square(rect);
                texts.DrawCentered(glyph, rect, image.Sprite.GlyphScale * rect.Height, image.Sprite.GlyphColor, toPixels);
            }
        }
    }
}
