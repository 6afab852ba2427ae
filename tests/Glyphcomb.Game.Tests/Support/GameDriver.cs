using Glyphcomb.Host.Ads.House;
using Glyphcomb.Host.Ads;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Glyphcomb.Testing;

namespace Glyphcomb.Game.Tests.Support;

/// <summary>
/// Drives the game in a headless host as a player would, and shows what the player would see.
/// <code>
/// // A returning player (SavedGame), small levels of the test's own (LevelContent), level 1 open:
/// using var game = GameDriver.Playing(new LevelContent().Level(LaidWord.Down("CAT", 0, 4)),
///     SavedGame.Returning(d => d.gold = 50));
/// // or GameDriver.OnMenu(save), or new GameDriver(save, levels, prefs, now, …).Start() / .Load() for more control.
/// game.Step("spell CAT", () => game.Spell("CAT"));         // a failure names this step and those before
/// game.Step("wait", () => game.RunFor(1.5f));
/// Assert.Equal("...", game.BoardText);                      // the front layer as rows of letters
///
/// // Pointer: Tap(node|cell|point) press and release one frame apart; Click(node|point) both in one frame;
/// // Press/MoveTo/Release; DragThrough(cells…) keeps the finger down; Spell(cells…|LaidWord|"CAT") lets go.
/// // Keys: Key(Key.Escape), Type("text"). Time: Frame(n), RunFor(s), RunUntil(cond), WaitFor(cond, what).
/// // A scene of the test's own instead of the game: new GameDriver().Scene(engine => …); Owning(folder)
/// // disposes a content folder of the test's own (LevelContent.WriteFolder) with the driver.
/// // Managers: game.Context.X (game.Session, game.Wallet, game.Board, ... for the common ones).
/// // Tools and benchmarks: HeadlessGame.Start(new HeadlessHost()) has the same defaults without the driver.
/// </code>
/// With no save the game starts as on a first start; prefs are in memory unless a store is given. With
/// <c>houseAds</c> the game shows house ads; <c>levels</c> also replaces other content files by path.
/// </summary>
public sealed partial class GameDriver : IDisposable
{
    private readonly List<string> steps = new();
    private readonly List<IDisposable> owned = new();

    public GameDriver(SavedGame? save = null, LevelContent? levels = null, IPrefStore? prefs = null,
        DateTime? now = null, int seed = 1234, string? contentRoot = null, HeadlessPlatform? platform = null,
        Func<MainThreadQueue, IHttpClient>? http = null, INetworkReachability? reachability = null,
        HouseAdSettings? houseAds = null)
    {
        Prefs = prefs ?? new MemoryPrefStore();
        save?.WriteTo(Prefs);
        var log = new MemoryLog();
        IResourceStore resources = new FileResourceStore(contentRoot ?? ContentFolder.ShippedRoot, log);
        if (levels != null) resources = new OverlayResourceStore(resources, levels.Resources);
        Func<MainThreadQueue, AdNetworks>? ads = houseAds == null ? null : queue => new HouseAdStage(houseAds, queue, log, seed).CreateNetworks();
        Host = new HeadlessHost(Prefs, resources, now, seed, log, platform, http, reachability, ads);
        Started = new HeadlessGame(Host);
    }

    public HeadlessHost Host { get; }
    /// <summary>The game on the host, with the managers of its game scene.</summary>
    public HeadlessGame Started { get; }
    public GameContext Context => Started.Context;
    public IPrefStore Prefs { get; }
    public Engine Engine => Host.Engine;
    public MemoryLog Log => Host.Log;
    public TestClock Clock => Host.Clock;
    public RecordingAudio Audio => Host.Audio;

    // ---- starting ----

    /// <summary>The game with these levels and a save (a returning player's by default), settled on a level being played.</summary>
    public static GameDriver Playing(LevelContent levels, SavedGame? save = null, int level = 1) =>
        new GameDriver(save ?? SavedGame.Returning(), levels).Start().Play(level);

    /// <summary>The game settled on the menu (half a second after its first frame), with this save
    /// (none: a first start), prefs, clock, levels and seed.</summary>
    public static GameDriver OnMenu(SavedGame? save, IPrefStore? prefs = null, DateTime? now = null,
        LevelContent? levels = null, int seed = 1234)
    {
        var game = new GameDriver(save, levels, prefs, now, seed).Start();
        game.RunFor(0.5f);
        return game;
    }

    /// <summary>Builds the game scene; every component has been created, no frame has run.</summary>
    public GameDriver Load(GameOptions? options = null)
    {
        Started.Load(options ?? new GameOptions { SkipLoader = true });
        return this;
    }

    /// <summary>Builds the game scene and runs its first frame.</summary>
    public GameDriver Start(GameOptions? options = null)
    {
        Load(options);
        Frame();
        return this;
    }

    /// <summary>A scene of the test's own in place of the game, built and run for one frame.</summary>
    public GameDriver Scene(Action<Engine> build)
    {
        Engine.RegisterScene("Test", build);
        Engine.LoadScene("Test");
        Frame();
        return this;
    }

    /// <summary>Opens a level as the level browser does and waits until its front layer stands and takes input.</summary>
    public GameDriver Play(int level)
    {
        Session.PlayGameSelectedLevel(level);
        return WaitForBoard();
    }

    public GameDriver WaitForBoard()
    {
        WaitFor(() => Board.LoadAllBoardSuccess && Board.Settled && Board.GetCurrentGlyphcombLayer != null &&
            Layer.GetGlyphcombObjsInGame.TrueForAll(c => c.isCompleted || MathF.Abs(c.Node.LocalScale.X - 1f) < 0.01f),
            "the board to open", 20f);
        return this;
    }

    // ---- time ----

    public void Frame(int frames = 1) => Host.Step(frames);
    public void RunFor(float seconds) => Host.RunFor(seconds);
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f) => Host.RunUntil(condition, maxSeconds);

    /// <summary>Runs until the condition holds; fails naming what was awaited, the steps so far and the log.</summary>
    public void WaitFor(Func<bool> condition, string what, float maxSeconds = 10f)
    {
        if (RunUntil(condition, maxSeconds)) return;
        Assert.Fail($"Waited {maxSeconds} s for {what} in vain.{StepsSoFar()}\nLog:\n" +
            string.Join("\n", Log.Lines.Select(l => l.Level + " " + l.Message)));
    }

    // ---- named steps ----

    /// <summary>Runs one step of the player's; a failure inside it names it and the steps before.</summary>
    public void Step(string name, Action action)
    {
        steps.Add(name);
        try { action(); }
        catch (Exception e) when (e is not StepFailedException)
        {
            throw new StepFailedException($"Step {steps.Count} \"{name}\" failed: {e.Message}{StepsSoFar()}", e);
        }
    }

    public IReadOnlyList<string> Steps => steps;

    private string StepsSoFar() =>
        steps.Count == 0 ? "" : "\nSteps: " + string.Join(" → ", steps.Select((s, i) => $"{i + 1}. {s}"));

    /// <summary>Disposes this with the driver (a content folder of the test's own, say).</summary>
    public GameDriver Owning(IDisposable thing)
    {
        owned.Add(thing);
        return this;
    }

    public void Dispose()
    {
        Host.Dispose();
        foreach (var thing in owned) thing.Dispose();
    }
}

/// <summary>A step of a driven test failed; the message names it and the steps before it.</summary>
public sealed class StepFailedException(string message, Exception inner) : Exception(message, inner);
