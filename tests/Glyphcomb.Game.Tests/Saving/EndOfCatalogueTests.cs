/*
 * Checks that play opens a real board when the saved next level lies outside the catalogue or the
 * last level has been won. A catalogue of three one-word levels keeps its end within reach. One
 * test writes odd values into the saved record and starts the game on it; the other spells the
 * last word and follows the popup to the level list.
 */
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Saving;

/// <summary>The next level in order is always one of the catalogue: after the last level, and whatever
/// the saved record says.</summary>
public sealed class EndOfCatalogueTests
{
    private static readonly LaidWord Cat = LaidWord.Down("CAT", 0, 4);

    private static LevelContent ThreeLevels() => new LevelContent().Level(Cat).Level(Cat).Level(Cat);

    /// <summary>The saved record with its lastLevel written as the given JSON value.</summary>
    private static SavedGame WithLastLevel(string json)
    {
        // 424242 is a marker that the text replacement can find. Going through the JSON text
        // allows values an int field can't hold, such as a quoted "12" or 1e300.
        var save = SavedGame.Returning(d => d.lastLevel = 424242);
        return save.Value(PlayerRecord.DataKey, save.Json.Replace("\"lastLevel\":424242", "\"lastLevel\":" + json));
    }

    /// <summary>
    /// The result follows the levels won, not the nearest bound: 100000 with none won gives 1, and
    /// with two won gives 3. With all three won there is no level left, so 4 comes back to 3.
    /// </summary>
    [Theory]
    [InlineData("0", 0, 1)]
    [InlineData("-5", 0, 1)]
    [InlineData("100000", 0, 1)]
    [InlineData("100000", 2, 3)]
    [InlineData("\"12\"", 0, 1)]
    [InlineData("1e300", 0, 1)]
    [InlineData("-5", 1, 2)]
    [InlineData("4", 3, 3)]
    public void A_next_level_outside_the_catalogue_is_brought_back_on_load_and_play_opens_a_board(string stored, int won, int expected)
    {
        var save = WithLastLevel(stored);
        for (int id = 1; id <= won; id++) save.Won(id);
        using var game = new GameDriver(save, ThreeLevels()).Start();

        Assert.Equal(expected, game.Data.lastLevel);
        // The gold is still 120 and not the first-run amount, so one bad field doesn't cost the
        // player the rest of the record.
        Assert.Equal(120, game.Data.gold);
        Assert.True(game.Log.Contains(LogLevel.Warning, "lastLevel"), string.Join("\n", game.Log.Lines.Select(l => l.Message)));
        Assert.Equal(expected, game.Stored.lastLevel);

        game.Session.PlayGameLastLevel();
        game.WaitForBoard();
        Assert.Equal(expected, game.Session.currentLevelData!.ID);
        Assert.Contains('c', game.BoardText);
    }

    [Fact]
    public void Winning_the_last_level_says_every_level_is_done_and_play_still_opens_a_level()
    {
        using var game = new GameDriver(SavedGame.Returning(d => d.lastLevel = 3), ThreeLevels()).Start().Play(3);
        game.Spell("CAT");
        game.WaitFor(() => game.WinShowing, "the win popup");
        var win = game.Component<WinPopup>();

        Assert.Contains("All levels done", win.cheerText!.Value);
        Assert.Equal(WinPopup.LevelListCaption, win.nextLevelCaption!.Value);
        // There is no level 4 to move on to, so the next level stays at 3 although 3 is now marked
        // as completed.
        Assert.Equal(3, game.Stored.lastLevel);
        Assert.Equal(1, game.Prefs.GetInt("LevelCompleted_3"));

        game.RunFor(1f);
        game.Tap(GameDriver.Find(win, "NextLevel"));
        game.RunFor(1f);
        Assert.Equal("levels", game.Screens.CurrentScreenId);
        Assert.False(game.WinShowing);

        // Play must still work from the level list with everything won, and it opens the last
        // level again.
        game.Session.PlayGameLastLevel();
        game.WaitForBoard();
        Assert.Equal(3, game.Session.currentLevelData!.ID);
        Assert.Contains('c', game.BoardText);
    }
}
