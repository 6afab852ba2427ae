using Glyphcomb.Game.Components;
using Glyphcomb.Game.Hints;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;

namespace Glyphcomb.Game.Board;

/// <summary>
/// One layer of the board: a clone of the board template whose cells show the letters of one group of
/// words, read from a grid of the level's layout. It places the letters, counts found ones off,
/// reshuffles to another grid and tells each cell which hint tile its letter flies to. Its animations
/// and the full-word reveal are in BoardLayer.Animations.cs.
/// </summary>
public sealed partial class BoardLayer : MonoHandler
{
    /// <summary>Seconds per placed cell of each half of a shuffle (letters away, letters back).</summary>
    public const float ShuffleSecondsPerCell = 0.07f;

    public List<PlacedLetter> glyphcombCells = new();
    public List<BoardCell> glyphcombObjs = new();
    public List<BoardCell> glyphcombObjsInGame = new();
    public List<WordData> wordDatas = new();
    public HintLayer? wordHintLayer;
    /// <summary>Handed to the level session by reference while this layer is current, so it follows shuffles.</summary>
    public Dictionary<string, List<BoardCell>> glyphcombsLayer = new();
    public List<string> glyphcombCellsData = new();
    public LayoutRect? rectT;
    public FadeGroup? fadeGroup;
    public int totalCharRemainInLevel;
    public string dataGrid = "";
    public int Layer;
    public bool LoadSuccess;
    public bool PlayingAnimation;
    public float DurationLoadShuffleSuccess;

    private readonly GameContext context;

    public BoardLayer(GameContext context) => this.context = context;

    public List<WordData> GetWordData => wordDatas;
    public List<BoardCell> GetGlyphcombObjs => glyphcombObjs;
    public List<BoardCell> GetGlyphcombObjsInGame => glyphcombObjsInGame;
    public LayoutRect GetRectT => rectT ??= Node.Rect!;
    public FadeGroup GetFadeGroup => fadeGroup ??= GetComponent<FadeGroup>() ?? Node.AddComponent<FadeGroup>();
    public float DurationPlayCompleteAnimationBeginGame => 0.1f * glyphcombObjsInGame.Count;

    /// <summary>Builds the layer from its layer string, showing grid <paramref name="dataIndex"/>.
    /// A text that cannot be read leaves the layer as it was, with an error line.</summary>
    public void Setup(string data, List<WordData> words, int dataIndex)
    {
        bool making = context.Options.MakeLevelPosition;
        string[] grids = Array.Empty<string>();
        List<PlacedLetter> records = new();
        if (!making && !TryRead(data, words, dataIndex, out grids, out records)) return;

        Reset();
        wordDatas = words;
        dataGrid = data;
        if (making) return;

        glyphcombCellsData.AddRange(grids);
        glyphcombCells.AddRange(records);
        if (glyphcombCells.Count > 0) SetupGlyphcomb();
        else context.Board.RemoveGlyphcombContainerInLevel(this);
    }

    private bool TryRead(string data, List<WordData> words, int dataIndex, out string[] grids, out List<PlacedLetter> records)
    {
        grids = Array.Empty<string>();
        records = new List<PlacedLetter>();
        try
        {
            grids = LayerLayout.ReadGrids(data);
            if (dataIndex < 0 || dataIndex >= grids.Length)
                throw new FormatException($"it has {grids.Length} grids, grid {dataIndex} was asked for");
            records = LayerLayout.RemainingRecords(grids[dataIndex], words);
            return true;
        }
        catch (FormatException e)
        {
            Engine.Log.Error($"[GlyphcombContainer] Layer {Layer} of level {context.Session.currentLevelData?.ID}: the layout is unreadable ({e.Message}); the layer keeps its letters.");
            return false;
        }
    }

