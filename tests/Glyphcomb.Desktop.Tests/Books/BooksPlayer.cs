using System.Diagnostics;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Glyphcomb.Testing;

namespace Glyphcomb.Desktop.Tests.Books;

/// <summary>
/// The game, without a window, on a data folder's saved game and the real HTTP client, pointed at a game server:
/// one run of it, from start to quit. Its clock is the machine's, as the server's days are.
/// </summary>
internal sealed class BooksPlayer : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private readonly SqlitePrefStore prefs;
    private readonly HeadlessHost host;

    /// <summary>A run <paramref name="later"/> than now (each run of a test would otherwise share its clock's second).</summary>
    public BooksPlayer(string dataDir, string serverUrl, TimeSpan later = default)
    {
        var log = new MemoryLog();
        prefs = new SqlitePrefStore(DataFolder.PrefsFile(dataDir), log);
        host = new HeadlessHost(prefs, log: log, now: DateTime.Now + later,
            http: queue => new SystemHttpClient(queue, log, TimeSpan.FromSeconds(5)));
        Game = HeadlessGame.Start(host, new GameOptions { SkipLoader = true, NoAds = true, PayoutUrl = serverUrl }).Context;
    }

    public GameContext Game { get; }
    public HeadlessHost Host => host;
    public MemoryLog Log => host.Log;
    public int Gold => RecordJson.FromJson<DataInGame>(prefs.GetString(PlayerRecord.DataKey)).gold;
    public string Notice(string key) => prefs.GetString(key);

    /// <summary>The notification on screen, "title: body"; "" when none shows.</summary>
    public string Shown
    {
        get
        {
            var panel = Game.Withdrawal;
            return panel.NotificationShowing ? panel.notificationTitle!.Value + ": " + panel.NotificationBody!.Value : "";
        }
    }

    /// <summary>Everything of the ledger has been answered and no withdrawal waits.</summary>
    public bool Settled => Game.Account.Answered == Game.Account.Next - 1 && Game.Outbox.Pending.Count == 0 &&
                           Log.Lines.Any(l => l.Message.StartsWith("[Http] POST", StringComparison.Ordinal) && l.Message.Contains("/Books/"));

    /// <summary>What the withdrawal panel does for a confirmed address: $<paramref name="dollars"/> at a coin's value.</summary>
    public void Withdraw(int dollars) => Game.Outbox.Withdraw(new PendingWithdrawal
    {
        key = WithdrawalOutbox.NewKey(), email = "ann@example.com", withdrawAmountRequest = dollars.ToString(System.Globalization.CultureInfo.InvariantCulture),
        paymentmethod = "skrill", coins = (int)(dollars / Game.Config.oneCoinEqualto),
    });

    /// <summary>Opens the gift the start shows and takes it; the amount it paid.</summary>
    public int OpenGift()
    {
        var gift = Game.Gift;
        WaitUntil(() => gift.isShowing, "the daily gift");
        int before = Gold;
        gift.OnEventGiftClicked();
        gift.OnEarnReward();
        return Gold - before;
    }

    /// <summary>Frames with real time between them, as the answers come on the wall clock; bounded.</summary>
    public void WaitUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience)
                Assert.Fail($"Waited for {what} in vain.\n" + string.Join("\n", Log.Lines.Where(l => l.Level != LogLevel.Debug).Select(l => l.Level + " " + l.Message)) +
                            $"\nThe ledger (next {Game.Account.Next}, answered {Game.Account.Answered}):\n" + string.Join("\n", Game.Account.All().Select(RecordJson.ToJson)));
            host.Step(1);
            Thread.Sleep(5);
        }
    }

    /// <summary>The gold of the ledger: its gold entries not refused, and the settlements where the game followed the books.</summary>
    public long LedgerGold => Game.Account.Sum("");

    public void Dispose()
    {
        host.Dispose();
        prefs.Dispose();
    }
}
