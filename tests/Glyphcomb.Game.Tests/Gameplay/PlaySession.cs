using System.Numerics;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Hints;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Progression;
using Glyphcomb.Game.Tests.Play;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.UI;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Gameplay;

/// <summary>
/// A level being played in the headless game: started from the level browser's call, the board opened,
/// and the pointer driven over cells like a finger.
/// </summary>
internal sealed class PlaySession : IDisposable
{
    private PlaySession(GameHarness harness) { Harness = harness; }

    public GameHarness Harness { get; }
    public HeadlessHost Host => Harness.Host;
    public GameManager Game => Harness.Game;
    public DataInGame Data => Game.GetDataInGame;
    public GlyphcombContainerManager Board => GlyphcombContainerManager.Instance!;
    public GlyphcombContainer Layer => Board.GetCurrentGlyphcombLayer!;
    public WordHintTileManager Hints => WordHintTileManager.Instance!;
    public BoosterManager Boosters => BoosterManager.Instance!;
    public ShowWordSelected Banner => ShowWordSelected.Instance!;

    /// <summary>The scene with this content and a returning player's saved record (changed as given),
    /// optionally the saved progress of level <paramref name="level"/>, and that level open.</summary>
    public static PlaySession Start(Dictionary<string, string?> content, Action<DataInGame>? save = null,
        int level = 1, IEnumerable<WordData>? progress = null)
    {
        var prefs = new MemoryPrefStore();
        // A returning player's record, so no first-start gift popup lies over the board.
        prefs.SetString(GameManager.DataKey, PlayFixtures.Saved(save ?? (_ => { })));
        if (progress != null) prefs.SetString("LevelData_" + level, JsonArray.ToJson(progress.ToArray()));
        var session = new PlaySession(new GameHarness(prefs: prefs, content: content).Start());
        session.Open(level);
        return session;
    }

    /// <summary>Plays a level by its ID and waits until its front layer takes input.</summary>
    public void Open(int level)
    {
        Game.PlayGameSelectedLevel(level);
        WaitForBoard();
    }

    public void WaitForBoard()
    {
        bool ready = Host.RunUntil(() =>
            Board.LoadAllBoardSuccess && Board.gameState == GameState.NONE && Board.GetCurrentGlyphcombLayer != null &&
            Layer.GetGlyphcombObjsInGame.TrueForAll(c => c.isCompleted || MathF.Abs(c.Node.LocalScale.X - 1f) < 0.01f));
        Assert.True(ready, "The board did not open.\n" + string.Join("\n", Harness.Log.Lines.Select(l => l.Message)));
    }

    public GlyphcombObj Cell(int x, int y) =>
        Layer.GetGlyphcombObjsInGame.Single(c => c.GetX == x && c.GetY == y && !c.isCompleted);

    public static Vector2 At(GlyphcombObj cell)
    {
        var p = cell.Node.WorldPosition;
        return new Vector2(p.X, p.Y);
    }

    private Vector2 pointer;

    public void Press(int x, int y) { pointer = At(Cell(x, y)); Host.PointerDown(pointer); Host.Step(); }
    public void MoveTo(int x, int y) { pointer = At(Cell(x, y)); Host.PointerMove(pointer); Host.Step(); }
    public void Release() { Host.PointerUp(pointer); Host.Step(); }

    /// <summary>Presses on the first cell, drags through the rest and lets go.</summary>
    public void Spell(params (int x, int y)[] path)
    {
        Press(path[0].x, path[0].y);
        for (int i = 1; i < path.Length; i++) MoveTo(path[i].x, path[i].y);
        Release();
    }

    public void Spell(LaidWord word) => Spell(word.Cells);

    public WordData Word(string word) => Game.GetCurrentLevelData!.wordsInLevel.First(w => w.word == word);

    /// <summary>The hint word of the layer in play that shows <paramref name="word"/>.</summary>
    public WordHintContainer HintWord(string word) =>
        Hints.currentWordHintLayer!.wordHintContainersInGame.First(h => h.GetWordFull == word);

    /// <summary>Which tiles of a hint word show their letter, as a text such as "##.." .</summary>
    public string Revealed(string word) =>
        string.Concat(HintWord(word).wordHintTilesInGame.Select(t => t.completedObj!.ActiveSelf ? '#' : '.'));

    public int Heard(string sound) => Harness.Audio.CountAudible(sound);

    /// <summary>The count reached in the current achievement step of a kind.</summary>
    public static int Achieved(AchievementsType type) =>
        AchievementScreenObj.instance!.achievementDatas.First(d => d.achievementsType == type).achievementObject.numCurrentAchievement;

    /// <summary>Whether the win popup is up.</summary>
    public static bool WinShowing => PopupManager.instance?.GetPopupById(GameManager.WinPopupId)?.isShowing == true;

    public void Dispose() => Harness.Dispose();
}
