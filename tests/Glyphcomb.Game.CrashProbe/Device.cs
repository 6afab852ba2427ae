using System.Globalization;
using Glyphcomb.Game.Accounts;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.CrashProbe;

/// <summary>
/// One computer of an account, played step by step from a test: the game on a data folder's save, pointed at a game
/// server (or at an address where nothing listens, to play offline). It prints "ready &lt;stored state&gt;" once
/// started, then reads one step a line from its input and answers each with one line once it is done:
/// <c>gift</c> → "gift &lt;coins paid&gt;"; <c>shuffle</c> (bought and used on the next level's board) → "shuffle";
/// <c>win</c> (the next level) → "won &lt;level&gt;"; <c>settle</c> (every entry answered by the books) → "settled";
/// <c>code</c> → "code &lt;link code&gt;"; <c>join &lt;code&gt;</c> (linked, and synced with the account) → "joined";
/// <c>sync</c> (a minute of play, then its sync) → "synced"; <c>quit</c> or the end of the input ends the run.
/// A step that fails prints "failed &lt;why&gt;" (the log on the error output) and exits with 3.
/// </summary>
internal static class Device
{
    public const string Usage = "Glyphcomb.Game.CrashProbe device <data folder> <content folder> <game server> <start, seconds after now> <levels won of a new save>";

    public static int Run(string[] args)
    {
        if (args.Length != 5 || !int.TryParse(args[3], out int later) || !int.TryParse(args[4], out int won))
        {
            Console.Error.WriteLine("usage: " + Usage);
            return 2;
        }
        var today = DateTime.Now.AddSeconds(later);
        var log = new MemoryLog();
        using var saved = new SqlitePrefStore(DataFolder.PrefsFile(args[0]), log);
        using var host = new HeadlessHost(saved, log: log, contentRoot: args[1], now: today,
            http: queue => new SystemHttpClient(queue, log, TimeSpan.FromSeconds(5)));
        try
        {
            Stretch.SeedWhenNew(saved, today, won);
            var game = Stretch.Start(host, args[2]);
            Console.Out.WriteLine("ready " + StoredState.Of(saved));
            while (Console.In.ReadLine() is { } line && line != "quit")
                Console.Out.WriteLine(Step(host, game, line.Split(' ', StringSplitOptions.RemoveEmptyEntries)));
        }
        catch (StretchFailed e)
        {
            Console.Out.WriteLine("failed " + e.Message);
            foreach (var (level, message) in log.Lines.Where(l => l.Level >= LogLevel.Info)) Console.Error.WriteLine($"{level}: {message}");
            return 3;
        }
        return 0;
    }

    private static string Step(HeadlessHost host, GameContext game, string[] step)
    {
        var sync = game.Sync;
        switch (step)
        {
            case ["gift"]:
                Stretch.Wait(host, () => game.Gift.isShowing, "the daily gift");
                int before = StoredGold(host);
                game.Gift.OnEventGiftClicked();
                host.RunFor(0.7f);
                game.Gift.OnEarnReward();
                host.RunFor(1f);
                return "gift " + (StoredGold(host) - before).ToString(CultureInfo.InvariantCulture);
            case ["shuffle"]:
                game.Session.PlayGameLastLevel();
                Stretch.Wait(host, () => Stretch.BoardReady(game), "the board of the next level");
                game.Boosters.OnEventBoosterShuffle(false);
                host.RunFor(1.5f);
                Stretch.Home(host, game);
                return "shuffle";
            case ["win"]:
                int level = game.Record.Data.lastLevel;
                game.Session.PlayGameLastLevel();
                Stretch.WinWithAutoPlayer(host, game, "level " + level);
                host.RunFor(2.5f);
                Stretch.Home(host, game);
                return "won " + level.ToString(CultureInfo.InvariantCulture);
            case ["settle"]:
                Stretch.Settle(host, game);
                return "settled";
            case ["code"]:
                sync.ShowCode();
                Stretch.OnServer(host, () => sync.ShownCode.Length > 0, "a link code");
                return "code " + sync.ShownCode;
            case ["join", var code]:
                int syncsBefore = Syncs(host);
                sync.Join(code);
                Stretch.OnServer(host, () => sync.IsLinked && sync.Message.StartsWith("Linked", StringComparison.Ordinal), "the link");
                Stretch.OnServer(host, () => SyncedWithTwo(host, game, syncsBefore), "the first sync with the account");
                return "joined";
            case ["sync"]:
                Stretch.OnServer(host, () => !sync.Busy, "the computer's requests answered");
                int syncs = Syncs(host);
                host.RunFor(AccountSync.SyncEverySeconds + 1);
                Stretch.OnServer(host, () => SyncedWithTwo(host, game, syncs), "the computer's next sync");
                return "synced";
            default:
                throw new StretchFailed("no such step: " + string.Join(' ', step));
        }
    }

    /// <summary>Synced since <paramref name="syncsBefore"/> with both computers of the account, and every entry answered.</summary>
    private static bool SyncedWithTwo(HeadlessHost host, GameContext game, int syncsBefore) =>
        Syncs(host) > syncsBefore && game.Sync.Members.Count == 2 && game.Sync.EntriesWaiting == 0 &&
        game.Account.Answered == game.Account.Next - 1;

    private static int Syncs(HeadlessHost host) => host.Log.Lines.Count(l => l.Message.StartsWith("[Accounts] Synced", StringComparison.Ordinal));

    private static int StoredGold(HeadlessHost host) => RecordJson.FromJson<DataInGame>(host.Engine.Prefs.GetString(PlayerRecord.DataKey)).gold;
}
