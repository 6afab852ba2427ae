/*
 * Takes sound texts, damages them at random and checks that the readers cope. RunParsers sends
 * each damaged text through Try, which sorts the outcome into read, refused or problem; RunLoader
 * puts damaged records in a memory store, starts a whole game on it and judges the log and the
 * wallet. Both draw from one generator and add to the same counters and problem list, so a failure
 * comes back only with the same seed and the same calls in the same order.
 */
using System.Globalization;
using System.Text;
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tools;

/// <summary>
/// A seeded fuzzer over what the game reads from disk: the record parsers, the layout reader and the start-up
/// load of the saved state. Inputs are sound texts with random damage (characters changed, cut, doubled or
/// swapped, numbers out of range, odd characters). Every input must give a result or a clean refusal (a
/// FormatException, or for the start-up a game that runs with at most one log line per damaged record),
/// never another exception. The same seed makes the same inputs.
/// </summary>
public sealed class Fuzzer
{
    /// <summary>
    /// Mutate picks from these by index, so adding, removing or reordering entries changes the
    /// inputs an old seed gives.
    /// </summary>
    private static readonly string[] Oddities =
    {
        "{", "}", "[", "]", "\"", ":", ",", "\\", "\\u", "\\ud800", "-", "1e309", "-2147483649", "99999999999999999999",
        "null", "true", "0.5", "NaN", "\u0000", "é", "😀", " ", "\n", "{\"private_ad\":", "[[[[[[[[", "\"word\":",
    };

    /// <summary>
    /// Every draw moves this on for all later ones: running the parsers first gives the loader
    /// other inputs than running it alone.
    /// </summary>
    private readonly Random random;
    /// <summary>
    /// Never cleared between runs; both run methods return this same list, so a second run's result
    /// still holds the first one's problems.
    /// </summary>
    private readonly List<string> problems = new();

    public Fuzzer(int seed)
    {
        Seed = seed;
        random = new Random(seed);
    }

    public int Seed { get; }
    /// <summary>
    /// Raised before an input is tried, so the number in a problem message is that of the failing
    /// input, counted from 1 across all runs.
    /// </summary>
    public int Inputs { get; private set; }
    /// <summary>
    /// Inputs turned down cleanly: a FormatException from a parser, or a start that logged at least
    /// one error.
    /// </summary>
    public int Refused { get; private set; }
    public IReadOnlyList<string> Problems => problems;

    /// <summary>Damaged records and layouts through every parser, <paramref name="inputs"/> of each.</summary>
    public IReadOnlyList<string> RunParsers(int inputs, string layoutText)
    {
        var corpus = new (string Name, string Text, Action<string> Read)[]
        {
            ("saved record", RecordJson.ToJson(SoundRecord()), t => RecordJson.FromJson<DataInGame>(t)),
            ("level words", JsonArray.ToJson(SoundWords()), t => JsonArray.FromJson<WordData>(t)),
            ("achievement rows", JsonArray.ToJson(SoundRows()), t => JsonArray.ReadEach<AchievementData>(t, out _)),
            ("layout", layoutText, ReadLayout),
        };
        // Each input is damaged afresh from the sound text, so damage does not pile up from one
        // input to the next.
        foreach (var (name, text, read) in corpus)
            for (int i = 0; i < inputs; i++) Try(name, Mutate(text), read);
        return problems;
    }

