/*
 * Tests every level's word list and stored layout grids before play, printing one line per problem
 * and turning the total into an exit code. Run starts the game once, then walks the catalogue by
 * index, letting the session split each level into layers that the word and layout checks both
 * compare against. All levels share one set of board cells, taken from a single instance of the
 * board template. The checks never stop the walk: they report through a callback that counts and
 * prints, so one pass lists the faults of all levels.
 */
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tools;

/// <summary>
/// Checks the shipped levels and their layouts the way the game will read them: the game scene is built
/// in a headless host over the content folder, every level of its catalogue is set up and split into
/// layers, and each layout is read against the real board template. One line per problem, each naming
/// its level; exit code 0 only when everything is sound.
/// </summary>
public static class LevelCheck
{
    /// <summary>
    /// Inclusive: a word of 14 letters passes, one of 15 is reported.
    /// </summary>
    public const int LongestWord = 14;

    /// <summary>
    /// Returns 2 when the scene has no board template, 1 when there are no levels or any problem
    /// was reported, and 0 otherwise.
    /// </summary>
    public static int Run(string contentRoot, TextWriter output)
    {
        // Takes the host's log lines, which are not read back here, so the output holds the
        // check's own lines only.
        var memory = new MemoryLog();
        using var host = new HeadlessHost(log: memory, contentRoot: contentRoot);
        var context = GlyphcombGame.StartGame(host.Engine, new GameOptions { NoAds = true });
        var game = context.Session;
        var levels = context.Catalogue.Levels;
        var template = context.Templates.glyphcombContainerTemplate;
        if (template == null)
        {
            output.WriteLine("check-levels: the game scene has no board template.");
            return 2;
        }
        var cells = template(host.Engine.CreateRoot("LevelCheck")).GetComponent<BoardLayer>()!.GetGlyphcombObjs;

        int problems = 0;
        // The one place that counts, so the total and the printed lines cannot drift apart; the
        // checks get it as a delegate.
        void Problem(int id, string text)
        {
            problems++;
            output.WriteLine($"Level {id}: {text}");
        }

        if (levels.Count == 0) { output.WriteLine("check-levels: no level found under levels/"); return 1; }
        for (int i = 0; i < levels.Count; i++)
        {
            // Both calls must come before the checks: the session holds one level at a time, and
            // allWordsInLevel is read from it as this level's layers.
            game.SetCurrentLevelData(i);
            game.LoadLayerLevelData();
            var level = levels[i];
            CheckWords(level, game.allWordsInLevel, cells.Count, Problem);
            CheckLayout(host, level, game.allWordsInLevel, context.Config.TOTAL_SHUFFLE_GIRD_ONE_LEVEL, cells, Problem);
        }
        CheckNoGap(host, levels.Count, Problem);
        output.WriteLine($"check-levels: {levels.Count} levels checked, {problems} problem{(problems == 1 ? "" : "s")}.");
        return problems == 0 ? 0 : 1;
    }

    /// <summary>The catalogue ends at the first missing word list: word lists past a gap are never played.</summary>
    private static void CheckNoGap(HeadlessHost host, int count, Action<int, string> problem)
    {
        // A name that is no number becomes 0 and drops out with the ids up to count + 1. With 40
        // levels loaded and lists 42 and 45 present, level 41 is reported missing and 42 to 45 as
        // never played; sorting makes the first and last entries the ends of that range.
        var beyond = host.Engine.Resources.List("levels")
            .Select(name => int.TryParse(Path.GetFileNameWithoutExtension(name), out int id) ? id : 0)
            .Where(id => id > count + 1).Order().ToList();
        if (beyond.Count > 0)
            problem(count + 1, $"the word list is missing, so the catalogue ends at level {count} and levels {beyond[0]} to {beyond[^1]} are never played");
    }

