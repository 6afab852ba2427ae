using Glyphcomb.Game.Records;
namespace Glyphcomb.Game.Play;

/// <summary>The current level and its words split into board layers.</summary>
public sealed partial class LevelSession
{
    /// <summary>Letters a board layer holds at most.</summary>
    public const int LettersPerLayer = 25;

    public LevelData? currentLevelData;
    /// <summary>The current level's words in layers of at most 25 letters, first layer first.
    /// The records are the level's own, so progress made through a layer is the level's.</summary>
    public List<List<WordData>> allWordsInLevel = new();
    /// <summary>The letter count of each layer of <see cref="allWordsInLevel"/>.</summary>
    public List<int> totalCharInLayer = new();

    /// <summary>Makes the level at catalogue position <paramref name="level"/> (ID − 1) current: a won level
    /// starts over, an unfinished one resumes. A position outside the catalogue keeps the current level.</summary>
    public void SetCurrentLevelData(int level)
    {
        if (level < 0 || level >= Levels.Count)
        {
            Engine.Log.Warning($"[GameManager] No level at catalogue position {level} (the catalogue holds {Levels.Count}); the current level stays.");
            return;
        }
        currentLevelData = Levels[level];
        currentLevelData.SetUp(Engine.Resources, Engine.Log);
        if (currentLevelData.IsCompleted(Engine.Prefs)) currentLevelData.ClearDataWhenReplay(Engine.Prefs);
        else currentLevelData.LoadFoundWord(Engine);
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
            if (count > LettersPerLayer)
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
}
