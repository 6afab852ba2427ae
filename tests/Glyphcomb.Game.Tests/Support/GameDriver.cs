using Glyphcomb.Game.Board;
using Glyphcomb.Game.Hints;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Progression;
using Glyphcomb.Game.UI;
using Glyphcomb.Host.Ads;
using Glyphcomb.Host.Ads.House;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Support;

/// <summary>
/// Drives the game in a headless host as a player would, and shows what the player would see.
/// <code>
/// // A returning player (SavedGame), small levels of the test's own (LevelContent), level 1 open:
/// using var game = new GameDriver(SavedGame.Returning(d => d.gold = 50),
///     new LevelContent().Level(LaidWord.Down("CAT", 0, 4))).Start().Play(1);
/// game.Step("spell CAT", () => game.Spell("CAT"));         // a failure names this step and those before
/// game.Step("wait", () => game.RunFor(1.5f));
/// Assert.Equal("...", game.BoardText);                      // the front layer as rows of letters
///
/// // Pointer: Tap(node|cell|x,y) press and release one frame apart; Click(node) both in one frame;
/// // Press/MoveTo/Release; DragThrough(cells…) keeps the finger down; Spell(cells…|LaidWord|"CAT") lets go.
/// // Keys: Key(Key.Escape), Type("text"). Time: Frame(n), RunFor(s), RunUntil(cond), WaitFor(cond, what).
/// // A scene of the test's own instead of the game: new GameDriver().Scene(engine => …).
/// // Tools and benchmarks: new HeadlessHost() has the same defaults without the game.
/// </code>
/// With no save the game starts as on a first start; prefs are in memory unless a store is given. With
/// <c>houseAds</c> the game shows house ads; <c>content</c> replaces shipped content files by path.
/// </summary>
public sealed partial class GameDriver : IDisposable
{
    private readonly List<string> steps = new();

    public GameDriver(SavedGame? save = null, LevelContent? levels = null, IPrefStore? prefs = null,
        DateTime? now = null, int seed = 1234, string? contentRoot = null, HeadlessPlatform? platform = null,
        Func<MainThreadQueue, IHttpClient>? http = null, INetworkReachability? reachability = null,
        HouseAdSettings? houseAds = null, IReadOnlyDictionary<string, string?>? content = null)
    {
        Prefs = prefs ?? new MemoryPrefStore();
        save?.WriteTo(Prefs);
        var log = new MemoryLog();
        IResourceStore resources = new FileResourceStore(contentRoot ?? ContentFolder.ShippedRoot, log);
        if (levels != null) resources = new OverlayResourceStore(resources, levels.Resources);
        if (content != null) resources = new OverlayResourceStore(resources, content);
        Func<MainThreadQueue, AdNetworks>? ads = houseAds == null ? null : queue => new HouseAdStage(houseAds, queue, log, seed).CreateNetworks();
        Host = new HeadlessHost(Prefs, resources, now, seed, log, platform, http, reachability, ads);
    }

    public HeadlessHost Host { get; }
    public IPrefStore Prefs { get; }
    public Engine Engine => Host.Engine;
    public MemoryLog Log => Host.Log;
    public TestClock Clock => Host.Clock;
    public RecordingAudio Audio => Host.Audio;

    // ---- starting ----

    /// <summary>Builds the game scene; every component has been created, no frame has run.</summary>
    public GameDriver Load(GameOptions? options = null)
    {
        SingletonScope.Current = Engine;
        GlyphcombGame.Start(Engine, options ?? new GameOptions { SkipLoader = true });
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
        SingletonScope.Current = Engine;
        Engine.RegisterScene("Test", build);
        Engine.LoadScene("Test");
        Frame();
        return this;
    }

    /// <summary>Opens a level as the level browser does and waits until its front layer stands and takes input.</summary>
    public GameDriver Play(int level)
    {
        Game.PlayGameSelectedLevel(level);
        return WaitForBoard();
    }

    public GameDriver WaitForBoard()
    {
        WaitFor(() => Board.LoadAllBoardSuccess && Board.gameState == GameState.NONE && Board.GetCurrentGlyphcombLayer != null &&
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
        if (Host.RunUntil(condition, maxSeconds)) return;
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

    // ---- what the player has ----

    /// <summary>The game controller of the loaded scene.</summary>
    public GameManager Game => GameManager.Instance ?? throw new InvalidOperationException("The scene has no GameManager.");
    public DataInGame Data => Game.GetDataInGame;
    public GlyphcombContainerManager Board => GlyphcombContainerManager.Instance!;
    /// <summary>The front layer of the board.</summary>
    public GlyphcombContainer Layer => Board.GetCurrentGlyphcombLayer!;
    public WordHintTileManager Hints => WordHintTileManager.Instance!;
    public BoosterManager Boosters => BoosterManager.Instance!;
    public ShowWordSelected Banner => ShowWordSelected.Instance!;
    public ScreenObjManager Screens => ScreenObjManager.Instance!;
    public PopupManager Popups => PopupManager.instance!;

    public T Component<T>() where T : class => Engine.FindComponent<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name);

    /// <summary>The game's record as stored now.</summary>
    public string StoredData => Prefs.GetString(GameManager.DataKey);
    public DataInGame Stored => RecordJson.FromJson<DataInGame>(StoredData);

    /// <summary>The front layer as rows of text (see <see cref="BoardSnapshot"/>).</summary>
    public string BoardText => BoardSnapshot.Of(Layer);

    /// <summary>The cells of the drag path as "x,y" texts.</summary>
    public string[] Path => Board.glyphcombSelectedContainer.Select(c => $"{c.GetX},{c.GetY}").ToArray();

    public WordData Word(string word) => Game.GetCurrentLevelData!.wordsInLevel.First(w => w.word == word);

    /// <summary>The hint word of the layer in play that shows <paramref name="word"/>.</summary>
    public WordHintContainer HintWord(string word) =>
        Hints.currentWordHintLayer!.wordHintContainersInGame.First(h => h.GetWordFull == word);

    /// <summary>Which tiles of a hint word show their letter, as a text such as "##..".</summary>
    public string Revealed(string word) =>
        string.Concat(HintWord(word).wordHintTilesInGame.Select(t => t.completedObj!.ActiveSelf ? '#' : '.'));

    public int Heard(string sound) => Audio.CountAudible(sound);

    /// <summary>The count reached in the current achievement step of a kind.</summary>
    public static int Achieved(AchievementsType type) =>
        AchievementScreenObj.instance!.achievementDatas.First(d => d.achievementsType == type).achievementObject.numCurrentAchievement;

    /// <summary>Whether the win popup is up.</summary>
    public static bool WinShowing => PopupManager.instance?.GetPopupById(GameManager.WinPopupId)?.isShowing == true;

    /// <summary>The node of that name under the screen or popup, active or not.</summary>
    public static SceneNode Find(Component root, string name) =>
        root.Node.FindDeep(name) ?? throw new InvalidOperationException($"No {name} under {root.Node.Name}");

    /// <summary>The first node of that name anywhere in the scene, active or not.</summary>
    public SceneNode Node(string name) =>
        Engine.Scene.Roots.Select(r => r.Name == name ? r : r.FindDeep(name)).FirstOrDefault(n => n != null)
        ?? throw new InvalidOperationException($"No {name} in the scene");

    public static string TextOf(SceneNode node) => node.GetComponent<Text>()?.Value ?? throw new InvalidOperationException(node.Name + " has no text");

    public void Dispose() => Host.Dispose();
}

/// <summary>A step of a driven test failed; the message names it and the steps before it.</summary>
public sealed class StepFailedException(string message, Exception inner) : Exception(message, inner);
