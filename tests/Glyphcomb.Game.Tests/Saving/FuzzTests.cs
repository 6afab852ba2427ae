/*
 * Feeds seeded damage to the parsers and to the game's start, and fails if the fuzzer returns any
 * problem. Refused inputs are not failures; they are only counted in the test output. The fixed
 * seeds let a failing run be repeated.
 */
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.Tools;
using Xunit.Abstractions;

namespace Glyphcomb.Game.Tests.Saving;

/// <summary>Short seeded fuzz runs; the long run is the "fuzz" benchmark.</summary>
public sealed class FuzzTests(ITestOutputHelper output)
{
    private static string Layout(int level) => File.ReadAllText(Path.Combine(ContentFolder.ShippedRoot, LayerLayout.Folder, $"{level}_Position.json"));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Damaged_records_and_layouts_give_a_result_or_a_clean_refusal(int seed)
    {
        var fuzz = new Fuzzer(seed);
        // The seed also picks the layout to damage, so seed 2 works on the layout of level 2.
        var problems = fuzz.RunParsers(inputs: 1500, Layout(seed));
        output.WriteLine($"fuzz seed {seed}: {fuzz.Inputs} inputs, {fuzz.Refused} refused cleanly");
        // Shows only the first five problems to keep the failure message readable.
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(5)));
    }

    [Fact]
    public void A_start_on_damaged_saves_runs_with_one_line_at_most_per_damaged_record()
    {
        var fuzz = new Fuzzer(7);
        var problems = fuzz.RunLoader(starts: 25);
        output.WriteLine($"fuzz seed 7: {fuzz.Inputs} starts, {fuzz.Refused} with a damaged record reported");
        Assert.True(problems.Count == 0, string.Join("\n", problems.Take(5)));
    }
}
