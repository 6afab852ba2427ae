namespace Glyphcomb.Bench;

/// <summary>Runs the benchmarks named on the command line, or all. Exit code 0 when every goal is met,
/// 1 when one is missed, 2 for an unknown name.</summary>
public static class BenchRunner
{
    public static int Run(string[] args, IReadOnlyList<IBenchmark> all)
    {
        var chosen = new List<IBenchmark>();
        foreach (string name in args)
        {
            var match = all.FirstOrDefault(b => string.Equals(b.Name, name, StringComparison.OrdinalIgnoreCase));
            if (match == null)
            {
                Console.Error.WriteLine($"Unknown benchmark '{name}'. Known: {string.Join(", ", all.Select(b => b.Name))}");
                return 2;
            }
            if (!chosen.Contains(match)) chosen.Add(match);
        }
        if (chosen.Count == 0) chosen.AddRange(all);

        var report = new BenchReport();
        foreach (var bench in chosen)
        {
            Console.WriteLine($"{bench.Name}: {bench.Description}");
            bench.Run(report);
            Console.WriteLine();
        }
        Console.WriteLine(report.AnyGoalMissed ? "Some goals were missed." : "All goals met.");
        return report.AnyGoalMissed ? 1 : 0;
    }
}
