/*
 * Plays words on a real level and inspects the scene frame by frame while an effect is showing.
 * Waiting and Flying split the front layer's cells by whether their word is found, HintTiles
 * gathers the visible tiles, and Covered turns overlaps with a rectangle into readable faults. The
 * tests collect faults over the whole effect and assert once at the end, with repeats removed, so
 * one failure lists every place that was covered.
 */
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Hints;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Tests.Gameplay;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host;

namespace Glyphcomb.Game.Tests.Effects;

/// <summary>The effects of play never hide what the player needs at that moment: a found word's letters fly over
/// the cells that remain, and the praise and an achievement notice keep off the cells and the hint rows.</summary>
public sealed class EffectsOverBoardTests
{
    private static readonly LaidWord[] Words = PraiseTests.Words;

    private static List<BoardCell> Waiting(GameDriver play) =>
        play.Layer.GetGlyphcombObjsInGame.Where(c => !c.isCompleted && c.Node.ActiveInHierarchy).ToList();

    /// <summary>
    /// A found cell is completed at once but stays in the layer's list, so isUpdate is what tells a
    /// letter still in flight from one that has landed.
    /// </summary>
    private static List<BoardCell> Flying(GameDriver play) =>
        play.Layer.GetGlyphcombObjsInGame.Where(c => c.isCompleted && c.glyphcombMoveEffect!.isUpdate).ToList();

    private static IEnumerable<RectF> HintTiles(GameDriver play)
    {
        // The search covers the whole engine, so tiles that are not active in the hierarchy have
        // to be filtered out.
        var tiles = new List<HintTile>();
        play.Engine.FindComponents(tiles);
        return tiles.Where(t => t.Node.ActiveInHierarchy).Select(t => t.Node.Rect!.WorldBounds);
    }

    /// <summary>What of the play area a rect covers now: the cells waiting and the hint tiles it overlaps.</summary>
    private static IEnumerable<string> Covered(GameDriver play, RectF rect, string what)
    {
        // This iterator does its work only when enumerated. Callers pass it straight to AddRange
        // before stepping a frame, so the bounds compared belong to the same frame.
        foreach (var cell in Waiting(play))
            if (cell.Node.Rect!.WorldBounds.Overlaps(rect)) yield return $"{what} covers the cell at {cell.GetX},{cell.GetY}";
        foreach (var tile in HintTiles(play))
            if (tile.Overlaps(rect)) yield return $"{what} covers a hint tile at {tile.Center}";
    }

    [Fact]
    public void A_found_words_letters_are_drawn_over_every_cell_still_on_the_board_until_they_land()
    {
        using var play = GameDriver.Playing(new LevelContent().Level(Words));
        var faults = new List<string>();
        // Words must hold more than these five: Max below throws on an empty sequence, so some
        // cell has to be waiting whenever a letter flies.
        foreach (var word in Words.Take(5))
        {
            play.Spell(word);
            play.RunFor(0.15f);
            // Without a letter in the air the loop below would be skipped and the word would pass
            // unchecked.
            Assert.NotEmpty(Flying(play));
            while (Flying(play) is { Count: > 0 } flying)
            {
                // Maps each image to its place in the collected draw order, where a higher number
                // is drawn later and so on top. The index is taken before non-images are dropped,
                // which leaves gaps but keeps the order.
                var order = DrawWalker.Collect(play.Engine.Scene).Select((item, i) => (item.Drawable, i))
                    .Where(p => p.Drawable is Image).ToDictionary(p => (Image)p.Drawable, p => p.i);
                int lastWaiting = Waiting(play).Max(c => order[c.GetGlyphcombImage!]);
                // The letter must come after the topmost waiting cell, wherever the two are on
                // screen. With waiting cells at 12 and 30, a letter at 20 is a fault because the
                // cell at 30 would be drawn over it.
                foreach (var cell in flying.Where(c => order[c.GetGlyphcombImage!] < lastWaiting))
                    faults.Add($"{word.Word}: the letter from {cell.GetX},{cell.GetY} passes behind a waiting cell");
                play.Frame();
            }
            play.RunFor(0.5f);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void The_praise_for_a_found_word_covers_no_cell_and_no_hint_tile_from_its_pop_to_its_end()
    {
        using var play = GameDriver.Playing(new LevelContent().Level(Words));
        var praise = play.Context.Praise.textImage!.Node;
        var faults = new List<string>();
        play.Spell(Words[0]);
        play.Frame();
        Assert.True(praise.ActiveInHierarchy);
        // The frame limit turns a praise that stays up into a failed assertion after the loop
        // instead of an endless test.
        for (int frame = 0; praise.ActiveInHierarchy && frame < 200; frame++)
        {
            faults.AddRange(Covered(play, praise.Rect!.WorldBounds, "\"" + play.Context.Praise.textImage.Value + "\""));
            play.Frame();
        }
        Assert.False(praise.ActiveInHierarchy);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    [Fact]
    public void An_achievement_notice_over_play_covers_no_cell_and_no_hint_tile_while_it_shows()
    {
        using var play = GameDriver.Playing(new LevelContent().Level(Words));
        var notice = play.Popups.GetPopupById(PageIds.Achievement)!;
        // Overlap is measured on the Panel child, while the loop follows the activity of the
        // notice's own node.
        var card = notice.Node.Find("Panel")!;
        var faults = new List<string>();
        play.Popups.Show(PageIds.Achievement, new object[] { "Find your first word" });
        for (int frame = 0; notice.Node.ActiveInHierarchy && frame < 400; frame++)
        {
            faults.AddRange(Covered(play, card.Rect!.WorldBounds, "the achievement notice"));
            play.Frame();
        }
        Assert.False(notice.Node.ActiveInHierarchy);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }
}
