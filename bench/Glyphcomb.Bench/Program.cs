using Glyphcomb.Bench;
using Glyphcomb.Bench.Window;

// dotnet run -c Release --project bench/Glyphcomb.Bench -- [name...]   (no names: all of them)
if (args.Length > 0 && args[0] == WindowProcess.ChildCommand) return WindowProcess.RunChild(args[1..]);
return BenchRunner.Run(args, Benchmarks.All);
