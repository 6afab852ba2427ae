using Glyphcomb.Game;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Testing;

/// <summary>
/// The game in a headless host: the engine and the managers of its game scene.
/// <code>
/// using var game = HeadlessGame.Start(new HeadlessHost(prefs), new GameOptions { NoAds = true });
/// game.Host.Step(5);
/// game.Context.Session.PlayGameSelectedLevel(1);
/// </code>
/// The context follows the game scene: a scene built anew (the loader opening the game) hands over its own.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private GameContext? context;

    public HeadlessGame(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }
    public Engine Engine => Host.Engine;

    /// <summary>The managers of the game scene; throws while no game scene has been built.</summary>
    public GameContext Context => context ?? throw new InvalidOperationException("No game scene has been built in this engine yet.");

    /// <summary>Whether a game scene has been built.</summary>
    public bool Loaded => context != null;

    /// <summary>Registers the game and loads its first scene (the game itself unless the options ask for the loader); no frame runs.</summary>
    public HeadlessGame Load(GameOptions options)
    {
        GlyphcombGame.Start(Engine, options, built => context = built);
        return this;
    }

    /// <summary>The game on this host, its scene built, with the loader skipped unless asked for.</summary>
    public static HeadlessGame Start(HeadlessHost host, GameOptions? options = null) =>
        new HeadlessGame(host).Load(options ?? new GameOptions { SkipLoader = true });

    public void Dispose() => Host.Dispose();
}
