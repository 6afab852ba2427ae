using Glyphcomb.Game.Play;
using Glyphcomb.Game.Progression;
using Glyphcomb.Game.Tests.Play;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.UI;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Progression;

/// <summary>
/// The whole game for the screens around the board: a returning player (today's gift already opened)
/// unless told otherwise, on the menu, with helpers to find what the player sees.
/// </summary>
internal sealed class ProgressionGame : IDisposable
{
    private ProgressionGame(GameHarness harness) { Harness = harness; }

    public GameHarness Harness { get; }
    public HeadlessHost Host => Harness.Host;
    public Engine Engine => Harness.Engine;
    public IPrefStore Prefs => Harness.Prefs;
    public GameManager Game => Harness.Game;
    public DataInGame Data => Game.GetDataInGame;
    public ScreenObjManager Screens => ScreenObjManager.Instance!;
    public PopupManager Popups => PopupManager.instance!;

    /// <summary>Starts with a saved record changed as given (none: a first start), and settles on the menu.</summary>
    public static ProgressionGame Start(Action<DataInGame>? save = null, IPrefStore? prefs = null, DateTime? now = null,
        IReadOnlyDictionary<string, string?>? content = null, bool firstStart = false, int seed = 1234)
    {
        prefs ??= new MemoryPrefStore();
        if (!firstStart && !prefs.HasKey(GameManager.DataKey)) prefs.SetString(GameManager.DataKey, PlayFixtures.Saved(save ?? (_ => { })));
        var game = new ProgressionGame(new GameHarness(prefs, now ?? PlayFixtures.Today, seed, content).Start());
        game.Host.RunFor(0.5f);
        return game;
    }

    public T Component<T>() where T : class => Engine.FindComponent<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name);

    public WinPopup Win => Component<WinPopup>();
    public DailyGiftPopup Gift => Component<DailyGiftPopup>();
    public DailyChallenge Daily => Component<DailyChallenge>();
    public MenuScreenObj Menu => Component<MenuScreenObj>();

    public string StoredData => Prefs.GetString(GameManager.DataKey);
    public DataInGame Stored => RecordJson.FromJson<DataInGame>(StoredData);

    public void Tap(SceneNode node) => Host.Tap(node);

    /// <summary>The node of that name under the screen or popup, active or not.</summary>
    public static SceneNode Find(Component root, string name) =>
        root.Node.FindDeep(name) ?? throw new InvalidOperationException($"No {name} under {root.Node.Name}");

    public static string TextOf(SceneNode node) => node.GetComponent<Text>()?.Value ?? throw new InvalidOperationException(node.Name + " has no text");

    public void Dispose() => Harness.Dispose();
}
