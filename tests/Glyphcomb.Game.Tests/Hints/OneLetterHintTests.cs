/*
 * Taps the one-letter booster on a level whose progress and search position are set beforehand,
 * then checks the tile shown, the counts in memory and the stored records. A word can take a hint
 * if it is neither found nor fully revealed; revealing the last letter doesn't make it found. The
 * position lives in the player's data as wordHintTileShowPosition, while the letters shown are
 * counted per word in hintShow, so both must be kept for hints to carry on where they stopped.
 */
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Hints;

/// <summary>
/// The one-letter hint reveals the next letter of the next word that can take one, going round the
/// layer's words from the saved position, one word at a time.
/// </summary>
public class OneLetterHintTests
{
    private static readonly LaidWord[] Words =
    {
        new("AB", LevelContent.Column(-2, 2, 2)),
        new("CD", LevelContent.Column(-2, -2, 2)),
        new("EFGH", LevelContent.Column(0, 4, 4)),
        new("IJ", LevelContent.Column(2, 2, 2)),
    };

    /// <summary>Saved progress: per word "found", or how many letters are revealed.</summary>
    private static IEnumerable<WordData> Progress(params string[] states) => Words.Select((w, i) => new WordData
    {
        word = w.Word,
        completed = states[i] == "found",
        hintShow = states[i] == "found" ? 0 : int.Parse(states[i]),
    });

    /// <summary>
    /// The position saved is the one after the hinted word, wrapping from 3 to 0. In the third case
    /// the search from 0 passes AB (found) and CD (2 of 2 shown), opens the second letter of EFGH
    /// and saves 3. In the last it starts at 1, finds CD, EFGH and IJ full, wraps round to AB and
    /// saves 1.
    /// </summary>
    public static TheoryData<string[], int, string, string, int> Cases => new()
    {
        // progress of AB, CD, EFGH, IJ; position; word revealed; its tiles after; position after
        { new[] { "0", "0", "0", "0" }, 0, "AB", "#.", 1 },
        { new[] { "0", "found", "0", "0" }, 1, "EFGH", "#...", 3 },
        { new[] { "found", "2", "1", "2" }, 0, "EFGH", "##..", 3 },
        { new[] { "0", "2", "4", "1" }, 3, "IJ", "##", 0 },
        { new[] { "1", "2", "4", "2" }, 1, "AB", "##", 1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_hint_reveals_the_next_letter_of_the_next_word_that_can_take_one(string[] states, int position, string word,
        string tiles, int next)
    {
        using var play = GameDriver.Playing(new LevelContent().Level(Words), SavedGame.Returning(d => d.boosterWordHintTile = 3).Progress(1, Progress(states)));
        // Set once the level is up, so nothing done during the set-up can change it before the
        // tap.
        play.Data.wordHintTileShowPosition = position;
        int before = play.Word(word).hintShow;

        play.Tap(play.Boosters.buttonShowWordHintTile!.Node);

        Assert.Equal(tiles, play.Revealed(word));
        Assert.Equal(before + 1, play.Word(word).hintShow);
        Assert.Equal(next, play.Data.wordHintTileShowPosition);
        Assert.Equal(2, play.Data.boosterWordHintTile);
        Assert.Equal(1, play.Heard("hint_used"));
        // The hint must be stored as well as shown: the letter count under the level's own key,
        // the position in the player's data.
        var stored = JsonArray.FromJson<WordData>(play.Prefs.GetString("LevelData_1"));
        Assert.Equal(before + 1, stored.Single(w => w.word == word).hintShow);
        Assert.Equal(next, Glyphcomb.Host.Storage.RecordJson.FromJson<DataInGame>(play.Prefs.GetString("Data")).wordHintTileShowPosition);
    }

    [Fact]
    public void With_nothing_left_to_reveal_an_empty_stock_still_buys_one_that_stays_in_stock()
    {
        // AB is found and the other three have all their letters shown, so no word can take a
        // hint.
        using var play = GameDriver.Playing(new LevelContent().Level(Words), SavedGame.Returning(d => { d.boosterWordHintTile = 0; d.gold = 500; }).Progress(1, Progress("found", "2", "4", "2")));
        int price = play.Context.Config.PRICE_WORD_HINT_TILE;

        play.Tap(play.Boosters.buttonShowWordHintTile!.Node);

        // The price is paid even though there is nothing to reveal, and the one bought isn't used
        // up.
        Assert.Equal(1, play.Data.boosterWordHintTile);
        Assert.Equal(500 - price, play.Data.gold);
        Assert.Equal(0, play.Heard("hint_used"));
        Assert.Equal("##", play.Revealed("CD"));
    }

    [Fact]
    public void A_hinted_letter_is_shown_again_when_the_level_is_resumed()
    {
        using var play = GameDriver.Playing(new LevelContent().Level(Words), SavedGame.Returning(d => d.boosterWordHintTile = 3));
        // The position moves on after each hint, so the two taps open one letter in AB and one in
        // CD, not two in AB.
        play.Tap(play.Boosters.buttonShowWordHintTile!.Node);
        play.Tap(play.Boosters.buttonShowWordHintTile!.Node);

        // Sets the same level up again, so the letters shown must come from the progress kept, not
        // from the earlier tiles.
        play.Play(1);

        Assert.Equal("#.", play.Revealed("AB"));
        Assert.Equal("#.", play.Revealed("CD"));
        Assert.Equal("....", play.Revealed("EFGH"));
    }
}
