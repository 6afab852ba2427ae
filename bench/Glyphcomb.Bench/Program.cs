using Glyphcomb.Bench;

// dotnet run -c Release --project bench/Glyphcomb.Bench -- [name...]   (no names: all of them)
return BenchRunner.Run(args, Benchmarks.All);