    private static void CheckWords(LevelData level, List<List<WordData>> layers, int templateCells, Action<int, string> problem)
    {
        if (level.wordsInLevel.Count == 0) problem(level.ID, "the level has no words");
        if (level.levelName.Trim().Length == 0) problem(level.ID, "the level has no name");
        foreach (var w in level.wordsInLevel)
        {
            if (!w.word.All(c => c is >= 'A' and <= 'Z')) problem(level.ID, $"the word \"{w.word}\" is not made of the capital letters A-Z");
            if (w.word.Length > LongestWord) problem(level.ID, $"the word {w.word} is longer than {LongestWord} letters");
        }
        for (int i = 0; i < layers.Count; i++)
        {
            int letters = layers[i].Sum(w => w.word.Length);
            // A layer must fit both the session's limit and the cells the template really has, so
            // the smaller of the two decides.
            if (letters > LevelSession.LettersPerLayer || letters > templateCells)
                problem(level.ID, $"layer {i} has {letters} letters, more than a layer holds");
            // Only repeats inside one layer count; the same word in two layers passes. A word held
            // three times still gives one line.
            foreach (var twice in layers[i].GroupBy(w => w.word).Where(g => g.Count() > 1))
                problem(level.ID, $"layer {i} holds the word {twice.Key} twice");
        }
    }

    private static void CheckLayout(HeadlessHost host, LevelData level, List<List<WordData>> layers, int totalGrids,
        List<BoardCell> cells, Action<int, string> problem)
    {
        string path = LayerLayout.ResourcePath(level.ID);
        string? text = host.Engine.Resources.LoadText(path);
        if (text == null) { problem(level.ID, $"the layout {path} is missing"); return; }
        try
        {
            var layerStrings = LayerLayout.ReadLayers(text);
            // A wrong count does not end the check: with 3 layer strings for 4 layers, the first 3
            // are still compared.
            if (layerStrings.Length != layers.Count)
                problem(level.ID, $"the layout has {layerStrings.Length} layer strings, the level has {layers.Count} layers");
            for (int i = 0; i < Math.Min(layerStrings.Length, layers.Count); i++)
            {
                var grids = LayerLayout.ReadGrids(layerStrings[i]);
                if (grids.Length < totalGrids) problem(level.ID, $"layer {i} has {grids.Length} grids, at least {totalGrids} are needed");
                // Grids beyond the required number are checked too. Text that fails to parse ends
                // this level's layout check, but problems already reported stay counted.
                for (int g = 0; g < grids.Length; g++)
                    foreach (var fault in GridFaults(LayerLayout.ReadWords(grids[g]), layers[i], cells))
                        problem(level.ID, $"layer {i} grid {g}: {fault}");
            }
        }
        catch (FormatException e)
        {
            problem(level.ID, $"the layout {path} is unreadable ({e.Message})");
        }
    }

    /// <summary>What breaks the invariants of one grid: a record per letter of every word in order, each on
    /// a template cell, no cell twice, and each letter's cell a neighbour of the one before.</summary>
    public static IEnumerable<string> GridFaults(List<PlacedLetter[]> words, List<WordData> layer, List<BoardCell> cells)
    {
        if (words.Count != layer.Count) yield return $"{words.Count} words laid out, the layer has {layer.Count}";
        // Shared by all words of the grid, so a cell taken by one word is also refused to the
        // next.
        var used = new HashSet<BoardCell>();
        for (int w = 0; w < Math.Min(words.Count, layer.Count); w++)
        {
            string word = layer[w].word;
            var records = words[w];
            // Without one record per letter the positions cannot be matched, so the word is
            // skipped and its cells are not marked as used.
            if (records.Length != word.Length) { yield return $"word {word} has {records.Length} records for {word.Length} letters"; continue; }
            // Starts afresh for each word: a word's first letter need not touch the word before
            // it.
            BoardCell? before = null;
            for (int j = 0; j < records.Length; j++)
            {
                var r = records[j];
                if (r.keyWord != word || r.letter != word[j].ToString())
                    yield return $"word {word} letter {j} is recorded as \"{r.letter}\" of \"{r.keyWord}\"";
                var cell = LayerLayout.FindCell(cells, r);
                // Clearing the previous cell keeps one bad record from causing a second report: if
                // letter 2 is off the board, letter 3 is not tested as its neighbour, and the
                // chain resumes at letter 4.
                if (cell == null) { yield return $"word {word} letter {j} is on ({r.x}, {r.y}), which is not a cell of the board"; before = null; continue; }
                if (!used.Add(cell)) yield return $"word {word} letter {j} is on ({r.x}, {r.y}), a cell used twice";
                if (before != null && !before.CanConnect(cell))
                    yield return $"word {word} letter {j} on ({r.x}, {r.y}) is not a neighbour of the letter before on ({before.GetX}, {before.GetY})";
                before = cell;
            }
        }
    }
}
