using Glyphcomb.Game.Board;

namespace Glyphcomb.Game.Play;

/// <summary>The level catalogue, the level being played and its words split into board layers.</summary>
public sealed partial class GameManager
{
    /// <summary>The packs of the level browser, set by the scene.</summary>
    public List<PackData> packsData = new();
    /// <summary>The levels in ID order, set by the scene.</summary>
    public List<LevelData> allLevel = new();
    public LevelData? currentLevelData;
    /// <summary>The current level's words in layers of at most 25 letters, first layer first.
    /// The records are the level's own, so progress made through a layer is the level's.</summary>
    public List<List<WordData>> allWordsInLevel = new();
    /// <summary>The letter count of each layer of <see cref="allWordsInLevel"/>.</summary>
    public List<int> totalCharInLayer = new();

    public List<LevelData> GetAllLevel => allLevel;
    public List<PackData> GetPacksData => packsData;
    public LevelData? GetCurrentLevelData => currentLevelData;
    public List<List<WordData>> GetAllWordsInLevel => allWordsInLevel;

    /// <summary>The ID of the level the player plays next.</summary>
    public int GetLevel() => dataInGame.lastLevel;

    /// <summary>Makes the level at catalogue position <paramref name="level"/> (ID − 1) current: a won level
    /// starts over, an unfinished one resumes. A position outside the catalogue keeps the current level.</summary>
    public void SetCurrentLevelData(int level)
    {
        if (level < 0 || level >= allLevel.Count)
        {
            Engine.Log.Warning($"[GameManager] No level at catalogue position {level} (the catalogue holds {allLevel.Count}); the current level stays.");
            return;
        }
        currentLevelData = allLevel[level];
        currentLevelData.SetUp();
        if (currentLevelData.IsLevelCompleted) currentLevelData.ClearDataWhenReplay();
        else currentLevelData.LoadFoundWord();
    }

    /// <summary>Splits the current level's words, in order, into layers of at most 25 letters.</summary>
    public void LoadLayerLevelData()
    {
        allWordsInLevel.Clear();
        totalCharInLayer.Clear();
        if (currentLevelData == null) return;

        var layer = new List<WordData>();
        int count = 0;
        foreach (var word in currentLevelData.wordsInLevel)
        {
            count += word.word.Length;
            if (count > MAX_WORD_ON_ONE_GLYPHCOMB_CONTAINER)
            {
                allWordsInLevel.Add(layer);
                totalCharInLayer.Add(count - word.word.Length);
                layer = new List<WordData>();
                count = word.word.Length;
            }
            layer.Add(word);
        }
        if (count > 0)
        {
            allWordsInLevel.Add(layer);
            totalCharInLayer.Add(count);
        }
    }

    /// <summary>Whether the spelled word is an open word of the board's front layer (exact, case-sensitive).</summary>
    public bool IsWordInLevel()
    {
        var layer = LetterBoard.Instance?.GetCurrentGlyphcombLayer;
        if (layer == null) return false;
        foreach (var w in layer.GetWordData)
            if (!w.completed && w.word == selectedWord) return true;
        return false;
    }
}
