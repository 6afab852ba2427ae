using Glyphcomb.Game;
using Glyphcomb.Game.UI;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Support;

/// <summary>
/// The game scene in a headless host: the shipped content, a test clock, prefs in memory unless a
/// store is given. <see cref="Start"/> builds the scene and runs its first frame.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public GameHarness(IPrefStore? prefs = null, DateTime? now = null, int seed = 1234)
    {
        Prefs = prefs ?? new MemoryPrefStore();
        var log = new Host.Services.MemoryLog();
        Host = new HeadlessHost(Prefs, new FileResourceStore(ContentRoot, log), now, seed, log);
    }

    public HeadlessHost Host { get; }
    public IPrefStore Prefs { get; }
    public Engine Engine => Host.Engine;

    /// <summary>The repository's content folder, as copied next to the test assembly.</summary>
    public static string ContentRoot => FileResourceStore.DefaultContentRoot();

    public GameHarness Start(GameOptions? options = null)
    {
        SingletonScope.Current = Engine;
        GlyphcombGame.Start(Engine, options ?? new GameOptions { SkipLoader = true });
        Host.Step();
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunFor(float seconds) => Host.RunFor(seconds);

    public void Dispose() => Host.Dispose();
}
