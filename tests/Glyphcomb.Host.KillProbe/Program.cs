using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

// Usage: Glyphcomb.Host.KillProbe <database path> <key> <value> [held]
// Prints "written" the moment SetString returns, then sleeps until the test kills it. With "held" it
// writes the value under <key> and <key>_2 inside a batch that never ends, prints "held" and sleeps.
if (args.Length is not (3 or 4) || (args.Length == 4 && args[3] != "held"))
{
    Console.Error.WriteLine("usage: Glyphcomb.Host.KillProbe <database path> <key> <value> [held]");
    return 2;
}

var saved = new SqlitePrefStore(args[0], new ConsoleLog());
var store = new PrefStore(saved);
if (args.Length == 4)
{
    // Never ended on purpose: the kill comes while both writes are held.
    var batch = store.Batch();
    store.SetString(args[1], args[2]);
    store.SetString(args[1] + "_2", args[2]);
    Console.Out.WriteLine("held");
    GC.KeepAlive(batch);
}
else
{
    store.SetString(args[1], args[2]);
    Console.Out.WriteLine("written");
}
Console.Out.Flush();
// Never disposed on purpose: the test must see the value without a clean close.
Thread.Sleep(Timeout.Infinite);
GC.KeepAlive(saved);
return 0;
