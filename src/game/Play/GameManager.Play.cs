using System.Collections;
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Boosters;
using Glyphcomb.Game.Effects;
using Glyphcomb.Game.Hints;
using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Screens;
using Glyphcomb.Game.Sound;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Play;

/// <summary>
/// The playing of a level: set-up, the judging of the spelled word while the finger is still down,
/// the removal of a found word and the win.
/// </summary>
public sealed partial class GameManager
{
    public const string GameScreenId = "game";
    public const string WinPopupId = "win";

    private const float RemoveDelay = 0.02f;
    private const float RemoveDelayBooster = 0.1f;
    private const float RepairShuffleDelay = 1.0f;
    private const float BannerRefreshDelay = 0.3f;
    private const float WinDelay = 1.2f;

    /// <summary>The letters of the selected cells, in selection order.</summary>
    public string selectedWord = "";
    /// <summary>The selected cells with their letters, in selection order; only appended to or cut from the end.</summary>
    public readonly OrderedDictionary<BoardCell, string> glyphcombsSelected = new();
    /// <summary>For the layer in play: each laid-out word and its cells in letter order.</summary>
    public Dictionary<string, List<BoardCell>> glyphcombsLayer = new();
    /// <summary>Words found since the set-up; picks the praise.</summary>
    public int textEffectIndex;

    /// <summary>The header labels, at least two.</summary>
    public List<Text> textInfos = new();
    /// <summary>Nodes shown only while the game screen is.</summary>
    public List<SceneNode> objsNotShowOnMenu = new();

    /// <summary>A level (its ID) to open on the first frame instead of staying on the menu, as the
    /// command line asks; null to start on the menu.</summary>
    public int? startLevel;

    /// <summary>Quit once a level is won and the win popup has saved it (for a run that only plays one level).</summary>
    public bool quitWhenWon;

    /// <summary>The current level is a daily challenge.</summary>
    public bool DailyChallengeMode { get; set; }

    /// <summary>The board accepts pointer input.</summary>
    public bool Play { get; set; }

    // ---- starting a level ----

    protected override void Start()
    {
        if (startLevel is not int id || makeLevelPosition) return;
        if (id < 1 || id > allLevel.Count)
        {
            Engine.Log.Warning($"[GameManager] There is no level {id} to start on (the catalogue holds {allLevel.Count}); staying on the menu.");
            return;
        }
        PlayGameSelectedLevel(id);
    }

    /// <summary>The next level in order.</summary>
    public void PlayGameLastLevel()
    {
        // The next level is kept within the catalogue; after the last one, Play replays it.
        SetUpGame(Math.Clamp(dataInGame.lastLevel, 1, Math.Max(1, allLevel.Count)) - 1, false);
        ShowGameScreen();
    }

    /// <summary>A level chosen by its ID.</summary>
    public void PlayGameSelectedLevel(int level)
    {
        SetUpGame(level - 1, false);
        ShowGameScreen();
    }

    /// <summary>Today's daily challenge: a new random level when one is due, else the one already picked.
    /// The last level of the catalogue is never picked.</summary>
    public void PlayDailyChallenge()
    {
        using var batch = Engine.Prefs.Batch();
        if (allLevel.Count == 0)
        {
            Engine.Log.Error("[GameManager] The catalogue is empty; there is no daily challenge to play.");
            return;
        }
        int position = dataInGame.levelDaily;
        if (!dataInGame.newLevelDailyChallenge && (position < 0 || position >= allLevel.Count))
        {
            Engine.Log.Warning($"[GameManager] The saved daily challenge level {position} is not in the catalogue; picking a new one.");
            dataInGame.newLevelDailyChallenge = true;
        }
        if (dataInGame.newLevelDailyChallenge) position = Engine.Random.Range(0, allLevel.Count - 1);
        dataInGame.levelDaily = position;
        dataInGame.newLevelDailyChallenge = false;
        SaveData();
        SetUpGame(allLevel[position].ID - 1, true);
        ShowGameScreen();
    }

