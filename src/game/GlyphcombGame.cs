using Glyphcomb.Game.Scenes;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game;

/// <summary>The game's entry: registers its scenes with an engine and loads the first one.</summary>
public static class GlyphcombGame
{
    public const string GameSceneName = "Game";
    public const string LoaderSceneName = LoaderSceneBuilder.SceneName;

    public static void Register(Engine engine, GameOptions options)
    {
        engine.RegisterScene(LoaderSceneName, LoaderSceneBuilder.Build);
        engine.RegisterScene(GameSceneName, e => GameSceneBuilder.Build(e, options));
    }

    /// <summary>Registers the scenes and loads the first: the loader, or the game itself when it is to be skipped.</summary>
    public static void Start(Engine engine, GameOptions options)
    {
        Register(engine, options);
        engine.LoadScene(options.SkipLoader ? GameSceneName : LoaderSceneName);
    }
}
