using Glyphcomb.Game.Board;
using Glyphcomb.Game.Hints;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Progression;
using Glyphcomb.Game.UI;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Support;

/// <summary>What the player has before them: the managers of the scene, the board, the hint rows, the
/// popups, the texts on screen, and what is stored.</summary>
public sealed partial class GameDriver
{
    /// <summary>The game controller of the loaded scene.</summary>
    public GameManager Game => Scoped(() => GameManager.Instance) ?? throw new InvalidOperationException("The scene has no GameManager.");
    public DataInGame Data => Game.GetDataInGame;
    public GlyphcombContainerManager Board => Scoped(() => GlyphcombContainerManager.Instance)!;
    /// <summary>The front layer of the board.</summary>
    public GlyphcombContainer Layer => Board.GetCurrentGlyphcombLayer!;
    public WordHintTileManager Hints => Scoped(() => WordHintTileManager.Instance)!;
    public BoosterManager Boosters => Scoped(() => BoosterManager.Instance)!;
    public ShowWordSelected Banner => Scoped(() => ShowWordSelected.Instance)!;
    public ScreenObjManager Screens => Scoped(() => ScreenObjManager.Instance)!;
    public PopupManager Popups => Scoped(() => PopupManager.instance)!;

    public T Component<T>() where T : class => Engine.FindComponent<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name);
    public WinPopup Win => Component<WinPopup>();
    public DailyGiftPopup Gift => Component<DailyGiftPopup>();
    public DailyChallenge Daily => Component<DailyChallenge>();
    public MenuScreenObj Menu => Component<MenuScreenObj>();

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
}
