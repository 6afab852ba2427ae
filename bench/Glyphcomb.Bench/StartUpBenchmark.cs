using System.Diagnostics;
using System.Globalization;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Glyphcomb.Testing;

namespace Glyphcomb.Bench;

/// <summary>
/// Start-up on the SQLite preference file with the progress of 10 and of 10,000 levels stored: opening the
/// file, building the game scene and its first frame, headless. Keys are read when asked for, so the second
/// start should cost about what the first does.
/// </summary>
public sealed class StartUpBenchmark : IBenchmark
{
    private const int Runs = 15;

    public string Name => "startup";
    public string Description => "headless start-up with 10 and with 10,000 stored levels on the SQLite preference file";

    public void Run(BenchReport report)
    {
        using var folder = new BenchFolder();
        string few = Seeded(folder.File("few/prefs.db"), 10);
        string many = Seeded(folder.File("many/prefs.db"), 10_000);
        // The first starts pay for the JIT; they are not what a player's start costs on a warm machine.
        for (int i = 0; i < 5; i++) { StartOnce(few); StartOnce(many); }
        double small = Median(few), large = Median(many);
        report.Info("start-up, 10 stored levels (headless)", $"{small:0.0} ms median of {Runs}");
        report.Info("start-up, 10,000 stored levels (headless)", $"{large:0.0} ms median of {Runs}");
        report.AtMost("10,000 levels against 10", large / small, 1.5, "x");
    }

    private static double Median(string db)
    {
        var times = new double[Runs];
        for (int i = 0; i < Runs; i++) times[i] = StartOnce(db);
        Array.Sort(times);
        return Measure.Median(times);
    }

    private static double StartOnce(string db)
    {
        var clock = Stopwatch.StartNew();
        var log = new MemoryLog();
        var prefs = new SqlitePrefStore(db, log);
        using (var host = new HeadlessHost(prefs, log: log))
        {
            HeadlessGame.Start(host, new GameOptions { SkipLoader = true, NoAds = true });
            host.Step();
            clock.Stop();
        }
        return clock.Elapsed.TotalMilliseconds;
    }

    /// <summary>A saved game with the words found and the won mark of <paramref name="levels"/> levels.</summary>
    private static string Seeded(string db, int levels)
    {
        var entries = new List<(string, object?)>();
        for (int id = 1; id <= levels; id++)
        {
            string n = id.ToString(CultureInfo.InvariantCulture);
            var words = new[] { new WordData { word = "HONEY", completed = true }, new WordData { word = "COMB", hintShow = 2 } };
            entries.Add(("LevelData_" + n, JsonArray.ToJson(words)));
            entries.Add(("LevelCompleted_" + n, 1));
        }
        var today = DateTime.Now;
        entries.Add((PlayerRecord.DataKey, RecordJson.ToJson(new DataInGame
        {
            gold = 500, lastLevel = Math.Min(levels, 200), dayGift = today.Day, monthGift = today.Month, yearGift = today.Year,
        })));
        using var store = new SqlitePrefStore(db, new MemoryLog());
        store.WriteBatch(entries);
        return db;
    }
}
