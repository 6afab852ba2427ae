using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Screens;
using Glyphcomb.Game.Tweens;

namespace Glyphcomb.Game.Play;

/// <summary>
/// The level being played: which one, setting it up (its words split into board layers,
/// LevelSession.Layers.cs), the judging of the spelled word (LevelSession.Words.cs) and the win.
/// </summary>
public sealed partial class LevelSession : MonoHandler
{
    private const float WinDelay = 1.2f;

    private readonly GameContext context;
    private readonly LevelCatalogue catalogue;
    private readonly PlayerRecord record;

    public LevelSession(GameContext context, LevelCatalogue catalogue, PlayerRecord record)
    {
        this.context = context;
        this.catalogue = catalogue;
        this.record = record;
    }

    /// <summary>The current level is a daily challenge.</summary>
    public bool DailyChallengeMode { get; set; }

    /// <summary>The board accepts pointer input.</summary>
    public bool Play { get; set; }

    private List<LevelData> Levels => catalogue.Levels;

    // One finger drives the board; a second touch must not start another path.
    protected override void Awake() => Engine.Input.MultiTouch = false;

    // ---- starting a level ----

    /// <summary>A level to open on the first frame instead of staying on the menu, as the command line asks.</summary>
    protected override void Start()
    {
        if (context.Options.StartLevel is not int id || context.Options.MakeLevelPosition) return;
        if (id < 1 || id > Levels.Count)
        {
            Engine.Log.Warning($"[GameManager] There is no level {id} to start on (the catalogue holds {Levels.Count}); staying on the menu.");
            return;
        }
        PlayGameSelectedLevel(id);
    }

    /// <summary>The next level in order.</summary>
    public void PlayGameLastLevel()
    {
        // The next level is kept within the catalogue; after the last one, Play replays it.
        SetUpGame(Math.Clamp(record.Data.lastLevel, 1, Math.Max(1, Levels.Count)) - 1, false);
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
        if (Levels.Count == 0)
        {
            Engine.Log.Error("[GameManager] The catalogue is empty; there is no daily challenge to play.");
            return;
        }
        var data = record.Data;
        int position = data.levelDaily;
        if (!data.newLevelDailyChallenge && (position < 0 || position >= Levels.Count))
        {
            Engine.Log.Warning($"[GameManager] The saved daily challenge level {position} is not in the catalogue; picking a new one.");
            data.newLevelDailyChallenge = true;
        }
        if (data.newLevelDailyChallenge) position = Engine.Random.Range(0, Levels.Count - 1);
        data.levelDaily = position;
        data.newLevelDailyChallenge = false;
        record.Save();
        SetUpGame(Levels[position].ID - 1, true);
        ShowGameScreen();
    }

    /// <summary>Makes the level at catalogue position <paramref name="level"/> current and builds its board.</summary>
    public void SetUpGame(int level, bool dailyChallenge)
    {
        using var batch = Engine.Prefs.Batch();
        BuildLevel(level, dailyChallenge);
        context.Ledger.Count(AchievementKind.PLAYED, 1);
        record.Save();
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
        record.Save();
    }

    private void BuildLevel(int level, bool dailyChallenge)
    {
        textEffectIndex = 0;
        SetCurrentLevelData(level);
        LoadLayerLevelData();
        Play = true;
        glyphcombsSelected.Clear();
        record.Data.wordHintTileShowPosition = 0;
        selectedWord = "";

        string name = currentLevelData?.levelName ?? "";
        context.Header.Show(dailyChallenge
            ? new[] { "daily challenge", name }
            : new[] { "Level " + LevelResourceName(), name });

        context.Boosters.VisibleButtonBooster(false);
        context.Board.SetUp();
        context.Hints.Reset();
        context.Banner.SetUp();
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
        var screens = context.Screens;
        // A level whose board cannot be played is never shown: the player stays on (or goes back to) the menu.
        if (context.Board.LayoutUnusable) screens.Show(screens.homeScreenId);
        else screens.Show(GameScreen.ScreenId);
    }

    // ---- the win ----

    /// <summary>No layer is left. The win popup follows 1.2 s later, unless the player has left the game screen.</summary>
    public void WinGame()
    {
        Play = false;
        Delay.Schedule(this, WinDelay, () =>
        {
            if (context.Screens.CurrentScreenId != GameScreen.ScreenId) return;
            using var batch = Engine.Prefs.Batch();
            context.Header.Show(new[] { "" });
            context.Popups.Show(WinPopup.PopupId);
            context.Ledger.Count(DailyChallengeMode ? AchievementKind.WIN_DAILY_GAME : AchievementKind.WIN_GAME, 1);
            if (context.Options.QuitWhenWon) Engine.Platform.Quit();
        });
    }
}
