using Glyphcomb.Game.CrashProbe;
using Glyphcomb.Game;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

// Usage: Glyphcomb.Game.CrashProbe <data folder> <content folder> <kill after commit k, 0 for never>
// Plays the stretch (or what is left of it in the saved game) and prints "commit k ..." after every commit,
// then "done <commits> <stored state>"; the first line, "start <stored state>", is what it found. Exit 0 when the stretch ran to its end, 3 when a step failed.
if (args.Length != 3 || !int.TryParse(args[2], out int killAt))
{
    Console.Error.WriteLine("usage: Glyphcomb.Game.CrashProbe <data folder> <content folder> <kill after commit k, 0 for never>");
    return 2;
}

var log = new MemoryLog();
var saved = new SqlitePrefStore(DataFolder.PrefsFile(args[0]), log);
GameContext? game = null;
var counter = new CommitCounter(saved, killAt, () => StoredState.Of(saved) + $" shown={game?.Wallet.GoldShown.ToString() ?? "-"}");
Console.Out.WriteLine("start " + StoredState.Of(saved));
var host = new HeadlessHost(counter, log: log, contentRoot: args[1], now: Stretch.Today);
try
{
    Stretch.SeedWhenNew(counter);
    game = Stretch.Start(host);
    Stretch.Play(host, game);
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
