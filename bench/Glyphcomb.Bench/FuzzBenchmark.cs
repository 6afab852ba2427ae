using Glyphcomb.Game.Board;
using Glyphcomb.Game.Tools;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Bench;

/// <summary>The long fuzz: damaged records and layouts through every parser, and starts on damaged saves.
/// Its goal is no input that ends in anything but a result or a clean refusal.</summary>
public sealed class FuzzBenchmark : IBenchmark
{
    private const int ParserInputs = 25_000;
    private const int Starts = 400;
    private const int Seed = 11;

    public string Name => "fuzz";
    public string Description => $"{ParserInputs:N0} damaged texts per parser and {Starts} starts on damaged saves";

    public void Run(BenchReport report)
    {
        string layout = File.ReadAllText(Path.Combine(FileResourceStore.DefaultContentRoot(), LayerLayout.Folder, "150_Position.json"));
        var fuzz = new Fuzzer(Seed);
        var problems = fuzz.RunParsers(ParserInputs, layout).ToList();
        problems.AddRange(fuzz.RunLoader(Starts).Except(problems));
        report.Info("seed", Seed.ToString());
        report.Info("inputs", $"{fuzz.Inputs:N0}, {fuzz.Refused:N0} refused cleanly");
        foreach (var problem in problems.Take(10)) Console.WriteLine("  " + problem);
        report.AtMost("inputs that threw or logged too much", problems.Count, 0, "");
    }
}
