using Glyphcomb.Game.Components;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Looks;

/// <summary>The pictures of letters and cells: the letter sprites, the two cell blocks and the level browser's icons.</summary>
public sealed class LetterSprites : MonoHandler
{
    public List<LetterImages> wordsImage = new();
    /// <summary>The cell background: resting, then selected.</summary>
    public List<Sprite> blocksSelected = new();
    public List<Sprite> levelsIcon = new();
    /// <summary>The cell background a wrong word flashes in; none keeps the normal one.</summary>
    public Sprite? blockWrong;

    public Sprite? GetBlock(bool selected)
    {
        int index = selected ? 1 : 0;
        return index < blocksSelected.Count ? blocksSelected[index] : null;
    }

    /// <summary>The pictures of a letter, found ignoring case; null (and an error line) when there are none.</summary>
    public LetterImages? GetWordsImage(string letter)
    {
        foreach (var data in wordsImage)
            if (string.Equals(data.word, letter, StringComparison.OrdinalIgnoreCase)) return data;
        Engine.Log.Error($"{letter} Can't not Found ");
        return null;
    }
}
