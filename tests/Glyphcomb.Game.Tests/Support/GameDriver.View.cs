using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Boosters;
using Glyphcomb.Game.Daily;
using Glyphcomb.Game.Economy;
using Glyphcomb.Game.Effects;
using Glyphcomb.Game.Hints;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Screens;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Support;

/// <summary>What the player has before them: the managers of the scene, the board, the hint rows, the
/// popups, the texts on screen, and what is stored.</summary>
public sealed partial class GameDriver
{
    /// <summary>The level being played, and the judging of the spelled word.</summary>
    public LevelSession Session => Context.Session;
    public Wallet Wallet => Context.Wallet;
    public GoldCounter GoldCounter => Context.GoldCounter;
    public DataInGame Data => Context.Record.Data;
    public LetterBoard Board => Context.Board;
    /// <summary>The front layer of the board.</summary>
    public BoardLayer Layer => Board.GetCurrentGlyphcombLayer!;
    public HintRows Hints => Context.Hints;
    public BoosterBar Boosters => Context.Boosters;
    public WordBanner Banner => Context.Banner;
    /// <summary>The screen manager of the game scene, or of a scene of the test's own.</summary>
    public ScreenStack Screens => Started.Loaded ? Context.Screens : Component<ScreenStack>();
    public PopupManager Popups => Context.Popups;
    public AchievementLedger Ledger => Context.Ledger;

    public T Component<T>() where T : class => Engine.FindComponent<T>() ?? throw new InvalidOperationException("No " + typeof(T).Name);
    public WinPopup Win => Context.Win;
    public DailyGiftPopup Gift => Context.Gift;
    public DailyChallenge Daily => Context.Daily;
    public MenuScreen Menu => Context.Menu;

    /// <summary>The game's record as stored now.</summary>
    public string StoredData => Prefs.GetString(PlayerRecord.DataKey);
    public DataInGame Stored => RecordJson.FromJson<DataInGame>(StoredData);

    /// <summary>The front layer as rows of text (see <see cref="BoardSnapshot"/>).</summary>
    public string BoardText => BoardSnapshot.Of(Layer);

    /// <summary>The cells of the drag path as "x,y" texts.</summary>
    public string[] Path => Board.glyphcombSelectedContainer.Select(c => $"{c.GetX},{c.GetY}").ToArray();

    public WordData Word(string word) => Session.currentLevelData!.wordsInLevel.First(w => w.word == word);

    /// <summary>The hint word of the layer in play that shows <paramref name="word"/>.</summary>
    public HintWord HintWord(string word) =>
        Hints.currentWordHintLayer!.wordHintContainersInGame.First(h => h.GetWordFull == word);

    /// <summary>Which tiles of a hint word show their letter, as a text such as "##..".</summary>
    public string Revealed(string word) =>
        string.Concat(HintWord(word).wordHintTilesInGame.Select(t => t.completedObj!.ActiveSelf ? '#' : '.'));

    public int Heard(string sound) => Audio.CountAudible(sound);

    /// <summary>The count reached in the current achievement step of a kind.</summary>
    public int Achieved(AchievementKind type) =>
        Ledger.achievementDatas.First(d => d.achievementsType == type).achievementObject.numCurrentAchievement;

    /// <summary>Whether the win popup is up.</summary>
    public bool WinShowing => Popups.GetPopupById(PageIds.Win)?.isShowing == true;

    /// <summary>The node of that name under the screen or popup, active or not.</summary>
    public static SceneNode Find(Component root, string name) =>
        root.Node.FindDeep(name) ?? throw new InvalidOperationException($"No {name} under {root.Node.Name}");

    /// <summary>The first node of that name anywhere in the scene, active or not.</summary>
    public SceneNode Node(string name) =>
        Engine.Scene.Roots.Select(r => r.Name == name ? r : r.FindDeep(name)).FirstOrDefault(n => n != null)
        ?? throw new InvalidOperationException($"No {name} in the scene");

    public static string TextOf(SceneNode node) => node.GetComponent<Text>()?.Value ?? throw new InvalidOperationException(node.Name + " has no text");
}
