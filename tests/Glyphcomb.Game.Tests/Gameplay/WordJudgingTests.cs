/*
 * Drives the finger cell by cell with Press, MoveTo and Release, and checks the word after single
 * steps instead of only at the end. A word is found as soon as the selected letters spell it, with
 * the finger still down; the release only judges what is left in the session's selectedWord. The
 * banner is checked against the same letters. The last test follows a find made with another
 * word's cells through to the repair of the layer.
 */
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>The spelled word is judged while the finger is down, one selected cell at a time.</summary>
public class WordJudgingTests
{
    /// <summary>
    /// CARD runs down column 0 from y = 4 to y = -2 in steps of 2, and its first three letters
    /// spell the level's other word.
    /// </summary>
    private static readonly LaidWord Card = new("CARD", LevelContent.Column(0, 4, 4));
    private static readonly LaidWord Car = new("CAR", LevelContent.Column(-2, 2, 3));

    [Fact]
    public void CAR_spelled_inside_CARD_is_found_at_its_third_letter_and_the_fourth_letter_starts_a_new_word()
    {
        using var play = GameDriver.Playing(new LevelContent().Level(Car, Card));

        play.Press(0, 4);
        play.MoveTo(0, 2);
        Assert.False(play.Word("CAR").completed);
        play.MoveTo(0, 0);
        // These are CARD's cells, not CAR's own: the letters decide which word is found.
        Assert.True(play.Word("CAR").completed);
        Assert.Equal("CAR", play.Banner.selectedWord!.Value);

        play.RunFor(0.05f);
        play.MoveTo(0, -2);
        Assert.Equal("D", play.Session.selectedWord);
        Assert.Equal("D", play.Banner.selectedWord!.Value);

        // The lone D spells no word, so its release is judged wrong. That makes one right sound
        // for CAR and one wrong sound for D.
        play.Release();
        Assert.False(play.Word("CARD").completed);
        Assert.Equal(1, play.Heard("word_correct"));
        Assert.Equal(1, play.Heard("word_wrong"));
    }

    [Fact]
    public void Going_back_onto_the_cell_before_takes_the_last_letter_out()
    {
        using var play = GameDriver.Playing(new LevelContent().Level(Car, Card));

        play.Press(-2, 2);
        play.MoveTo(-2, 0);
        Assert.Equal("CA", play.Banner.selectedWord!.Value);
        play.MoveTo(-2, 2);
        Assert.Equal("C", play.Session.selectedWord);
        Assert.Equal("C", play.Banner.selectedWord!.Value);

        // The path can be taken up again from the cell it went back to, here through CA to CAR.
        play.MoveTo(-2, 0);
        play.MoveTo(-2, -2);
        Assert.True(play.Word("CAR").completed);
    }

    [Fact]
    public void The_release_of_a_wrong_word_shakes_its_cells_red_then_back_and_fades_the_banner_out()
    {
        using var play = GameDriver.Playing(new LevelContent().Level(Car, Card));

        play.Press(-2, 2);
        play.MoveTo(-2, 0);
        Assert.Equal(BoardTemplateLook.BlockSelected, play.Cell(-2, 0).GetGlyphcombImage!.Sprite);
        play.Release();
        // 0.2 s is inside the flash, with the cell red and pushed sideways; a further
        // WrongFlashSeconds is sure to pass its end.
        play.RunFor(0.2f);
        Assert.Equal(BoardTemplateLook.BlockWrong, play.Cell(-2, 0).GetGlyphcombImage!.Sprite);
        Assert.NotEqual(0f, play.Cell(-2, 0).GetGlyphcombImage!.Node.LocalPosition.X);
        play.RunFor(BoardCell.WrongFlashSeconds);

        Assert.Equal(BoardTemplateLook.Block, play.Cell(-2, 0).GetGlyphcombImage!.Sprite);
        Assert.Equal(0f, play.Cell(-2, 0).GetGlyphcombImage!.Node.LocalPosition.X, 3);
        Assert.Equal("", play.Session.selectedWord);
        Assert.Empty(play.Session.glyphcombsSelected);
        Assert.Equal(0f, play.Banner.fadeGroup!.Alpha);
        Assert.Equal(1, play.Heard("word_wrong"));
        Assert.False(play.Word("CAR").completed);
    }

    [Fact]
    public void A_word_spelled_across_another_words_letters_flies_to_its_own_tiles_and_the_layer_is_repaired_a_second_later()
    {
        // The columns stand one unit apart and are shifted by half a step, so TOP's P at (0, -2)
        // is next to POT's O at (1, -1). That lets the path P, O, T start in one word and end in
        // the other.
        var top = new LaidWord("TOP", (0, 2), (0, 0), (0, -2));
        var pot = new LaidWord("POT", (1, 1), (1, -1), (1, -3));
        using var play = GameDriver.Playing(new LevelContent().Level(top, pot), SavedGame.Returning(d => d.boosterShuffle = 2));
        // Taken in spelling order before the find, so each cell can later be matched with the POT
        // tile at the same place.
        var spelled = new[] { play.Cell(0, -2), play.Cell(1, -1), play.Cell(1, -3) };

        play.Press(0, -2);
        play.MoveTo(1, -1);
        play.MoveTo(1, -3);
        double found = play.Engine.Time.TimeExact;
        Assert.True(play.Word("POT").completed);
        Assert.False(play.Word("TOP").completed);
        play.Release();

        play.RunFor(0.2f);
        var potTiles = play.HintWord("POT").wordHintTilesInGame.Select(t => t.Node).ToArray();
        Assert.Equal(potTiles, spelled.Select(c => c.glyphcombMoveEffect!.GetTarget).ToArray());

        // The shuffle that repairs the layer plays hint_used, so this sound marks its start:
        // silent at 0.97 s after the find, heard once by 1.03 s.
        play.RunUntil(() => play.Engine.Time.TimeExact >= found + 0.97);
        Assert.Equal(0, play.Heard("hint_used"));
        play.RunUntil(() => play.Engine.Time.TimeExact >= found + 1.03);
        Assert.Equal(1, play.Heard("hint_used"));

        play.RunFor(1.5f);
        Assert.Equal("###", play.Revealed("POT"));
        Assert.Equal("...", play.Revealed("TOP"));
        var onBoard = play.Layer.GetGlyphcombObjsInGame;
        // The cells left were laid as the T and O of TOP and the P of POT; after the repair all
        // three must read as TOP and belong to it.
        Assert.Equal("TOP", string.Concat(onBoard.Select(c => c.GetWord)));
        Assert.All(onBoard, c => Assert.Equal("TOP", c.GetFullWord));
        Assert.Equal(2, play.Data.boosterShuffle);
    }
}
