using System.Diagnostics;
using Glyphcomb.Game.Tools;

namespace Glyphcomb.Bench;

/// <summary>The long monkey: 20,000 frames of seeded random input over every screen and popup, headless.
/// Its goal is no problem at all; a failure names the seed that replays it.</summary>
public sealed class MonkeyBenchmark : IBenchmark
{
    private const int Frames = 20_000;
    private const int Seed = 9;

    public string Name => "monkey";
    public string Description => $"{Frames:N0} frames of seeded random input over the whole game (headless)";

    public void Run(BenchReport report)
    {
        var monkey = new Monkey(Seed);
        var clock = Stopwatch.StartNew();
        var problems = monkey.Run(Frames);
        clock.Stop();
        report.Info("seed", Seed.ToString());
        report.Info("frames played (headless)", $"{monkey.Frames:N0} in {clock.Elapsed.TotalSeconds:0.0} s");
        report.Info("screens and popups seen", $"{monkey.Visited.Count(monkey.All.Contains)} of {monkey.All.Count}" +
            (monkey.All.Except(monkey.Visited).Any() ? " (not: " + string.Join(", ", monkey.All.Except(monkey.Visited)) + ")" : ""));
        report.Info("actions", string.Join(", ", monkey.Actions.OrderBy(a => a.Key).Select(a => $"{a.Key} {a.Value}")));
        foreach (var problem in problems) Console.WriteLine("  " + problem);
        report.AtMost("problems found", problems.Count, 0, "");
    }
}
