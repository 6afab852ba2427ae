/*
 * Walks through the screens other than menu and board, then a level and the daily challenge,
 * reading the header title each time. Faults are collected and reported together, so one run names
 * every bad title.
 */
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Screens;

/// <summary>Every screen but the menu and the board names itself in the header, in one case style: each word capitalised.</summary>
public sealed class ScreenTitleTests
{
    /// <summary>
    /// The header holds several texts; the first one active in the scene is taken, and none at all
    /// gives an empty title, which counts as a fault.
    /// </summary>
    private static string Title(GameDriver game) =>
        game.Context.Header.textInfos.FirstOrDefault(t => t.Node.ActiveInHierarchy)?.Value ?? "";

    /// <summary>
    /// Words that start with something other than a letter pass, so the number in "Level 1" is no
    /// fault.
    /// </summary>
    private static bool TitleCase(string title) =>
        title.Length > 0 && title.Split(' ', StringSplitOptions.RemoveEmptyEntries).All(w => !char.IsLetter(w[0]) || char.IsUpper(w[0]));

    [Fact]
    public void Every_screen_has_a_title_with_each_word_capitalised_and_so_have_a_level_and_the_daily_challenge()
    {
        using var game = GameDriver.OnMenu(SavedGame.Returning(d => d.lastLevel = 6));
        var faults = new List<string>();
        foreach (var id in game.Screens.screens.Select(s => s.id).Where(id => id is not (PageIds.Menu or PageIds.Game)).ToList())
        {
            game.Screens.Show(id);
            game.RunFor(0.6f);
            if (!TitleCase(Title(game))) faults.Add($"{id}: \"{Title(game)}\"");
        }
        game.Play(1);
        if (!TitleCase(Title(game))) faults.Add($"level 1: \"{Title(game)}\"");
        game.Session.PlayDailyChallenge();
        game.WaitForBoard();
        if (!TitleCase(Title(game))) faults.Add($"daily challenge: \"{Title(game)}\"");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
