using Glyphcomb.Game.Board;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>
/// The seeded sequence the layouts are drawn from. Its draws are written down here, worked out apart from the
/// game, so a change of hash, generator or mapping (one that would move every level's letters) shows at once.
/// </summary>
public sealed class LayoutRandomTests
{
    public static TheoryData<int, int, string[], int[]> Layers => new()
    {
        { 1, 0, new[] { "TEA", "BORN" }, new[] { 309, 858, 790, 772, 639, 708 } },
        { 2, 0, new[] { "TEA", "BORN" }, new[] { 723, 450, 106, 213, 91, 888 } },
        { 1, 1, new[] { "TEA", "BORN" }, new[] { 775, 732, 552, 965, 66, 101 } },
        { 1, 0, new[] { "TEA", "BARN" }, new[] { 257, 265, 543, 667, 320, 362 } },
    };

    [Theory]
    [MemberData(nameof(Layers))]
    public void A_layer_draws_the_same_numbers_on_every_run_from_its_level_place_and_words(int level, int layer, string[] words, int[] draws)
    {
        var random = LayoutRandom.ForLayer(level, layer, words);
        Assert.Equal(draws, draws.Select(_ => random.Range(0, 1000)).ToArray());
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 4)]
    [InlineData(5, 5)]
    public void A_draw_stays_in_its_range(int min, int maxExclusive)
    {
        var random = new LayoutRandom(7);
        for (int i = 0; i < 50; i++)
        {
            int draw = random.Range(min, maxExclusive);
            Assert.InRange(draw, min, Math.Max(min, maxExclusive - 1));
        }
    }
}
