using Glyphcomb.Game.Components;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Hints;

/// <summary>
/// The hint rows above the board: every word of the layer in play as a run of letter tiles, packed
/// into rows of at most <see cref="LettersPerRow"/> letters, and the one-letter hint.
/// Row nodes live for the whole run and are reused in order; hint words are made per level.
/// </summary>
public sealed class HintRows : MonoHandler
{
    /// <summary>Letters a row of hint words holds at most.</summary>
    public const int LettersPerRow = 14;
    /// <summary>Width and height of a hint tile, in layout units.</summary>
    public const float TileSize = 60.0f;

    public Template? rowContainerTemplate;
    public Template? wordHintContainerTemplate;
    public List<HintWord> wordHintContainers = new();
    public List<HintLayer> wordHintLayers = new();
    public List<SceneNode> rowsContainer = new();
    public List<SceneNode> rowsContainerInGame = new();
    public HintLayer? currentWordHintLayer;
    /// <summary>Working list: the rows of the layer being built, each a list of its words.</summary>
    public List<List<string>> wordsContainerRow = new();
    public LayoutRect? rectT;
    public int countRowsInLevel;

    private readonly GameContext context;

    public HintRows(GameContext context) => this.context = context;

    protected override void Start() => rectT = Node.Rect;

    /// <summary>Clears the rows for a new level.</summary>
    public void Reset()
    {
        countRowsInLevel = 0;
        wordHintLayers.Clear();
        rowsContainerInGame.Clear();
        currentWordHintLayer = null;
        foreach (var row in rowsContainer) row.SetActive(false);
        foreach (var word in wordHintContainers) Engine.Destroy(word.Node);
        wordHintContainers.Clear();
    }

    /// <summary>Builds the hint rows of one board layer and keeps them as the level's next hint layer.</summary>
    public HintLayer GetWordHintLayer(List<WordData> wordsOnLayer)
    {
        PackRows(wordsOnLayer);
        var layer = new HintLayer();
        wordHintLayers.Add(layer);
        int next = 0;
        foreach (var words in wordsContainerRow)
        {
            var row = RegisterRowContainer();
            if (row == null) break;
            countRowsInLevel++;
            rowsContainerInGame.Add(row);
            layer.rowObjs.Add(row);
            foreach (var word in words)
            {
                var hint = RegisterWordHintContainer(row);
                if (hint == null) return layer;
                hint.SetUp(word, wordsOnLayer[next++]);
                layer.wordHintContainersInGame.Add(hint);
            }
        }
        return layer;
    }

    /// <summary>Greedy rows: a row takes words while its letters stay within the row length; a longer word sits alone.</summary>
    private void PackRows(List<WordData> words)
    {
        wordsContainerRow.Clear();
        List<string>? row = null;
        int letters = 0;
        foreach (var w in words)
        {
            if (row == null || letters + w.word.Length > LettersPerRow)
            {
                row = new List<string>();
                wordsContainerRow.Add(row);
                letters = 0;
            }
            row.Add(w.word);
            letters += w.word.Length;
        }
    }

    /// <summary>The hint layer made for board layer <c>n − 1 − index</c> of n becomes the one in play.</summary>
    public void SetCurrentWordHintLayer(int index)
    {
        if (index < 0 || index >= wordHintLayers.Count)
        {
            Engine.Log.Warning($"[WordHintTileManager] No hint layer {index}; the level has {wordHintLayers.Count}.");
            return;
        }
        currentWordHintLayer = wordHintLayers[index];
    }

    /// <summary>The one-letter hint: reveals the next letter of the next word that can take one,
    /// going round the layer's words from the saved position. False when nothing is left to reveal.</summary>
    public bool BoosterWordHintTile()
    {
        var words = CurrentWords();
        if (words == null || ShowFullWord()) return false;
        var data = context.Record.Data;
        int count = words.Count;
        int start = data.wordHintTileShowPosition is int p && p >= 0 && p < count ? p : 0;
        for (int k = 0; k < count; k++)
        {
            int index = (start + k) % count;
            if (!CanShowHint(index)) continue;
            var word = words[index];
            var hints = currentWordHintLayer?.wordHintContainersInGame;
            if (hints != null && index < hints.Count) hints[index].ShowHint(word.hintShow);
            word.hintShow += 1;
            context.Session.currentLevelData?.SaveFoundWord(Engine.Prefs);
            data.wordHintTileShowPosition = index + 1 < count ? index + 1 : 0;
            context.Record.Save();
            return true;
        }
        return false;
    }

    /// <summary>Word <paramref name="index"/> of the layer in play is open and has letters left to reveal.</summary>
    public bool CanShowHint(int index)
    {
        var words = CurrentWords();
        if (words == null || index < 0 || index >= words.Count) return false;
        var w = words[index];
        return !w.completed && w.hintShow < w.word.Length;
    }

    /// <summary>No word of the layer in play can take another letter.</summary>
    public bool ShowFullWord()
    {
        var words = CurrentWords();
        if (words == null) return true;
        for (int i = 0; i < words.Count; i++)
            if (CanShowHint(i)) return false;
        return true;
    }

    /// <summary>The row at the level's next row place when it is free, else a new row.</summary>
    public SceneNode? RegisterRowContainer()
    {
        if (countRowsInLevel < rowsContainer.Count && !rowsContainer[countRowsInLevel].ActiveSelf)
        {
            var reused = rowsContainer[countRowsInLevel];
            reused.SetActive(true);
            // A row sent behind with its layer was faded out; it starts the new level visible.
            var fade = reused.GetComponent<FadeGroup>();
            if (fade != null) fade.Alpha = 1;
            return reused;
        }
        if (rowContainerTemplate == null)
        {
            Engine.Log.Error("[WordHintTileManager] There is no row template.");
            return null;
        }
        var row = rowContainerTemplate(Node);
        row.SetActive(true);
        rowsContainer.Add(row);
        return row;
    }

    /// <summary>A new hint word in <paramref name="row"/>.</summary>
    public HintWord? RegisterWordHintContainer(SceneNode row)
    {
        if (wordHintContainerTemplate == null)
        {
            Engine.Log.Error("[WordHintTileManager] There is no hint word template.");
            return null;
        }
        var hint = wordHintContainerTemplate.CloneWith<HintWord>(row, "WordHintTileManager");
        if (hint == null) return null;
        hint.Node.LocalScale = System.Numerics.Vector3.One;
        wordHintContainers.Add(hint);
        return hint;
    }

    private List<WordData>? CurrentWords() => context.Board.GetCurrentGlyphcombLayer?.GetWordData;
}
