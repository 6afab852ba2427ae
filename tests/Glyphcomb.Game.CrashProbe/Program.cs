using Glyphcomb.Game.CrashProbe;
using Glyphcomb.Game;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

// Usage: Glyphcomb.Game.CrashProbe [new] <data folder> <content folder> <kill after commit k, 0 for never> [<game server> <day yyyy-MM-dd> [<link code>]]
// Plays the stretch (or what is left of it in the saved game) and prints "commit k ..." after every commit,
// then "done <commits> <stored state>"; the first line, "start <stored state>", is what it found. With a game
// server the stretch is played on the day given and ends once the books have answered every entry; with a link code
// it then links to the account that showed it and ends once a sync has merged the account's progress.
// With "new" the data folder is never seeded: an empty one is a first start, whose record and gift are part of the stretch.
// Exit 0 when the stretch ran to its end, 3 when a step failed.
// Or: Glyphcomb.Game.CrashProbe device ... — one computer played step by step from its input (see Device).
if (args is ["device", .. var device]) return Device.Run(device);
bool newPlayer = args is ["new", ..];
if (newPlayer) args = args[1..];
if (args.Length is not (3 or 5 or 6) || !int.TryParse(args[2], out int killAt) ||
    (args.Length >= 5 && !DateTime.TryParseExact(args[4], "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out _)))
{
    Console.Error.WriteLine("usage: Glyphcomb.Game.CrashProbe [new] <data folder> <content folder> <kill after commit k, 0 for never> [<game server> <day yyyy-MM-dd> [<link code>]]");
    return 2;
}
string server = args.Length >= 5 ? args[3] : "";
string code = args.Length == 6 ? args[5] : "";
var today = server.Length > 0 ? DateTime.ParseExact(args[4], "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture).AddHours(10) : Stretch.FixedDay;

var log = new MemoryLog();
var saved = new SqlitePrefStore(DataFolder.PrefsFile(args[0]), log);
GameContext? game = null;
var counter = new CommitCounter(saved, killAt, () => StoredState.Of(saved) + $" shown={game?.Wallet.GoldShown.ToString() ?? "-"}");
Console.Out.WriteLine("start " + StoredState.Of(saved));
var host = new HeadlessHost(counter, log: log, contentRoot: args[1], now: today,
    http: server.Length > 0 ? queue => new SystemHttpClient(queue, log, TimeSpan.FromSeconds(5)) : null);
try
{
    if (!newPlayer) Stretch.SeedWhenNew(counter, today);
    game = Stretch.Start(host, server);
    Stretch.Play(host, game, today);
    if (code.Length > 0) Stretch.Link(host, game, code);
    if (server.Length > 0) Stretch.Settle(host, game);
}
catch (StretchFailed e)
{
    Console.Error.WriteLine("stretch failed: " + e.Message);
    foreach (var (level, message) in log.Lines.Where(l => l.Level >= LogLevel.Warning)) Console.Error.WriteLine($"{level}: {message}");
    return 3;
}
Console.Out.WriteLine($"done {counter.Commits} {StoredState.Of(saved)}");
host.Dispose();
saved.Dispose();
foreach (var (level, message) in log.Lines.Where(l => l.Level == LogLevel.Error)) Console.Error.WriteLine($"{level}: {message}");
return 0;
