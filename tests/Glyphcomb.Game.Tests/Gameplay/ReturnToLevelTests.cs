/*
 * Brings a half-played level back on screen by two routes and checks what the player sees again:
 * the header, the cells left on the board and the revealed tiles. One route finds SUN, opens the
 * level list from the settings drawer and returns with Escape; the other starts from saved
 * progress in which SUN is already completed. Both use the same one-layer level, where SEA is then
 * the word left to find.
 */
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Input;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>Coming back to a level being played: from the level browser, and after a restart.</summary>
public sealed class ReturnToLevelTests
{
    private static readonly LaidWord Sun = new("SUN", LevelContent.Column(0, 2, 3));
    private static readonly LaidWord Sea = new("SEA", LevelContent.Column(-2, 2, 3));

    private static LevelContent Sky() => new LevelContent().Level("Sky", new[] { new[] { Sun, Sea } });

    /// <summary>
    /// Lines that are switched off don't count, and list order is kept, so the level number comes
    /// before the name.
    /// </summary>
    private static string[] Header(GameDriver play) =>
        play.Context.Header.textInfos.Where(t => t.Node.ActiveSelf).Select(t => t.Value).ToArray();

    [Fact]
    public void Back_from_the_browser_opened_in_the_settings_drawer_shows_the_level_with_its_found_words()
    {
        using var play = GameDriver.Playing(Sky());
        play.Spell(Sun);
        play.RunFor(1.5f);

        play.Context.SettingsDrawer.OnEventChapter();
        // The back key would first close a notice of the first level played.
        Assert.True(play.RunUntil(() => play.Popups.activePopups.Count == 0));
        Assert.Equal("levels", play.Screens.CurrentScreenId);
        play.Key(Key.Escape);
        play.WaitForBoard();

        Assert.Equal(PageIds.Game, play.Screens.CurrentScreenId);
        Assert.Equal(new[] { "Level 1", "Sky" }, Header(play));
        // Each cell gives one letter, so the joined string is the whole board; SUN's cells must
        // not come back.
        Assert.Equal("SEA", string.Concat(play.Layer.GetGlyphcombObjsInGame.Select(c => c.GetWord)));
        Assert.Equal("###", play.Revealed("SUN"));
        var shuffle = play.Boosters.buttonShuffle!;
        Assert.True(shuffle.Interactable);

        // Looking right isn't enough: the level must still take input and be won with its last
        // word.
        play.Spell(Sea);
        Assert.True(play.RunUntil(() => play.WinShowing));
    }

    [Fact]
    public void A_level_resumed_after_a_restart_shows_its_theme_name()
    {
        using var play = GameDriver.Playing(Sky(), SavedGame.Returning().Progress(1, new[]
        {
            new WordData { word = "SUN", completed = true },
            new WordData { word = "SEA" },
        }));

        Assert.Equal(new[] { "Level 1", "Sky" }, Header(play));
        Assert.Equal("SEA", string.Concat(play.Layer.GetGlyphcombObjsInGame.Select(c => c.GetWord)));
    }
}
