/*
 * Builds a GameContext with no managers set and checks that it fails with a readable message, both
 * when one manager is asked for and when the whole context is checked.
 */
using Glyphcomb.Game.Config;
using Glyphcomb.Host.Headless;

namespace Glyphcomb.Game.Tests.Screens;

/// <summary>A manager that no builder made fails at once, naming what is missing.</summary>
public sealed class GameContextTests
{
    [Fact]
    public void Asking_for_a_manager_never_set_throws_naming_it()
    {
        using var host = new HeadlessHost();
        var context = new GameContext(host.Engine, new GameOptions(), new GameConfig());

        var e = Assert.Throws<InvalidOperationException>(() => context.Board);
        Assert.Contains("LetterBoard", e.Message);
    }

    [Fact]
    public void A_scene_built_without_a_manager_is_refused_with_the_names_of_those_missing()
    {
        using var host = new HeadlessHost();
        var context = new GameContext(host.Engine, new GameOptions(), new GameConfig());

        var e = Assert.Throws<InvalidOperationException>(context.CheckComplete);
        // Two names are looked for because the check must list the gaps together, not stop at the
        // first.
        Assert.Contains("WinPopup", e.Message);
        Assert.Contains("Wallet", e.Message);
    }
}
