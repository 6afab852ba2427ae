/*
 * Plays a friend's board through both ways in, the code entry on the menu and the OpenCode start
 * option, and checks what is stored and shown. All games here use the same two small levels from
 * ShareTests, because a code opens a board only where the layout matches. The first test compares
 * the player's stored progress before and after the win; the second opens a good code, then a
 * damaged one.
 */
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Sharing;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;

namespace Glyphcomb.Game.Tests.Sharing;

/// <summary>A friend's board, opened by its code from the menu or the command line: played apart from the player's own progress.</summary>
public sealed class FriendBoardTests
{
    private static readonly LevelContent TwoLevels = ShareTests.TwoWords;

    [Fact]
    public void A_friends_board_is_played_afresh_and_its_win_leaves_the_players_own_progress_as_it_was()
    {
        // CAT is already found in the player's own level 1, so a friend's board that took over
        // this progress would show it as completed.
        var cat = new[] { new WordData { word = "CAT", completed = true }, new WordData { word = "DOG" } };
        using var game = GameDriver.OnMenu(SavedGame.Returning(d => { d.lastLevel = 1; d.ProgressEarnReward = 4; }).Progress(1, cat),
            levels: TwoLevels);
        // Read before the friend's board opens, so that the whole stored text can be compared
        // after the win.
        string ownWords = game.Prefs.GetString("LevelData_1");
        string code = game.Context.Codes.CodeOf(game.Context.Catalogue.Levels[0])!.ToString();

        game.Step("enter the code", () =>
        {
            game.Tap(game.Node("EnterCode"));
            game.RunFor(0.4f);
            game.Context.CodeEntry.codeField!.Text = code;
            game.Tap(GameDriver.Find(game.Context.CodeEntry, "Open"));
            game.WaitForBoard();
        });
        Assert.Equal(new[] { "Friend's Level 1", "Test" }, game.Context.Header.textInfos.Where(t => t.Node.ActiveSelf).Select(t => t.Value));
        Assert.False(game.Word("CAT").completed);

        game.Step("spell CAT and DOG", () =>
        {
            game.Spell("CAT");
            game.RunFor(0.5f);
            game.Spell("DOG");
            game.WaitFor(() => game.WinShowing, "the win popup");
        });
        // Both still hold the values set at the start: the win neither moves the player on from
        // level 1 nor adds to the 4 steps towards a reward.
        Assert.Equal((1, 4), (game.Stored.lastLevel, game.Stored.ProgressEarnReward));
        Assert.Equal(0, game.Prefs.GetInt("LevelCompleted_1"));
        Assert.Equal(ownWords, game.Prefs.GetString("LevelData_1"));
        Assert.False(GameDriver.Find(game.Win, "StageProgress").ActiveSelf);
        // The friend's board keeps its words under a key of its own, and after the win no word
        // there is marked completed.
        Assert.DoesNotContain("\"completed\":true", game.Prefs.GetString(LevelData.FriendWordsPrefix + "1"));
    }

    [Fact]
    public void A_code_from_the_command_line_opens_its_board_and_a_damaged_one_is_shown_with_what_is_wrong()
    {
        // This first game is loaded only to work out the code of level 2; the second one, built
        // from the same levels, opens it at start.
        using (var good = new GameDriver(SavedGame.Returning(), TwoLevels))
        {
            good.Load();
            string code = good.Context.Codes.CodeOf(good.Context.Catalogue.Levels[1])!.ToString();
            using var game = new GameDriver(SavedGame.Returning(), TwoLevels).Start(new GameOptions { SkipLoader = true, OpenCode = code });
            game.WaitForBoard();
            Assert.Equal((2, code), (game.Session.currentLevelData!.ID, game.Session.FriendCode!.ToString()));
            Assert.Contains(game.Log.Lines, l => l.Message.StartsWith("[FriendBoard] Opened the board of code " + code, StringComparison.Ordinal));
        }

        // The code has the right shape but a check digit that does not fit. The entry must open
        // over the menu with the text still in its field, so the player can correct it.
        using var bad = new GameDriver(SavedGame.Returning(), TwoLevels).Start(new GameOptions { SkipLoader = true, OpenCode = "L-2-12345-0" });
        bad.RunFor(0.5f);
        Assert.True(bad.Context.CodeEntry.isShowing);
        Assert.Equal("L-2-12345-0", bad.Context.CodeEntry.codeField!.Text);
        Assert.Equal(BoardCodeReader.Damaged, bad.Context.CodeEntry.problemText!.Value);
        Assert.Equal("menu", bad.Screens.CurrentScreenId);
    }
}
