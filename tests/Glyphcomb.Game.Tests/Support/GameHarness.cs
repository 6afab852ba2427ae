using Glyphcomb.Game;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.UI;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Support;

/// <summary>
/// The game scene in a headless host: the shipped content (with any resources the test replaces), a
/// test clock, prefs in memory unless a store is given. <see cref="Load"/> builds the scene (every
/// component is created, no frame has run); <see cref="Start"/> also runs its first frame.
/// </summary>
public sealed class GameHarness : IDisposable
{
    public GameHarness(IPrefStore? prefs = null, DateTime? now = null, int seed = 1234,
        IReadOnlyDictionary<string, string?>? content = null)
    {
        Prefs = prefs ?? new MemoryPrefStore();
        var log = new MemoryLog();
        IResourceStore resources = new FileResourceStore(ContentRoot, log);
        if (content != null) resources = new OverlayResourceStore(resources, content);
        Host = new HeadlessHost(Prefs, resources, now, seed, log);
    }

    public HeadlessHost Host { get; }
    public IPrefStore Prefs { get; }
    public Engine Engine => Host.Engine;
    public MemoryLog Log => Host.Log;
    public TestClock Clock => Host.Clock;
    public RecordingAudio Audio => Host.Audio;

    /// <summary>The game controller of the loaded scene.</summary>
    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("The scene has no GameManager.");

    /// <summary>The repository's content folder, as copied next to the test assembly.</summary>
    public static string ContentRoot => FileResourceStore.DefaultContentRoot();

    /// <summary>Builds the game scene; every component has been created when this returns.</summary>
    public GameHarness Load(GameOptions? options = null)
    {
        SingletonScope.Current = Engine;
        GlyphcombGame.Start(Engine, options ?? new GameOptions { SkipLoader = true });
        return this;
    }

    public GameHarness Start(GameOptions? options = null)
    {
        Load(options);
        Host.Step();
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);
    public void RunFor(float seconds) => Host.RunFor(seconds);

    public void Dispose() => Host.Dispose();
}
