using Glyphcomb.Game.Scenes;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game;

/// <summary>The game's entry: registers its scenes with an engine and loads the first one.</summary>
public static class GlyphcombGame
{
    public const string GameSceneName = "Game";
    public const string LoaderSceneName = LoaderSceneBuilder.SceneName;

    /// <param name="built">Told the managers of each game scene once it is built (tests and tools reach them so).</param>
    public static void Register(Engine engine, GameOptions options, Action<GameContext>? built = null)
    {
        engine.RegisterScene(LoaderSceneName, LoaderSceneBuilder.Build);
        engine.RegisterScene(GameSceneName, e =>
        {
            var context = GameSceneBuilder.Build(e, options);
            built?.Invoke(context);
        });
    }

    /// <summary>Builds the game scene at once, without the loader, and returns its managers (for tools that drive the game).</summary>
    public static GameContext StartGame(Engine engine, GameOptions options)
    {
        GameContext? context = null;
        Start(engine, options with { SkipLoader = true }, built => context = built);
        return context ?? throw new InvalidOperationException("The game scene was not built: the engine was inside a frame.");
    }

    /// <summary>Registers the scenes and loads the first: the loader, or the game itself when it is to be skipped.</summary>
    public static void Start(Engine engine, GameOptions options, Action<GameContext>? built = null)
    {
        Register(engine, options, built);
        engine.LoadScene(options.SkipLoader ? GameSceneName : LoaderSceneName);
    }
}
