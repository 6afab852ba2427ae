using System.Numerics;
using System.Text;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.UI;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>
/// The game scene in a headless host over a content folder of the test's own, with the board's moving
/// parts at hand: start a level, wait for its board to stand, and drag like a player over its cells.
/// </summary>
public sealed class BoardHarness : IDisposable
{
    public BoardHarness(string contentRoot, int seed = 1234)
    {
        Log = new MemoryLog();
        Host = new HeadlessHost(ReturningPlayer(), new FileResourceStore(contentRoot, Log), Today, seed, Log);
    }

    private static readonly DateTime Today = new(2026, 12, 22, 10, 0, 0);

    /// <summary>A player who has opened today's gift already, so no popup lies over the board.</summary>
    private static MemoryPrefStore ReturningPlayer()
    {
        var prefs = new MemoryPrefStore();
        prefs.SetString("Data", RecordJson.ToJson(new DataInGame
        {
            gold = 200, lastLevel = 1, boosterShuffle = 3, boosterWordHintTile = 3, boosterShowFullWord = 3,
            dayGift = Today.Day, monthGift = Today.Month, yearGift = Today.Year,
        }));
        return prefs;
    }

    public HeadlessHost Host { get; }
    public MemoryLog Log { get; }
    public GameManager Game => GameManager.Instance!;
    public GlyphcombContainerManager Board => GlyphcombContainerManager.Instance!;
    public GlyphcombContainer Front => Board.GetCurrentGlyphcombLayer!;

    /// <summary>Builds the scene; runs its first frame unless told not to (to swap a template first).</summary>
    public BoardHarness Start(GameOptions? options = null, bool firstFrame = true)
    {
        SingletonScope.Current = Host.Engine;
        GlyphcombGame.Start(Host.Engine, options ?? new GameOptions { SkipLoader = true, NoAds = true });
        if (firstFrame) Host.Step();
        return this;
    }

    /// <summary>Starts the level and runs until its board has opened and stands still.</summary>
    public BoardHarness Play(int levelId)
    {
        Game.PlayGameSelectedLevel(levelId);
        Assert.True(Host.RunUntil(() => Board.LoadAllBoardSuccess && Board.gameState == GameState.NONE, 20f),
            "the board did not open: " + string.Join(" | ", Log.Lines.Select(l => l.Message)));
        Host.RunFor(0.5f);
        return this;
    }

    public GlyphcombObj Cell(GlyphcombContainer layer, int x, int y) =>
        layer.GetGlyphcombObjs.Single(c => c.GetX == x && c.GetY == y);

    public static Vector2 At(GlyphcombObj cell) => new(cell.Node.WorldPosition.X, cell.Node.WorldPosition.Y);

    public void Down(GlyphcombObj cell) { Host.PointerDown(At(cell)); Host.Step(); }
    public void Move(GlyphcombObj cell) { Host.PointerMove(At(cell)); Host.Step(); }
    public void Up(GlyphcombObj cell) { Host.PointerUp(At(cell)); Host.Step(); }

    /// <summary>Presses on the first cell, drags through the rest and keeps the finger down.</summary>
    public void DragThrough(params GlyphcombObj[] cells)
    {
        Down(cells[0]);
        foreach (var cell in cells.Skip(1)) Move(cell);
    }

    /// <summary>The cells of the drag path as "x,y" texts.</summary>
    public string[] Path => Board.glyphcombSelectedContainer.Select(c => $"{c.GetX},{c.GetY}").ToArray();

    /// <summary>
    /// The front layer as rows of text, top row first: a letter for every cell still showing one, a dot
    /// for an empty cell, upper case for selected cells and lower case otherwise.
    /// </summary>
    public static string Render(GlyphcombContainer layer)
    {
        var cells = layer.GetGlyphcombObjs;
        int minX = cells.Min(c => c.GetX), maxX = cells.Max(c => c.GetX);
        int minY = cells.Min(c => c.GetY), maxY = cells.Max(c => c.GetY);
        var text = new StringBuilder();
        for (int y = maxY; y >= minY; y--)
        {
            for (int x = minX; x <= maxX; x++)
            {
                var cell = cells.FirstOrDefault(c => c.GetX == x && c.GetY == y);
                char ch = ' ';
                if (cell != null)
                {
                    bool shows = cell.Node.ActiveSelf && !cell.isCompleted && layer.GetGlyphcombObjsInGame.Contains(cell);
                    ch = shows ? char.ToLowerInvariant(cell.GetWord[0]) : '.';
                    if (shows && cell.GetGlyphcombImage?.Sprite?.Name == "cell-selected") ch = char.ToUpperInvariant(ch);
                }
                text.Append(ch);
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    public void Dispose() => Host.Dispose();
}
