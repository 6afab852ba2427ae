using Glyphcomb.Game.Tools;
using Xunit.Abstractions;

namespace Glyphcomb.Game.Tests.Saving;

/// <summary>A few short seeded monkeys over every screen and popup; the long run is the "monkey" benchmark.</summary>
public sealed class MonkeyTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_monkey_finds_no_exception_no_negative_gold_no_unreadable_record_and_no_cell_twice_in_the_path(int seed)
    {
        var monkey = new Monkey(seed);
        var problems = monkey.Run(frames: 1500);

        output.WriteLine($"monkey seed {seed}: {monkey.Frames} frames, {monkey.Visited.Count(monkey.All.Contains)} of {monkey.All.Count} screens and popups; " + string.Join(", ", monkey.Actions.OrderBy(a => a.Key).Select(a => $"{a.Key} {a.Value}")));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }
}
