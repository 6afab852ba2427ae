using System.Globalization;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Records;

namespace Glyphcomb.Game.Board;

/// <summary>
/// The layout generator of one layer (layout-making mode): each frame it tries (once, or as often as the
/// options ask) to lay every word of the layer out on the template by random walks through the neighbour
/// lists, starting each word on a shuffled pool of the first N template cells (N = the layer's letters). Each successful try is one grid.
/// Every random choice comes from the layer's own <see cref="LayoutRandom"/>, seeded by the level and the
/// layer, so the same level gives the same grids on every run, however the frames are timed.
/// A layer that cannot be laid out — too few cells, a word twice, a word without letters, or no success
/// in <see cref="maxFailedTries"/> tries in a row — stops with <see cref="failure"/> set.
/// With <see cref="candidatesPerGrid"/> above 1 it makes that many grids for every grid it keeps and
/// keeps the most compact ones (<see cref="GridCompactness"/>), the most compact first, so the grid a
/// level opens with is its tidiest patch.
/// </summary>
public sealed class LayerLayoutGenerator : MonoHandler
{
    private readonly GameContext context;

    public LayerLayoutGenerator(GameContext context) => this.context = context;

    public BoardLayer? glyphcombContainer;
    public List<BoardCell> glyphcombObjsMakePosition = new();
    public List<string> gridCellsData = new();
    /// <summary>Each word's path in the try that last reached it; a grid is read from it only after a try that laid every word.</summary>
    public Dictionary<string, List<BoardCell>> glyphcombsInLevel = new();
    public int countCreateBoardSuccess;
    public bool LoadBoardSuccess;
    public string jsonData = "";
    /// <summary>Failed tries in a row after which the layer is given up.</summary>
    public int maxFailedTries = 20000;
    public int failedTries;
    /// <summary>Grids made for every grid kept; 1 keeps every grid in the order made.</summary>
    public int candidatesPerGrid = 1;
    /// <summary>With several grids made per grid kept: those made so far with their compactness, in the order made.</summary>
    private readonly List<(double score, string grid)> candidates = new();
    /// <summary>Why this layer cannot be laid out (naming the level and layer), or null.</summary>
    public string? failure;
    /// <summary>The layer's random choices, seeded anew for each level.</summary>
    private LayoutRandom? random;

    public BoardLayer GetGlyphcombContainer => glyphcombContainer ??= GetComponent<BoardLayer>()!;

    private int TotalGrids => context.Config.TOTAL_SHUFFLE_GIRD_ONE_LEVEL;

    /// <summary>The number of successful tries the layer needs.</summary>
    private int TriesWanted => TotalGrids * Math.Max(1, candidatesPerGrid);

    /// <summary>Prepares for a new level, and rejects at once a layer that no try could lay out.</summary>
    public void Setup()
    {
        gridCellsData.Clear();
        candidates.Clear();
        glyphcombsInLevel.Clear();
        jsonData = "";
        countCreateBoardSuccess = 0;
        failedTries = 0;
        failure = null;
        var layer = GetGlyphcombContainer;
        random = LayoutRandom.ForLayer(LevelId, layer.Layer, layer.GetWordData.Select(w => w.word));
        string? reason = Unplaceable();
        if (reason != null) Fail(reason);
    }

    /// <summary>One try; a success adds a grid, and the last grid finishes the layer string.</summary>
    public void MakeLevelPosition()
    {
        if (failure != null || LoadBoardSuccess) return;
        var layer = GetGlyphcombContainer;
        var words = layer.GetWordData;
        var cells = layer.GetGlyphcombObjs;

        glyphcombObjsMakePosition.Clear();
        int letters = LetterCount(words);
        for (int i = 0; i < letters; i++) glyphcombObjsMakePosition.Add(cells[i]);
        glyphcombObjsMakePosition.Shuffle(Draws);
        // Cells outside the pool keep their mark from earlier tries and stay out of reach for this layer.
        foreach (var cell in glyphcombObjsMakePosition) cell.HasWord = false;

        foreach (var wordData in words)
        {
            if (!Walk(wordData.word)) { FailedTry(); return; }
        }

        string grid = GridString(words, cells);
        if (candidatesPerGrid <= 1) gridCellsData.Add(grid);
        else candidates.Add((GridCompactness.Score(UsedCells(words), cells), grid));
        failedTries = 0;
        countCreateBoardSuccess += 1;
        if (countCreateBoardSuccess < TriesWanted) return;

        if (candidatesPerGrid > 1) gridCellsData.AddRange(MostCompactGrids());
        jsonData = JsonArray.ToJson(gridCellsData.ToArray());
        Engine.Log.Debug("json " + jsonData);
        LoadBoardSuccess = true;
        context.Board.CountGlyphcombContainerLoadSuccess();
    }

