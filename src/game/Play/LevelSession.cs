using Glyphcomb.Game.Components;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tweens;

namespace Glyphcomb.Game.Play;

/// <summary>
/// The level being played: which one, setting it up (its words split into board layers,
/// LevelSession.Layers.cs), the judging of the spelled word (LevelSession.Words.cs) and the win. A friend's
/// board (a level opened by its code) is played on a copy of the level: it moves neither the player's run of
/// levels nor their achievements.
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

    /// <summary>The header's title over a daily challenge.</summary>
    public const string DailyChallengeTitle = "Daily Challenge";

    /// <summary>The current level is a daily challenge.</summary>
    public bool DailyChallengeMode { get; set; }

    /// <summary>The board accepts pointer input.</summary>
    public bool Play { get; set; }

    /// <summary>The code of the friend's board being played; null on the player's own levels and challenges.</summary>
    public BoardCode? FriendCode { get; private set; }

    /// <summary>Boosters used on the board since it was set up, for the shared result.</summary>
    public int BoostersUsed { get; set; }

    private List<LevelData> Levels => catalogue.Levels;

    // One finger drives the board; a second touch must not start another path.
    protected override void Awake() => Engine.Input.MultiTouch = false;

    // ---- starting a level ----

    /// <summary>A level or a friend's board to open on the first frame instead of staying on the menu, as the command line asks.</summary>
    protected override void Start()
    {
        if (context.Options.MakeLevelPosition) return;
        if (context.Options.OpenCode is { } code)
        {
            // A code that opens nothing is shown in the code popup with what is wrong with it.
            if (PlayCode(code) is { } problem) context.Popups.Show(PageIds.Code, new object[] { code, problem });
            return;
        }
        if (context.Options.StartLevel is not int id) return;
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

    /// <summary>Opens the friend's board a code names; what is wrong with the code when it names none.</summary>
    public string? PlayCode(string text)
    {
        var board = context.Codes.Find(text);
        if (board.Level is not { } level || board.Code is not { } code)
        {
            Engine.Log.Warning($"[FriendBoard] The code \"{text}\" opens no board: {board.Problem}");
            return board.Problem;
        }
        PlayFriendBoard(level, code);
        return null;
    }

    /// <summary>A friend's board: the level on a copy of its own, so the player's progress on it stays as it is.</summary>
    public void PlayFriendBoard(LevelData level, BoardCode code)
    {
        using var batch = Engine.Prefs.Batch();
        var board = level.FriendCopy();
        board.LoadFoundWord(Engine);
        currentLevelData = board;
        FriendCode = code;
        BoostersUsed = 0;
        BuildCurrentLevel(false);
        record.Save();
        Engine.Log.Info($"[FriendBoard] Opened the board of code {code}: level {level.ID}, layout {code.Layout}.");
        ShowGameScreen();
    }

    /// <summary>Makes the level at catalogue position <paramref name="level"/> current and builds its board.</summary>
    public void SetUpGame(int level, bool dailyChallenge)
    {
        using var batch = Engine.Prefs.Batch();
        BuildLevel(level, dailyChallenge);
        BoostersUsed = 0;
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
        if (FriendCode != null)
        {
            currentLevelData.LoadFoundWord(Engine);
            BuildCurrentLevel(false);
        }
        else BuildLevel(currentLevelData.ID - 1, DailyChallengeMode);
        record.Save();
    }

    private void BuildLevel(int level, bool dailyChallenge)
    {
        SetCurrentLevelData(level);
        FriendCode = null;
        BuildCurrentLevel(dailyChallenge);
    }

    private void BuildCurrentLevel(bool dailyChallenge)
    {
        textEffectIndex = 0;
        LoadLayerLevelData();
        Play = true;
        glyphcombsSelected.Clear();
        record.Data.wordHintTileShowPosition = 0;
        selectedWord = "";

        string name = currentLevelData?.levelName ?? "";
        string title = FriendCode is { } code ? FriendTitle(code)
            : dailyChallenge ? DailyChallengeTitle : "Level " + LevelResourceName();
        context.Header.Show(new[] { title, name });

        context.Boosters.VisibleButtonBooster(false);
        context.Board.SetUp();
        context.Hints.Reset();
        context.Banner.SetUp();
        DailyChallengeMode = dailyChallenge;
    }

    private static string FriendTitle(BoardCode code) => code.Day is { } day
        ? "Friend's Daily " + day.ToString("d MMM", System.Globalization.CultureInfo.InvariantCulture)
        : "Friend's Level " + code.LevelId.ToString(System.Globalization.CultureInfo.InvariantCulture);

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
        else screens.Show(PageIds.Game);
    }

    // ---- the win ----

    /// <summary>No layer is left. The win popup follows 1.2 s later, unless the player has left the game screen.</summary>
    public void WinGame()
    {
        Play = false;
        Delay.Schedule(this, WinDelay, () =>
        {
            if (context.Screens.CurrentScreenId != PageIds.Game) return;
            using var batch = Engine.Prefs.Batch();
            context.Header.Show(new[] { "" });
            context.Popups.Show(PageIds.Win);
            // A friend's board is no step of the player's own: it counts towards no achievement.
            if (FriendCode == null)
                context.Ledger.Count(DailyChallengeMode ? AchievementKind.WIN_DAILY_GAME : AchievementKind.WIN_GAME, 1);
            if (context.Options.QuitWhenWon) Engine.Platform.Quit();
        });
    }
}