    /// <summary>Makes the level at catalogue position <paramref name="level"/> current and builds its board.</summary>
    public void SetUpGame(int level, bool dailyChallenge)
    {
        using var batch = Engine.Prefs.Batch();
        BuildLevel(level, dailyChallenge);
        AchievementsScreen.instance?.SetAchievement(AchievementKind.PLAYED, 1);
        SaveData();
    }

    /// <summary>
    /// Builds the board of the level being played again, after the game screen was left for a while and
    /// cleared it: its found words and revealed letters come back from the store, and it is not counted
    /// as another level played.
    /// </summary>
    public void ResumeLevel()
    {
        if (currentLevelData == null) return;
        using var batch = Engine.Prefs.Batch();
        BuildLevel(currentLevelData.ID - 1, DailyChallengeMode);
        SaveData();
    }

    private void BuildLevel(int level, bool dailyChallenge)
    {
        textEffectIndex = 0;
        SetCurrentLevelData(level);
        LoadLayerLevelData();
        Play = true;
        glyphcombsSelected.Clear();
        dataInGame.wordHintTileShowPosition = 0;
        selectedWord = "";

        string name = currentLevelData?.levelName ?? "";
        ShowHeaderInfo(dailyChallenge
            ? new[] { "daily challenge", name }
            : new[] { "Level " + LevelResourceName(), name });

        BoosterBar.Instance?.VisibleButtonBooster(false);
        LetterBoard.Instance?.SetUp();
        HintRows.Instance?.Reset();
        WordBanner.Instance?.SetUp();
        DailyChallengeMode = dailyChallenge;
    }

