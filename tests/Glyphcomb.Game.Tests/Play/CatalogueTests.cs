/*
 * Starts the game on small made-up word lists, or on the shipped content, and checks which levels
 * and packs the catalogue builds from them. A test fills a LevelContent, hands it to a GameDriver
 * and reads game.Context.Catalogue once Start has returned. The last test passes no content, so it
 * checks the shipped levels and pack names themselves.
 */
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Play;

/// <summary>The level catalogue and the packs, as read from the packaged content.</summary>
public class CatalogueTests
{
    [Fact]
    public void Levels_run_from_ID_1_to_the_first_missing_word_list()
    {
        var content = new LevelContent().WordList("One\nAB").WordList("Two\nCD").WordList("Three\nEF");
        // Level 4 has no list, so the catalogue ends at 3 even though a text for level 5 exists.
        content.Resource("levels/5", "Five\nGH");

        using var game = new GameDriver(levels: content).Start();

        Assert.Equal(new[] { 1, 2, 3 }, game.Context.Catalogue.Levels.Select(l => l.ID));
        Assert.Equal("levels/2", game.Context.Catalogue.Levels[1].textAsset);
        Assert.Equal("LevelPosition/2_Position", game.Context.Catalogue.Levels[1].positionAsset);
    }

    [Fact]
    public void There_is_a_pack_per_ten_levels_named_from_the_pack_list()
    {
        var content = new LevelContent().WordList(Enumerable.Range(1, 12).Select(i => "Level " + i + "\nAB").ToArray());
        // The line of spaces is no name: "Ocean Deep" becomes pack 1, not pack 2. Twelve levels
        // fill two packs, so the third name is left over.
        content.Resource("levels/packs", "Starter Garden\r\n  \nOcean Deep\r\nMountain Air\r\n");

        using var game = new GameDriver(levels: content).Start();

        Assert.Equal(new[] { "0 Starter Garden", "1 Ocean Deep" }, game.Context.Catalogue.Packs.Select(p => p.index + " " + p.packName));
    }

    [Fact]
    public void A_pack_without_a_name_gets_a_plain_one_and_a_warning()
    {
        // The eleventh level opens a second pack, for which the list has no name. The warning
        // counts packs from 0 ("Pack 1") while the substitute name counts from 1 ("Pack 2").
        var content = new LevelContent().WordList(Enumerable.Range(1, 11).Select(i => "Level " + i + "\nAB").ToArray());
        content.Resource("levels/packs", "Starter Garden\n");

        using var game = new GameDriver(levels: content).Start();

        Assert.Equal(new[] { "Starter Garden", "Pack 2" }, game.Context.Catalogue.Packs.Select(p => p.packName));
        Assert.True(game.Log.Contains(LogLevel.Warning, "[LevelCatalogue] Pack 1 has no name"));
    }

    [Fact]
    public void The_shipped_catalogue_is_whole_packs_with_names()
    {
        using var game = new GameDriver().Start();

        Assert.NotEmpty(game.Context.Catalogue.Levels);
        // Rounds up, as a started pack counts: 10 levels give 19 / 10 = 1, 11 give 20 / 10 = 2.
        Assert.Equal((game.Context.Catalogue.Levels.Count + 9) / 10, game.Context.Catalogue.Packs.Count);
        Assert.All(game.Context.Catalogue.Packs, p => Assert.DoesNotMatch("^Pack [0-9]+$", p.packName));
    }
}
