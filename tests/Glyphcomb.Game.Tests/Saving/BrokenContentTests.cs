/*
 * Feeds the game and its level check content that is damaged on purpose and checks that the damage
 * is reported. One test deletes a level file from a copy of the shipped content and runs the check
 * on the folder; the other starts a game whose layout disagrees with its word list and tries to
 * play it.
 */
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.Tools;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Saving;

/// <summary>Broken content never leaves the player on a board that cannot be won, and the check finds it.</summary>
public sealed class BrokenContentTests
{
    [Fact]
    public void The_level_check_fails_when_a_level_in_the_middle_is_missing()
    {
        using var content = ContentFolder.CopyOfShipped(levels: 8);
        // Level 5 of 8 goes, so the gap has levels on both sides and can't pass for a shorter
        // catalogue.
        File.Delete(Path.Combine(content.Root, "levels", "5.txt"));

        var output = new StringWriter();
        int exit = LevelCheck.Run(content.Root, output);

        Assert.NotEqual(0, exit);
        Assert.Contains("Level 5: ", output.ToString());
    }

    private static readonly LaidWord Cat = LaidWord.Down("CAT", 0, 4);
    private static readonly LaidWord Dog = LaidWord.Down("DOG", 1, 3);

    /// <summary>
    /// The level's words are CAT and DOG in each case; the layouts swap DOG for COW, leave it out,
    /// or change its last letter to make DOT.
    /// </summary>
    public static TheoryData<string, string> Mismatches => new()
    {
        { "another word", LayoutText.Same(new[] { new[] { Cat, LaidWord.Down("COW", 1, 3) } }) },
        { "a word short", LayoutText.Same(new[] { new[] { Cat } }) },
        { "a word with a letter of its own", LayoutText.Same(new[] { new[] { Cat, LaidWord.Down("DOT", 1, 3) } }) },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void A_layout_that_does_not_match_its_words_logs_one_line_naming_the_level_and_falls_back_to_the_menu(string what, string layout)
    {
        var levels = new LevelContent().Level(Cat, Dog).Layout(1, layout);
        using var game = new GameDriver(SavedGame.Returning(), levels).Start();
        game.RunFor(0.5f);

        game.Session.PlayGameSelectedLevel(1);
        game.RunFor(1f);

        Assert.True(game.Screens.CurrentScreenId == "menu", what);
        var errors = game.Log.Lines.Where(l => l.Level == LogLevel.Error).ToList();
        // Exactly one error: a fallback that logged again on each frame of that second would fail
        // here.
        Assert.Single(errors);
        Assert.Contains("level 1", errors[0].Message);
    }
}
