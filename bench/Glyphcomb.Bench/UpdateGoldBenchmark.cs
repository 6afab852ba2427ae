using Glyphcomb.Game.Books;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Glyphcomb.Testing;

namespace Glyphcomb.Bench;

/// <summary>
/// A gold change as the player makes it: the balance, the counter and the durable save of the whole
/// record to a real SQLite preference file, in the full game scene.
/// </summary>
public sealed class UpdateGoldBenchmark : IBenchmark
{
    private const int Calls = 2000;
    private const int LongLedger = 10_000;

    public string Name => "update-gold";
    public string Description => "Wallet.UpdateGold with its save and ledger entry on a SQLite preference file, then again with 10,000 more entries";

    public void Run(BenchReport report)
    {
        using var folder = new BenchFolder();
        var log = new MemoryLog();
        var prefs = new SqlitePrefStore(folder.File("prefs.db"), log);
        using var host = new HeadlessHost(prefs, log: log);
        var game = HeadlessGame.Start(host).Context.Wallet;
        host.Step(10);

        var reason = new GoldReason(LedgerCause.VideoGold);
        var times = Measure.Times(() => game.UpdateGold(1, false, reason), Calls, warmUp: 100);
        log.Clear();

        report.Info("saved record", $"{prefs.GetString(PlayerRecord.DataKey).Length} characters");
        report.AtMost("median UpdateGold + save", Measure.Median(times), 1.0, "ms");
        report.Info("95th percentile", $"{Measure.Percentile(times, 0.95):0.####} ms");

        // Each change appends its own entry: a long ledger costs the next change nothing.
        for (int i = 0; i < LongLedger; i++) game.UpdateGold(1, false, reason);
        log.Clear();
        var later = Measure.Times(() => game.UpdateGold(1, false, reason), Calls, warmUp: 100);
        log.Clear();
        report.Info("ledger entries", (prefs.GetInt(AccountLedger.NextKey) - 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        report.AtMost("median with a long ledger", Measure.Median(later), 1.0, "ms");
        report.Info("95th percentile, long ledger", $"{Measure.Percentile(later, 0.95):0.####} ms");
    }
}