    /// <summary>Starts the game <paramref name="starts"/> times on a saved game whose record, achievements and
    /// level words are damaged at random.</summary>
    public IReadOnlyList<string> RunLoader(int starts, string? contentRoot = null)
    {
        for (int i = 0; i < starts; i++)
        {
            Inputs++;
            var prefs = new MemoryPrefStore();
            var record = SoundRecord();
            var log = new MemoryLog();
            using var host = new HeadlessHost(prefs, log: log, contentRoot: contentRoot, seed: Seed + i);
            // The upper limit for error lines. Damage may leave a text readable, so fewer errors
            // than this is fine.
            int damaged = 0;
            // Sound, damaged, or (now and then) stored as a number instead of a text.
            void Store(string key, string text)
            {
                // Of ten rolls, 0 to 2 store the text sound, 3 stores a number and 4 to 9 store it
                // mutated.
                int roll = random.Next(10);
                if (roll < 3) { prefs.SetString(key, text); return; }
                damaged++;
                if (roll == 3) prefs.SetInt(key, random.Next());
                else prefs.SetString(key, Mutate(text));
            }
            Store(PlayerRecord.DataKey, RecordJson.ToJson(record));
            Store(AchievementLedger.StoreKey, JsonArray.ToJson(SoundRows()));
            Store("LevelData_" + record.lastLevel.ToString(CultureInfo.InvariantCulture), JsonArray.ToJson(WordsOf(host, record.lastLevel)));
            // Taken before the start, because the running game can write to this store and the
            // report must show what it was given.
            string input = string.Join(" | ", prefs.Values.Select(v => $"{v.Key}={v.Value}"));
            try
            {
                var game = GlyphcombGame.StartGame(host.Engine, new GameOptions { NoAds = true });
                host.Step(5);
                // A damaged number can still parse, so a start without an exception is not enough:
                // the balance must not be negative either.
                if (game.Wallet.Gold < 0) Problem("start-up", input, $"gold {game.Wallet.Gold}");
                int errors = log.Lines.Count(l => l.Level == LogLevel.Error);
                if (errors > damaged) Problem("start-up", input, $"{errors} error lines for {damaged} damaged records: " +
                                                             string.Join(" / ", log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message)));
                // Counts the start once, however many of its three records were refused.
                if (errors > 0) Refused++;
            }
            catch (Exception e)
            {
                Problem("start-up", input, e.ToString());
            }
        }
        return problems;
    }

    /// <summary>
    /// Walks layers, grids and words and drops the results, since only an exception tells anything
    /// here.
    /// </summary>
    private static void ReadLayout(string text)
    {
        var words = new List<WordData> { new() { word = "CAT" }, new() { word = "DOG" } };
        foreach (var layer in LayerLayout.ReadLayers(text))
            foreach (var grid in LayerLayout.ReadGrids(layer))
            {
                var laid = LayerLayout.ReadWords(grid);
                BoardLayoutLoader.WordMismatch(laid, words);
                LayerLayout.WordOrdinals(LayerLayout.RemainingRecords(grid, words));
            }
    }

    private void Try(string what, string input, Action<string> read)
    {
        Inputs++;
        try
        {
            read(input);
        }
        catch (FormatException)
        {
            Refused++;
        }
        catch (Exception e)
        {
            Problem(what, input, e.ToString());
        }
    }

    /// <summary>
    /// Applies one to four rounds of damage, each to the result of the last. The text may end up
    /// empty or, by chance, unchanged.
    /// </summary>
    private string Mutate(string text)
    {
        var s = new StringBuilder(text);
        for (int n = random.Next(1, 5); n > 0; n--)
        {
            int at = s.Length == 0 ? 0 : random.Next(s.Length);
            // From 1 to 16 characters, never past the end: with length 20 and at 17 it is 1 to 3.
            // On an empty text it is 0, and only the insertion of an oddity has an effect.
            int span = s.Length == 0 ? 0 : random.Next(1, Math.Min(16, s.Length - at) + 1);
            switch (random.Next(6))
            {
                case 0: if (s.Length > 0) s[at] = (char)random.Next(32, 127); break;
                case 1: s.Remove(at, Math.Min(span, s.Length - at)); break;
                case 2: s.Insert(at, Oddities[random.Next(Oddities.Length)]); break;
                case 3: s.Insert(at, s.ToString(at, Math.Min(span, s.Length - at))); break;
                case 4: s.Length = at; break;
                default:
                    // Chosen before the piece is removed, so it can lie past the shortened end:
                    // with 10 characters, 4 removed and other at 9, the piece goes in at 6.
                    int other = s.Length == 0 ? 0 : random.Next(s.Length);
                    string piece = s.ToString(at, Math.Min(span, s.Length - at));
                    s.Remove(at, piece.Length);
                    s.Insert(Math.Min(other, s.Length), piece);
                    break;
            }
        }
        return s.ToString();
    }

    private static DataInGame SoundRecord() => new()
    {
        gold = 345, lastLevel = 3, boosterShuffle = 2, boosterWordHintTile = 1, boosterShowFullWord = 4,
        dayGift = 22, monthGift = 12, yearGift = 2026, ProgressEarnReward = 2,
    };

    /// <summary>The words of a shipped level, the first one found.</summary>
    private static WordData[] WordsOf(HeadlessHost host, int level)
    {
        // The first line is skipped and whitespace inside a line dropped, so "S U N" gives SUN.
        // The first word is marked completed, to save a level partly played. A missing level gives
        // an empty array.
        string text = host.Engine.Resources.LoadText("levels/" + level.ToString(CultureInfo.InvariantCulture)) ?? "";
        return text.Split('\n').Skip(1).Select(l => string.Concat(l.Where(c => !char.IsWhiteSpace(c)))).Where(w => w.Length > 0)
            .Select((w, i) => new WordData { word = w, completed = i == 0 }).ToArray();
    }

    private static WordData[] SoundWords() =>
        new[] { new WordData { word = "SUN", hintShow = 1 }, new WordData { word = "MOON", completed = true } };

    private static AchievementData[] SoundRows() => new[]
    {
        new AchievementData
        {
            achievementsType = AchievementKind.WIN_GAME, nameAchievement = "Winner", goldReward = 20,
            achievementObject = new AchievementStep { achievementsType = AchievementKind.WIN_GAME, numCurrentAchievement = 3, numRequestComplete = 10, inforAchievement = "Win 10 levels", level = 2 },
        },
    };

    /// <summary>
    /// Only the quoted input is cut, at 400 characters; seed and input number stay whole for a
    /// rerun.
    /// </summary>
    private void Problem(string what, string input, string failure) =>
        problems.Add($"fuzz seed {Seed}, input {Inputs} ({what}): {failure}\n    input: {(input.Length > 400 ? input[..400] + "…" : input)}");
}