    private void SetupGlyphcomb()
    {
        var ordinals = LayerLayout.WordOrdinals(glyphcombCells);
        for (int i = 0; i < glyphcombCells.Count; i++)
        {
            var record = glyphcombCells[i];
            var cell = LayerLayout.FindCell(glyphcombObjs, record);
            if (cell == null) continue;
            cell.Node.SetActive(true);
            cell.VisibleWord(false);
            if (!glyphcombsLayer.TryGetValue(record.keyWord, out var cells))
                glyphcombsLayer[record.keyWord] = cells = new List<BoardCell>();
            cells.Add(cell);
            cell.Setup(record.letter, record.keyWord, ordinals[i]);
            glyphcombObjsInGame.Add(cell);
        }
        LoadSuccess = true;
        totalCharRemainInLevel = glyphcombObjsInGame.Count;
        Centre();
        Delay.Schedule(this, 0.02f, () => context.Board.CountGlyphcombContainerLoadSuccess());
    }

    /// <summary>Puts the middle of the letters on the board at the middle of the board area: on coming onto
    /// the board, and after a shuffle, while the letters are away.</summary>
    public void Centre() => GetRectT.Pivot = BoardFit.CentringPivot(this);

    public void Reset()
    {
        // Cleared in place: the level session holds this very map while the layer is current.
        glyphcombsLayer.Clear();
        PlayingAnimation = false;
        glyphcombObjsInGame.Clear();
        VisibleGlyphcombObj(false);
        LoadSuccess = false;
        glyphcombCells.Clear();
        glyphcombCellsData.Clear();
    }

    /// <summary>The shuffle booster: the letters shrink away and come back on a randomly drawn grid.</summary>
    public void Shuffle()
    {
        context.Board.ClearSelectWord();
        StartTask(AnimationShuffle(false));
        int n = glyphcombObjsInGame.Count;
        Delay.Schedule(this, n * ShuffleSecondsPerCell, () =>
        {
            int total = context.Config.TOTAL_SHUFFLE_GIRD_ONE_LEVEL;
            // A layout with fewer grids than the setting asks for shuffles among those it has.
            if (glyphcombCellsData.Count > 0) total = Math.Min(total, glyphcombCellsData.Count);
            int index = Engine.Random.Range(0, total);
            Setup(dataGrid, wordDatas, index);
            StartTask(AnimationShuffle(true));
        });
        DurationLoadShuffleSuccess = n * ShuffleSecondsPerCell * 2;
    }

    /// <summary>Counts one found letter off; the last one hides the layer a second later and moves the board on.</summary>
    public bool RemoveGlyphcombFound(BoardCell? cell)
    {
        totalCharRemainInLevel -= 1;
        if (cell != null) cell.isCompleted = true;
        if (totalCharRemainInLevel > 0) return false;
        Delay.Schedule(this, 1f, () =>
        {
            wordHintLayer?.VisibleRow(false);
            VisibleGlyphcombObj(false);
            Node.SetActive(false);
        });
        context.Board.LoadNextGlyphcombContainer();
        return true;
    }

    /// <summary>Gives each placed cell the hint tile of its letter, word by word in hint order.</summary>
    public void SetTargetMoveGlyphcombObj()
    {
        if (wordHintLayer == null) return;
        var cells = new List<BoardCell>(glyphcombObjsInGame);
        if (cells.Count == 0) return;
        foreach (var hint in wordHintLayer.wordHintContainersInGame)
        {
            string word = hint.GetWordFull;
            int j = cells.FindIndex(c => c.GetFullWord == word);
            if (j < 0) continue;
            for (int k = 0; k < word.Length && j + k < cells.Count; k++)
                cells[j + k].Target = hint.GetWordHintTile(k);
        }
    }

    public void VisibleGlyphcombObj(bool visible)
    {
        foreach (var cell in glyphcombObjs) cell.Node.SetActive(visible);
    }

    /// <summary>Makes this layer's word map the level session's current one.</summary>
    public void AddGlyphcombLayer() => context.Session.AddGlyphcombLayer(glyphcombsLayer);
}