    /// <summary>The word list's resource name ("7" of "levels/7"), which is the level's ID.</summary>
    private string LevelResourceName()
    {
        var level = currentLevelData;
        if (level == null) return "";
        string asset = level.textAsset;
        int slash = asset.LastIndexOf('/');
        return asset.Length > 0 ? asset[(slash + 1)..] : level.ID.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ShowGameScreen()
    {
        var screens = Engine.FindComponent<ScreenStack>();
        if (screens == null) Engine.Log.Warning("[GameManager] There is no screen manager to show the game screen.");
        // A level whose board cannot be played is never shown: the player stays on (or goes back to) the menu.
        else if (LetterBoard.Instance?.LayoutUnusable == true) screens.Show(screens.homeScreenId);
        else screens.Show(GameScreenId);
    }

    /// <summary>Whether the game screen is the one shown; a scene without a screen manager is all game screen.</summary>
    private bool GameScreenIsCurrent()
    {
        var screens = Engine.FindComponent<ScreenStack>();
        return screens == null || screens.CurrentScreenId == GameScreenId;
    }

    // ---- judging the word ----

    /// <summary>A cell joined the selection (from the drag, or from a full-word booster's trail): its
    /// letter is spelled, and the moment the spelled word is an open word of the layer, it is found.</summary>
    public void ShowWord(BoardCell cell, bool useBooster)
    {
        string letter = cell.GetWord;
        selectedWord += letter;
        glyphcombsSelected.TryAdd(cell, letter);
        WordBanner.Instance?.ShowWord(selectedWord);
        if (!IsWordInLevel()) return;

        var accepted = new List<BoardCell>(glyphcombsSelected.Keys);
        if (!FromOneLaidOutWord(accepted) && glyphcombsLayer.TryGetValue(selectedWord, out var laidOut))
        {
            SendToWordTiles(accepted, laidOut);
            Delay.Schedule(this, RepairShuffleDelay, () => BoosterBar.Instance?.OnEventBoosterShuffle(true));
        }
        currentLevelData?.FoundWord(selectedWord);
        Delay.Schedule(this, useBooster ? RemoveDelayBooster : RemoveDelay, () => RemoveFoundWord(accepted));
    }

    private static bool FromOneLaidOutWord(List<BoardCell> cells)
    {
        for (int i = 1; i < cells.Count; i++)
            if (cells[i].GetKeyWord != cells[0].GetKeyWord) return false;
        return true;
    }

    /// <summary>A word spelled across other words' letters: the i-th selected letter flies to the tile of
    /// the i-th letter laid out for the word. Targets are read first, as the two lists may share cells.</summary>
    private static void SendToWordTiles(List<BoardCell> selected, List<BoardCell> laidOut)
    {
        int n = Math.Min(selected.Count, laidOut.Count);
        var targets = new SceneNode?[n];
        for (int i = 0; i < n; i++) targets[i] = laidOut[i].Target;
        for (int i = 0; i < n; i++) selected[i].Target = targets[i];
    }

    /// <summary>The found word leaves the board: its letters fly to the hint rows, the layer counts them
    /// off, and a praise shows. Works on the cells selected when the word was found.</summary>
    private void RemoveFoundWord(List<BoardCell> cells)
    {
        SoundManager.Instance?.SoundPlayOneShot("word_correct");
        var board = LetterBoard.Instance;
        foreach (var cell in cells)
        {
            cell.DestroyWord();
            board?.GetCurrentGlyphcombLayer?.RemoveGlyphcombFound(cell);
        }
        Delay.Schedule(this, BannerRefreshDelay, () => WordBanner.Instance?.ShowWord(selectedWord));
        PraiseWord.Instance?.ShowTextEffect(textEffectIndex);
        textEffectIndex += 1;
        glyphcombsSelected.Clear();
        selectedWord = "";
    }

    /// <summary>The drag went back from <paramref name="cell"/> to the cell before it. Never judges.</summary>
    public void RemoveWord(BoardCell cell)
    {
        glyphcombsSelected.Remove(cell);
        selectedWord = string.Concat(glyphcombsSelected.Values);
        WordBanner.Instance?.ShowWord(selectedWord);
    }

    /// <summary>The finger was lifted: whatever is still selected was no word.</summary>
    public void SelectedWrongWord()
    {
        SoundManager.Instance?.SoundPlayOneShot("word_wrong");
        foreach (var cell in glyphcombsSelected.Keys) cell.SetSelected(false, true);
        glyphcombsSelected.Clear();
        selectedWord = "";
        Delay.Schedule(this, RemoveDelay, () => WordBanner.Instance?.ShowWord(selectedWord));
    }

    /// <summary>The layer that has just come forward hands over where its words lie.</summary>
    public void AddGlyphcombLayer(Dictionary<string, List<BoardCell>> map) => glyphcombsLayer = map;

    // ---- the win ----

    /// <summary>No layer is left. The win popup follows 1.2 s later, unless the player has left the game screen.</summary>
    public void WinGame()
    {
        Play = false;
        Delay.Schedule(this, WinDelay, () =>
        {
            if (!GameScreenIsCurrent()) return;
            using var batch = Engine.Prefs.Batch();
            ShowHeaderInfo(new[] { "" });
            PopupManager.instance?.Show(WinPopupId);
            AchievementsScreen.instance?.SetAchievement(
                DailyChallengeMode ? AchievementKind.WIN_DAILY_GAME : AchievementKind.WIN_GAME, 1);
            if (quitWhenWon) Engine.Platform.Quit();
        });
    }

    // ---- header and game-only nodes ----

    /// <summary>Shows one header label per text, in order, and hides the rest.</summary>
    public void ShowHeaderInfo(string[] infors)
    {
        foreach (var label in textInfos) label.Node.SetActive(false);
        if (infors.Length > textInfos.Count)
            Engine.Log.Warning($"[GameManager] {infors.Length} header texts for {textInfos.Count} labels; the rest are not shown.");
        for (int i = 0; i < infors.Length && i < textInfos.Count; i++)
        {
            textInfos[i].Node.SetActive(true);
            textInfos[i].Value = infors[i];
        }
    }

    public void VisibleShowObjOnMenu(bool visible)
    {
        foreach (var node in objsNotShowOnMenu) node.SetActive(visible);
    }
}
