/*
 * Opens the pack browser for a player at a chosen level and checks the state of the packs, the
 * growing and shrinking of their rows and what the level buttons do. OpenBrowser prepares the
 * progress and leads to the screen, Pack finds the row now showing a given pack, and State turns
 * that row into a short text to compare. Rows are reused for other packs while scrolling, whereas
 * the list's placeholders are indexed by pack, so heights are read from the placeholders.
 */
using Glyphcomb.Game.LevelBrowser;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Progression;

/// <summary>The pack browser: which packs are locked, current or done, and which level buttons play.</summary>
public sealed class LevelBrowserTests
{
    private static GameDriver OpenBrowser(int lastLevel)
    {
        var game = GameDriver.OnMenu(SavedGame.Returning(d => d.lastLevel = lastLevel));
        // Marks every level below lastLevel as won, before the browser opens and builds its rows:
        // lastLevel 3 marks 1 and 2, and lastLevel 1 marks none. The caller disposes the game
        // returned.
        for (int id = 1; id < lastLevel; id++) game.Prefs.SetInt("LevelCompleted_" + id, 1);
        game.Context.SettingsDrawer.OnEventChapter();
        game.RunFor(0.6f);
        Assert.Equal("levels", game.Screens.CurrentScreenId);
        return game;
    }

    private static PackCard Pack(GameDriver game, int index)
    {
        var rows = new List<PackCard>();
        game.Engine.FindComponents(rows);
        // A row out of use may have no pack, so the active check has to come first. Single also
        // fails when two rows show the same pack.
        return rows.Single(r => r.ActiveAndEnabled && r.packData!.index == index);
    }

    /// <summary>The pack's state as the player reads it, and its playable level numbers.</summary>
    private static string State(PackCard pack) =>
        (pack.lockedObj!.ActiveSelf ? "locked " : "") + (pack.headerCurrent!.ActiveSelf ? "current" : "") +
        (pack.headerCompleted!.ActiveSelf ? "completed" : "") + " [" +
        string.Join(",", pack.levelItems.Where(l => l.Node.ActiveSelf && !l.isLocked).Select(l => l.levelData!.ID)) + "]";

    /// <summary>
    /// A pack holds ten levels. At 10 the tenth can be played but is not won, so the first pack is
    /// still current; at 11 it is completed and level 11 opens in the second.
    /// </summary>
    [Theory]
    [InlineData(1, "current [1]", "locked  [] ")]
    [InlineData(10, "current [1,2,3,4,5,6,7,8,9,10]", "current []")]
    [InlineData(11, "completed [1,2,3,4,5,6,7,8,9,10]", "current [11]")]
    public void Packs_show_their_state_and_only_won_and_next_levels_play(int lastLevel, string first, string second)
    {
        using var game = OpenBrowser(lastLevel);
        Assert.Equal(first, State(Pack(game, 0)));
        Assert.Equal(second.Trim(), State(Pack(game, 1)).Trim());
        Assert.Equal("Levels", game.Context.Header.textInfos[0].Value);
    }

    [Fact]
    public void Tapping_a_pack_grows_it_then_shrinks_it_then_grows_it_again_and_a_tap_while_it_moves_is_not_taken()
    {
        using var game = OpenBrowser(1);
        var pack = Pack(game, 0);
        var list = ((LevelsScreen)game.Screens.GetScreenById("levels")!).expandableListHandler!;
        float template = list.ListItemSize.Y;
        var heights = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            pack.OnEventClicked();
            game.Frame();
            // This second click comes one frame into the move and must be ignored. If it were
            // taken it would turn the move round, and the order of grown, normal, grown would not
            // come out.
            pack.OnEventClicked();
            game.RunFor(0.7f);
            // The placeholder's height includes the template's, so subtracting that leaves the
            // part the pack itself adds.
            heights.Add(list.listItemPlaceholders[0].Height - template);
        }
        Assert.Equal(new[] { pack.sizeShowLevelItem, pack.sizeNormal, pack.sizeShowLevelItem }, heights);
    }

    [Fact]
    public void A_pack_row_reused_for_another_pack_opens_that_pack_on_the_first_tap()
    {
        using var game = OpenBrowser(1);
        var list = ((LevelsScreen)game.Screens.GetScreenById("levels")!).expandableListHandler!;
        var row = Pack(game, 0);
        row.OnEventClicked();
        game.RunFor(0.7f);

        // Scroll until the row that held the open first pack shows another pack.
        var scroll = ((LevelsScreen)game.Screens.GetScreenById("levels")!).packScrollRect!;
        // Scrolls in small steps and stops as soon as this same row object is active with another
        // pack, or at the end of the list; the checks that follow tell the two apart.
        for (float y = 0; y <= scroll.MaxOffset && (!row.ActiveAndEnabled || row.packData!.index == 0); y += 37) scroll.SetOffset(y);
        Assert.True(row.ActiveAndEnabled);
        int index = row.packData!.index;
        Assert.NotEqual(0, index);

        row.OnEventClicked();
        game.RunFor(0.7f);
        // One tap must grow the new pack. Had the row kept the open state of the first pack, the
        // tap would have shrunk it instead.
        Assert.Equal(row.sizeShowLevelItem, list.listItemPlaceholders[index].Height - list.ListItemSize.Y);
    }

    [Fact]
    public void A_playable_level_button_starts_its_level_and_a_locked_one_does_nothing()
    {
        // With lastLevel 3, levels 1 and 2 are won, 3 is next and 5 is locked. The pack is opened
        // first so that its level buttons can be tapped.
        using var game = OpenBrowser(3);
        var pack = Pack(game, 0);
        pack.OnEventClicked();
        game.RunFor(0.7f);

        var locked = pack.levelItems.Single(l => l.levelData!.ID == 5);
        game.Tap(locked.Node);
        Assert.Equal("levels", game.Screens.CurrentScreenId);

        var won = pack.levelItems.Single(l => l.levelData!.ID == 2);
        Assert.True(won.isComplete);
        game.Tap(won.Node);
        Assert.Equal("game", game.Screens.CurrentScreenId);
        Assert.Equal(2, game.Session.currentLevelData!.ID);
    }
}