    /// <summary>Lays one word out from the first pool cell; false when the walk runs into a dead end.</summary>
    private bool Walk(string word)
    {
        var cell = glyphcombObjsMakePosition[0];
        cell.HasWord = true;
        // Each word keeps its path list from try to try: the walk makes no garbage, so levels laid out side by
        // side do not stop one another for collections.
        if (!glyphcombsInLevel.TryGetValue(word, out var path)) glyphcombsInLevel[word] = path = new List<BoardCell>(word.Length);
        path.Clear();
        while (true)
        {
            glyphcombObjsMakePosition.Remove(cell);
            path.Add(cell);
            if (path.Count == word.Length) return true;
            int free = cell.FreeNeighbourCount();
            if (free == 0) return false;
            // The last free neighbour in list order is never drawn when there are two or more.
            int k = free <= 2 ? 0 : Draws.Range(0, free - 1);
            cell = cell.FreeNeighbour(k);
            cell.HasWord = true;
        }
    }

    /// <summary>The cells of the grid just made, word by word in the layer's order, letters in order.</summary>
    private List<BoardCell> UsedCells(List<WordData> words)
    {
        var used = new List<BoardCell>();
        foreach (var w in words) used.AddRange(glyphcombsInLevel[w.word]);
        return used;
    }

    /// <summary>The grids to keep of the candidates: the most compact first, each placement once while there
    /// are enough different ones (ties keep the order made).</summary>
    private List<string> MostCompactGrids()
    {
        int total = TotalGrids;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var kept = new List<string>(total);
        // OrderBy is a stable sort; the set only answers whether a grid was kept, never in what order.
        foreach (var (_, grid) in candidates.OrderBy(c => c.score))
            if (kept.Count < total && seen.Add(grid)) kept.Add(grid);
        // A layer with few placements repeats its best ones rather than writing fewer grids.
        for (int i = 0; kept.Count < total; i++) kept.Add(kept[i]);
        return kept;
    }

    private void FailedTry()
    {
        float progress = (float)countCreateBoardSuccess / TriesWanted * 100f;
        Engine.Log.Debug("Proccess : " + progress.ToString(CultureInfo.InvariantCulture) + "%");
        failedTries += 1;
        if (failedTries >= maxFailedTries)
            Fail($"no layout found in {maxFailedTries} tries in a row ({countCreateBoardSuccess} of {TriesWanted} grids made)");
    }

    private string GridString(List<WordData> words, List<BoardCell> cells)
    {
        var wordStrings = new string[words.Count];
        for (int w = 0; w < words.Count; w++)
        {
            string word = words[w].word;
            var path = glyphcombsInLevel[word];
            var records = new PlacedLetter[word.Length];
            for (int j = 0; j < word.Length; j++)
            {
                records[j] = new PlacedLetter
                {
                    x = path[j].GetX,
                    y = path[j].GetY,
                    letter = word[j].ToString(),
                    keyWord = word,
                    letterPosition = cells.IndexOf(path[j]),
                };
            }
            wordStrings[w] = JsonArray.ToJson(records);
        }
        return JsonArray.ToJson(wordStrings);
    }

    /// <summary>Why no try can lay this layer out, or null.</summary>
    private string? Unplaceable()
    {
        var layer = GetGlyphcombContainer;
        var words = layer.GetWordData;
        int letters = LetterCount(words);
        int cells = layer.GetGlyphcombObjs.Count;
        if (letters > cells) return $"{letters} letters but the board template has only {cells} cells";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var w in words)
        {
            if (w.word.Length == 0) return "it holds a word without letters";
            if (!seen.Add(w.word)) return $"the word {w.word} is in the layer twice";
        }
        return null;
    }

    private void Fail(string reason)
    {
        failure = $"Level {LevelId} layer {GetGlyphcombContainer.Layer} cannot be laid out: {reason}.";
        Engine.Log.Error("[GlyphcombContainerCreateLevelPosition] " + failure);
    }

    private LayoutRandom Draws => random ?? throw new InvalidOperationException("The layout generator makes grids only after its Setup for a level.");

    private int LevelId => context.Session.currentLevelData?.ID ?? 0;

    private static int LetterCount(List<WordData> words)
    {
        int n = 0;
        foreach (var w in words) n += w.word.Length;
        return n;
    }
}
