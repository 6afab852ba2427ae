using Glyphcomb.Game.Components;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Hints;

/// <summary>
/// One hint word: a tile per letter, laid out left to right. The board finds the tiles its letters fly
/// to by the whole word this holds.
/// </summary>
public sealed class HintWord : MonoHandler
{
    private readonly TemplateContainer templates;

    public HintWord(TemplateContainer templates) => this.templates = templates;

    /// <summary>Holds the whole word (never drawn).</summary>
    public Text? wordFull;
    /// <summary>The parent of the tiles; its width follows the word.</summary>
    public LayoutRect? wordContainer;
    public LayoutRect? rectT;
    public HorizontalLayoutGroup? horizontal;
    /// <summary>Every tile made under this word, a pool.</summary>
    public List<HintTile> wordHintTiles = new();
    /// <summary>The tiles of the word, one per character, in order.</summary>
    public List<HintTile> wordHintTilesInGame = new();
    /// <summary>The word was already found when it was set up.</summary>
    public bool complete;

    private WordData? data;
    private bool finishedShown;

    public string GetWordFull => wordFull?.Value ?? "";
    public int TotalWordHintTilesInGame => wordHintTilesInGame.Count;

    public void SetUp(string word, WordData wordData)
    {
        Reset();
        data = wordData;
        if (wordFull != null) wordFull.Value = word;
        for (int i = 0; i < word.Length; i++)
        {
            var tile = RegisterWordHintTile();
            if (tile == null) break;
            tile.SetUp(word[i].ToString(), i < wordData.hintShow);
            wordHintTilesInGame.Add(tile);
        }
        foreach (var tile in wordHintTilesInGame) tile.Node.SetActive(true);
        float spacing = horizontal?.Spacing ?? 0;
        wordContainer?.SetWidth((spacing + HintRows.TileSize) * word.Length);
        if (!wordData.completed) return;
        complete = true;
        foreach (var tile in wordHintTilesInGame) tile.completedObj?.SetActive(true);
    }

    public void Reset()
    {
        data = null;
        finishedShown = false;
        foreach (var tile in wordHintTilesInGame) tile.ShowFinished(false);
        wordHintTilesInGame.Clear();
        foreach (var tile in wordHintTiles) tile.Node.SetActive(false);
    }

    /// <summary>A found word turns its tiles green once all its letters have landed in them.</summary>
    protected override void LateUpdate()
    {
        if (finishedShown || data is not { completed: true } || wordHintTilesInGame.Count == 0) return;
        foreach (var tile in wordHintTilesInGame)
            if (tile.completedObj is { ActiveSelf: false }) return;
        finishedShown = true;
        foreach (var tile in wordHintTilesInGame) tile.ShowFinished(true);
    }

    /// <summary>A free tile of the pool, or a new one.</summary>
    public HintTile? RegisterWordHintTile()
    {
        foreach (var tile in wordHintTiles)
        {
            if (tile.Node.ActiveSelf) continue;
            tile.Node.SetActive(true);
            return tile;
        }
        var template = templates.wordHintTileTemplate;
        if (template == null || wordContainer == null)
        {
            Engine.Log.Error("[WordHintContainer] There is no letter tile template.");
            return null;
        }
        var made = template.CloneWith<HintTile>(wordContainer.Node, "WordHintContainer");
        if (made == null) return null;
        made.Node.LocalScale = System.Numerics.Vector3.One;
        wordHintTiles.Add(made);
        return made;
    }

    /// <summary>The node of tile <paramref name="index"/>: where the board's letter of that place flies.</summary>
    public SceneNode? GetWordHintTile(int index)
    {
        if (index >= 0 && index < wordHintTilesInGame.Count) return wordHintTilesInGame[index].Node;
        Engine.Log.Warning($"[WordHintContainer] {GetWordFull} has no tile {index}.");
        return null;
    }

    public void ShowHint(int position)
    {
        Engine.Log.Debug("Show Hint");
        if (position >= 0 && position < wordHintTilesInGame.Count) wordHintTilesInGame[position].ShowHintWord();
    }
}
