/*
 * Presses the full-word booster once and times when each letter of the layer is reached, measured
 * in engine time from the click. The hand-laid layout fixes the order of the cells, CAT's three
 * before BIRD's four, and the expected times are matched to them by index. One press must reveal
 * both words and so win the level.
 */
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>The full-word booster's reveal over a hand-laid layer of CAT and BIRD.</summary>
public sealed class FullWordRevealTests : IDisposable
{
    private readonly GameDriver harness;

    public FullWordRevealTests()
    {
        harness = BoardPlay.Start(new LevelContent().Words("Reveal", "CAT", "BIRD")
            .Layout(1, LayoutText.Resource(LayoutText.Layer(LayoutText.Grid(
            new LaidWord("CAT", (0, 0), (0, 2), (0, 4)),
            new LaidWord("BIRD", (1, 1), (1, 3), (1, 5), (2, 4))))))).Play(1);
    }

    [Fact]
    public void Trails_reach_the_letters_a_tenth_of_a_second_apart_and_the_next_word_after_a_pause()
    {
        // Copied before the press, so the order paired with the expected times stays the same
        // while words are being found.
        var cells = harness.Layer.GetGlyphcombObjsInGame.ToList();
        var landed = new Dictionary<BoardCell, double>();
        var button = harness.Boosters.buttonShowFullWordOnLayer!;
        harness.Tap(button.Node);
        // The click comes with the release, in the frame the tap ended on.
        double start = harness.Engine.Time.TimeExact;

        // Notes the first moment a cell is seen selected or completed. Both are checked because
        // the last letter of a word also completes it.
        harness.RunUntil(() =>
        {
            foreach (var cell in cells)
                if (!landed.ContainsKey(cell) && (harness.Session.glyphcombsSelected.ContainsKey(cell) || cell.isCompleted))
                    landed[cell] = harness.Engine.Time.TimeExact - start;
            return landed.Count == cells.Count;
        }, 5f);

        // A trail flies one second; they leave at 0.1, 0.2, 0.3 s, then 1.5, 1.6, 1.7, 1.8 s.
        var expected = new[] { 1.1, 1.2, 1.3, 2.5, 2.6, 2.7, 2.8 };
        // Checked before the loop, so a letter that was never reached fails here and not as a
        // missing key.
        Assert.Equal(cells.Count, landed.Count);
        // A landing is noticed only at the next check, so the window allows more time after the
        // expected moment than before it. For B, cells[3], it runs from 2.499 to 2.535 s.
        for (int i = 0; i < cells.Count; i++)
            Assert.InRange(landed[cells[i]], expected[i] - 0.001, expected[i] + 0.035);

        Assert.True(harness.RunUntil(() => !harness.Session.Play, 5f), "the level was not won");
        Assert.All(harness.Layer.GetWordData, w => Assert.True(w.completed));
    }

    public void Dispose() => harness.Dispose();
}
