/*
 * Starts from the loader scene, lets a few frames switch to the game scene, and checks that the
 * menu comes up with no error logged.
 */
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Screens;

public sealed class StartUpTests
{
    [Fact]
    public void The_loader_opens_the_game_scene_on_the_menu()
    {
        using var h = new GameDriver();
        h.Load(new GameOptions());
        Assert.Equal("Loader", h.Engine.Scene.Name);
        h.Frame(3);
        Assert.Equal("Game", h.Engine.Scene.Name);
        h.RunFor(1f);
        Assert.Equal("menu", h.Screens.CurrentScreenId);
        Assert.DoesNotContain(h.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
