using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>The shipped levels on the board: big cells that stay inside the board area, between the hint rows and
/// the boosters, and each layer's letters centred in it.</summary>
public sealed class BoardFitTests
{
    /// <summary>Layout units per pixel of the default 540 × 960 window.</summary>
    private const float UnitsPerPixelAt540 = 1080f / 540f;
    private const float Slack = 0.001f;

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - Slack && inner.XMax <= outer.XMax + Slack && inner.Y >= outer.Y - Slack && inner.YMax <= outer.YMax + Slack;

    [Theory]
    [InlineData(null)]
    [InlineData("iphone-x")]
    [InlineData("tablet")]
    public void Shipped_levels_keep_inside_the_board_area_and_small_ones_show_cells_80_px_wide_at_540(string? device)
    {
        using var game = new GameDriver(SavedGame.Returning()).Start(new GameOptions { SkipLoader = true, NoAds = true, Device = device });
        game.RunFor(0.1f);
        var area = game.Board.Node.Rect!.WorldBounds;
        var hints = game.Hints.Node.Rect!.WorldBounds;
        var boosters = game.Boosters.Node.Rect!.WorldBounds;
        Assert.True(area.YMax <= hints.Y + Slack && area.Y >= boosters.YMax - Slack, $"board {area}, hints {hints}, boosters {boosters}");

        var small = new List<string>();
        // The small levels are the first packs; a few later ones stand for the full boards.
        foreach (int id in Enumerable.Range(1, 20).Concat(new[] { 50, 100, 150, 200 }))
        {
            game.Play(id);
            foreach (var cell in game.Layer.GetGlyphcombObjsInGame)
            {
                var b = cell.Node.Rect!.WorldBounds;
                Assert.True(Inside(b, area), $"level {id}: cell {cell.GetX},{cell.GetY} at {b} leaves the board area {area}");
            }
            // A device's screen shape trims the board area; the cell size is promised for the default window.
            if (device != null || game.Session.totalCharInLayer.Max() > 19) continue;
            float pixels = game.Layer.GetGlyphcombObjs[0].GetRectT.SizeDelta.X * game.Board.ScaleContainer / UnitsPerPixelAt540;
            small.Add($"{id}:{pixels:0}");
            Assert.True(pixels >= 80f, $"level {id}: cells {pixels:0} px wide at 540 × 960");
        }
        Assert.True(device != null || small.Count > 0, "no level of up to 19 letters was looked at");
    }

    /// <summary>How far the middle of the front layer's letters is from the middle of the board area, in world units.</summary>
    private static System.Numerics.Vector2 OffCentre(GameDriver game)
    {
        var area = game.Board.Node.Rect!.WorldBounds;
        var letters = game.Layer.GetGlyphcombObjsInGame.Where(c => !c.isCompleted).Select(c => c.Node.Rect!.WorldBounds).ToList();
        var min = new System.Numerics.Vector2(letters.Min(b => b.X), letters.Min(b => b.Y));
        var max = new System.Numerics.Vector2(letters.Max(b => b.XMax), letters.Max(b => b.YMax));
        return (min + max) / 2 - area.Center;
    }

    private const float CentreSlack = 0.05f;

    [Fact]
    public void Level_one_shows_big_cells_centred_in_the_board_area_after_a_shuffle_too()
    {
        using var game = new GameDriver(SavedGame.Returning()).Start(new GameOptions { SkipLoader = true, NoAds = true });
        game.Play(1);
        float pixels = game.Layer.GetGlyphcombObjs[0].GetRectT.SizeDelta.X * game.Board.ScaleContainer / UnitsPerPixelAt540;
        Assert.True(pixels >= 130f, $"cells {pixels:0} px wide at 540 × 960");
        Assert.True(OffCentre(game).Length() < CentreSlack, $"the letters sit {OffCentre(game)} off the board's middle");

        var area = game.Board.Node.Rect!.WorldBounds;
        for (int i = 0; i < 4; i++)
        {
            game.Layer.Shuffle();
            game.RunFor(0.2f);
            game.WaitForBoard();
            Assert.True(OffCentre(game).Length() < CentreSlack, $"shuffle {i + 1}: the letters sit {OffCentre(game)} off the board's middle");
            Assert.All(game.Layer.GetGlyphcombObjsInGame, c => Assert.True(Inside(c.Node.Rect!.WorldBounds, area), $"shuffle {i + 1}: a cell leaves the board area"));
        }
    }

    [Fact]
    public void The_next_layer_comes_forward_centred_however_its_letters_lie_on_the_template()
    {
        var full = Gameplay.LayerAwayInputTests.FullLayer;
        // The second layer's word lies down the column at the template's right.
        var side = LaidWord.Down("SUN", 3, 1);
        using var game = GameDriver.Playing(new LevelContent().Level("Fruit", new[] { full, new[] { side } }));
        foreach (var word in full)
        {
            game.Spell(word);
            game.RunFor(0.3f);
        }
        game.WaitForBoard();
        Assert.Equal(1, game.Layer.Layer);

        Assert.True(OffCentre(game).Length() < CentreSlack, $"the letters sit {OffCentre(game)} off the board's middle");
    }
}
