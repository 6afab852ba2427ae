using System.Globalization;
using System.Text;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Statistics;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Play;

/// <summary>
/// One level of the catalogue: its word-list resource, its words once read, and its progress in the
/// preference store ("LevelData_{ID}" for the words, "LevelCompleted_{ID}" for the won mark). A level is
/// a plain record: the store, the resources and the counts it works with are handed to each call.
/// </summary>
public sealed class LevelData
{
    /// <summary>The first line of the word list.</summary>
    public string levelName = "";
    /// <summary>Number from 1; the catalogue entry at position i has ID i + 1.</summary>
    public int ID;
    /// <summary>Resource name of the word list, such as "levels/7".</summary>
    public string textAsset = "";
    /// <summary>Resource name of the layout, such as "LevelPosition/7_Position".</summary>
    public string positionAsset = "";
    public List<WordData> wordsInLevel = new();
    public bool levelCompleted;
    /// <summary>A friend's board: a copy of the level whose found words are kept apart from the player's own
    /// ("FriendBoard_{ID}") and which is never marked won.</summary>
    public bool friendBoard;

    public const string WordsPrefix = "LevelData_";
    public const string FriendWordsPrefix = "FriendBoard_";

    private string Id => ID.ToString(CultureInfo.InvariantCulture);
    /// <summary>Where the level's words and their progress are stored.</summary>
    public string WordsKey => (friendBoard ? FriendWordsPrefix : WordsPrefix) + Id;
    private string CompletedKey => "LevelCompleted_" + Id;

    public bool IsCompleted(IPrefStore prefs) => !friendBoard && prefs.GetInt(CompletedKey) != 0;

    /// <summary>The level as a friend's board: the same words and layout, progress of its own.</summary>
    public LevelData FriendCopy() => new() { ID = ID, textAsset = textAsset, positionAsset = positionAsset, friendBoard = true };

    /// <summary>
    /// Reads the name and the words from the word list, the first time only. Words restored from the
    /// store before this keep their progress, and the name is read all the same.
    /// </summary>
    public void SetUp(IResourceStore resources, ILog log)
    {
        if (wordsInLevel.Count > 0 && levelName.Length > 0) return;
        string? text = resources.LoadText(textAsset);
        if (text == null)
        {
            log.Error($"[LevelData] The word list '{textAsset}' of level {Id} is missing; the level has no words.");
            return;
        }

        // Only the line feed separates lines: a carriage return stays in the name and is dropped from words.
        string[] lines = text.Split('\n');
        levelName = lines[0];
        if (wordsInLevel.Count > 0) return;
        var word = new StringBuilder();
        for (int i = 1; i < lines.Length; i++)
        {
            word.Clear();
            foreach (char c in lines[i])
                if (!char.IsWhiteSpace(c)) word.Append(c);
            // A line of only white space gives no letters and is skipped like an empty one.
            if (word.Length == 0) continue;
            wordsInLevel.Add(new WordData { word = word.ToString() });
        }
    }

    /// <summary>Restores the stored progress; with none stored, the level starts with nothing found.
    /// A stored list must hold the level's own words (in any order): its progress is then taken into
    /// the text's order, which is the order the layouts were made for. Any other list is kept aside
    /// once and the level starts from its text.</summary>
    public void LoadFoundWord(Engine host)
    {
        // The start-up load comes before any set-up; the text is what the saved list is checked against.
        SetUp(host.Resources, host.Log);
        string json = SaveBackup.StoredText(host.Prefs, WordsKey);
        if (json.Length > 0)
        {
            try
            {
                TakeProgress(StoredWords(json));
                return;
            }
            catch (FormatException e)
            {
                using (host.Prefs.Batch())
                {
                    // Keep the text for a look later, and drop it so the next start does not copy it again.
                    string backup = SaveBackup.FreeKey(host.Prefs, WordsKey);
                    host.Prefs.SetString(backup, json);
                    host.Prefs.DeleteKey(WordsKey);
                    host.Log.Error($"[LevelData] The saved words of level {Id} are unreadable ({e.Message}); kept them under \"{backup}\" and started the level afresh.");
                }
            }
        }
        foreach (var w in wordsInLevel)
        {
            w.completed = false;
            w.hintShow = 0;
        }
    }

