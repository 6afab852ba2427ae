using System.Threading;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

// Usage: Glyphcomb.Host.KillProbe <database path> <key> <value>
// Prints "written" the moment SetString returns, then sleeps until the test kills it.
if (args.Length != 3)
{
    Console.Error.WriteLine("usage: Glyphcomb.Host.KillProbe <database path> <key> <value>");
    return 2;
}

var store = new SqlitePrefStore(args[0], new ConsoleLog());
store.SetString(args[1], args[2]);
Console.Out.WriteLine("written");
Console.Out.Flush();
// Never disposed on purpose: the test must see the value without a clean close.
Thread.Sleep(Timeout.Infinite);
GC.KeepAlive(store);
return 0;
