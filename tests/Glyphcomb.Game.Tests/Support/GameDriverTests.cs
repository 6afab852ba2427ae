/*
 * Plays short sessions through the test driver and compares the player's actions with what the
 * driver then reports: board text, selected path, clicks, failure message. The board tests share a
 * helper that opens level 1 of a two-word layout; the click test uses the menu. Each test disposes
 * its own game.
 */
using Glyphcomb.Game.Screens;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Tests.Support;

/// <summary>The driver's own promises: its hands reach what they name, and a failing step says where the player was.</summary>
public sealed class GameDriverTests
{
    private static readonly LaidWord Cat = LaidWord.Down("CAT", 0, 4);
    /// <summary>
    /// DOG takes (1,3), (1,1) and (1,-1), CAT (0,4), (0,2) and (0,0). They share no cell and no
    /// letter, so a single letter in the board text tells which word is still there.
    /// </summary>
    private static readonly LaidWord Dog = LaidWord.Down("DOG", 1, 3);

    private static GameDriver Playing() =>
        new GameDriver(SavedGame.Returning(), new LevelContent().Level(Cat, Dog)).Start().Play(1);

    [Fact]
    public void Spelling_a_word_by_its_letters_finds_it_and_the_board_text_shows_its_cells_emptied()
    {
        using var game = Playing();
        Assert.Contains(" . t . \n", game.BoardText);

        game.Spell("CAT");
        game.RunFor(1.5f);

        Assert.True(game.Word("CAT").completed);
        Assert.False(game.Word("DOG").completed);
        Assert.DoesNotContain('c', game.BoardText);
        Assert.Contains('d', game.BoardText);
    }

    [Fact]
    public void A_drag_through_cells_keeps_them_selected_in_upper_case_until_the_release()
    {
        using var game = Playing();

        game.DragThrough((0, 4), (0, 2));
        Assert.Equal(new[] { "0,4", "0,2" }, game.Path);
        Assert.Contains(" . C . \n", game.BoardText);

        game.Release();
        Assert.Empty(game.Path);
        Assert.DoesNotContain(game.BoardText, char.IsUpper);
    }

    [Fact]
    public void A_quick_click_presses_and_releases_a_button_in_one_frame()
    {
        using var game = new GameDriver(SavedGame.Returning()).Start();
        game.RunFor(0.5f);
        var settings = GameDriver.Find(game.Component<MenuScreen>(), "SettingsButton").GetComponent<Button>()!;
        int clicks = 0;
        settings.OnClick.AddListener(() => clicks++);
        // Read just before the click, so that frame + 1 below shows that press and release took a
        // single frame.
        int frame = game.Engine.Time.FrameCount;

        game.Click(settings.Node);

        Assert.Equal((1, frame + 1), (clicks, game.Engine.Time.FrameCount));
    }

    [Fact]
    public void A_failing_step_names_itself_and_the_steps_before_it()
    {
        using var game = Playing();
        game.Step("spell CAT", () => game.Spell("CAT"));

        // COW is not laid out, so spelling it throws. Step stores the name before running the
        // action, which is why the list ends with the failed step.
        var failure = Assert.Throws<StepFailedException>(() => game.Step("spell COW", () => game.Spell("COW")));

        Assert.Contains("Step 2 \"spell COW\" failed", failure.Message);
        Assert.Contains("1. spell CAT → 2. spell COW", failure.Message);
    }
}