    /// <summary>The saved words of <paramref name="json"/> as the level takes them: in the text's order (read by
    /// <see cref="SetUp"/> first), or as saved for a level without a readable text. A backup is held to the same.</summary>
    /// <exception cref="FormatException">The text does not read, or its list is not the level's words.</exception>
    public List<WordData> StoredWords(string json)
    {
        var stored = JsonArray.FromJson<WordData>(json);
        // A record without letters would break the layer split and the board; a level that was
        // played always has words, so an empty list is damage too.
        if (Array.Exists(stored, w => w == null || string.IsNullOrEmpty(w.word)))
            throw new FormatException("a saved word has no letters");
        if (stored.Length == 0) throw new FormatException("the saved list holds no words");
        if (wordsInLevel.Count == 0) return stored.ToList();
        if (stored.Length != wordsInLevel.Count)
            throw new FormatException($"the saved list holds {stored.Length} words, the level has {wordsInLevel.Count}");
        var unused = stored.ToList();
        var taken = new List<WordData>(stored.Length);
        foreach (var word in wordsInLevel)
        {
            int at = unused.FindIndex(w => w.word == word.word);
            if (at < 0) throw new FormatException($"the saved list does not hold the word {word.word}");
            taken.Add(unused[at]);
            unused.RemoveAt(at);
        }
        return taken;
    }

    /// <summary>The letters revealed of a word are some of its own; loading takes any other count into that range.</summary>
    public static bool HintsFit(WordData word) => word.hintShow >= 0 && word.hintShow <= word.word.Length;

    /// <summary>The stored flags on the text's words; a level without a readable text takes the stored list as it is.</summary>
    private void TakeProgress(List<WordData> taken)
    {
        if (wordsInLevel.Count == 0)
        {
            wordsInLevel.AddRange(taken);
            return;
        }
        for (int i = 0; i < wordsInLevel.Count; i++)
        {
            var word = wordsInLevel[i];
            word.completed = taken[i].completed;
            word.hintShow = Math.Clamp(taken[i].hintShow, 0, word.word.Length);
        }
    }

    /// <summary>Marks every open record of the word as found, storing after each.</summary>
    public void FoundWord(string word, PrefStore prefs, PlayerStatistics statistics)
    {
        using var batch = prefs.Batch();
        foreach (var w in wordsInLevel)
        {
            if (w.completed || w.word != word) continue;
            w.completed = true;
            // Inside the batch: the word and its count are one commit.
            statistics.CountWordFound();
            SaveFoundWord(prefs);
        }
    }

    public void SaveFoundWord(IPrefStore prefs) => prefs.SetString(WordsKey, JsonArray.ToJson(wordsInLevel.ToArray()));

    /// <summary>Records the level as won; a daily challenge win, or a friend's board won, does not count.</summary>
    public void Save(IPrefStore prefs, bool dailyChallenge)
    {
        if (dailyChallenge || friendBoard) return;
        levelCompleted = true;
        prefs.SetInt(CompletedKey, 1);
    }

    /// <summary>After a won daily challenge or friend's board: nothing found, nothing revealed, stored.</summary>
    public void ClearData(IPrefStore prefs) => ResetWords(prefs);

    /// <summary>When a won level is started again: nothing found, nothing revealed, stored.</summary>
    public void ClearDataWhenReplay(IPrefStore prefs) => ResetWords(prefs);

    private void ResetWords(IPrefStore prefs)
    {
        foreach (var w in wordsInLevel)
        {
            w.hintShow = 0;
            w.completed = false;
        }
        SaveFoundWord(prefs);
    }
}
