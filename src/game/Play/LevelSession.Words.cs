using Glyphcomb.Game.Board;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Play;

/// <summary>
/// The judging of the spelled word while the finger is still down, and the removal of a found word.
/// </summary>
public sealed partial class LevelSession
{
    private const float RemoveDelay = 0.02f;
    private const float RemoveDelayBooster = 0.1f;
    private const float RepairShuffleDelay = 1.0f;
    private const float BannerRefreshDelay = 0.3f;

    /// <summary>The letters of the selected cells, in selection order.</summary>
    public string selectedWord = "";
    /// <summary>The selected cells with their letters, in selection order; only appended to or cut from the end.</summary>
    public readonly OrderedDictionary<BoardCell, string> glyphcombsSelected = new();
    /// <summary>For the layer in play: each laid-out word and its cells in letter order.</summary>
    public Dictionary<string, List<BoardCell>> glyphcombsLayer = new();
    /// <summary>Words found since the set-up; picks the praise.</summary>
    public int textEffectIndex;

    /// <summary>A cell joined the selection (from the drag, or from a full-word booster's trail): its
    /// letter is spelled, and the moment the spelled word is an open word of the layer, it is found.</summary>
    public void ShowWord(BoardCell cell, bool useBooster)
    {
        string letter = cell.GetWord;
        selectedWord += letter;
        glyphcombsSelected.TryAdd(cell, letter);
        context.Banner.ShowWord(selectedWord);
        if (!IsWordInLevel()) return;

        var accepted = new List<BoardCell>(glyphcombsSelected.Keys);
        if (!FromOneLaidOutWord(accepted) && glyphcombsLayer.TryGetValue(selectedWord, out var laidOut))
        {
            SendToWordTiles(accepted, laidOut);
            Delay.Schedule(this, RepairShuffleDelay, () => context.Boosters.OnEventBoosterShuffle(true));
        }
        currentLevelData?.FoundWord(selectedWord, Engine.Prefs, context.Statistics);
        Delay.Schedule(this, useBooster ? RemoveDelayBooster : RemoveDelay, () => RemoveFoundWord(accepted));
    }

    /// <summary>Whether the spelled word is an open word of the board's front layer (exact, case-sensitive).</summary>
    public bool IsWordInLevel()
    {
        var layer = context.Board.GetCurrentGlyphcombLayer;
        if (layer == null) return false;
        foreach (var w in layer.GetWordData)
            if (!w.completed && w.word == selectedWord) return true;
        return false;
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
    /// off, the path ends, and a praise shows. Works on the cells selected when the word was found.</summary>
    private void RemoveFoundWord(List<BoardCell> cells)
    {
        context.Sound.SoundPlayOneShot("word_correct");
        var board = context.Board;
        board.EndPathOfFoundWord();
        foreach (var cell in cells)
        {
            cell.DestroyWord();
            board.GetCurrentGlyphcombLayer?.RemoveGlyphcombFound(cell);
        }
        Delay.Schedule(this, BannerRefreshDelay, () => context.Banner.ShowWord(selectedWord));
        context.Praise.ShowTextEffect(textEffectIndex);
        textEffectIndex += 1;
        glyphcombsSelected.Clear();
        selectedWord = "";
    }

    /// <summary>The drag went back from <paramref name="cell"/> to the cell before it. Never judges.</summary>
    public void RemoveWord(BoardCell cell)
    {
        glyphcombsSelected.Remove(cell);
        selectedWord = string.Concat(glyphcombsSelected.Values);
        context.Banner.ShowWord(selectedWord);
    }

    /// <summary>The finger was lifted: whatever is still selected was no word.</summary>
    public void SelectedWrongWord()
    {
        context.Sound.SoundPlayOneShot("word_wrong");
        foreach (var cell in glyphcombsSelected.Keys) cell.SetSelected(false, true);
        glyphcombsSelected.Clear();
        selectedWord = "";
        Delay.Schedule(this, RemoveDelay, () => context.Banner.ShowWord(selectedWord));
    }

    /// <summary>The layer that has just come forward hands over where its words lie.</summary>
    public void AddGlyphcombLayer(Dictionary<string, List<BoardCell>> map) => glyphcombsLayer = map;
}
