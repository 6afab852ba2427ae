using System.Numerics;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Scenes;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.Tools;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>
/// The layout-making mode on small templates of the test's own, where what the walk may do is plain to
/// see, and on the real template for the layers no template can take.
/// </summary>
public sealed class LayoutGeneratorTests : IDisposable
{
    private readonly LevelContent levels = new();
    private ContentFolder? content;

    /// <summary>The levels of the test written out, the first time the run needs them.</summary>
    private ContentFolder Content => content ??= levels.WriteFolder();

    /// <summary>A row of cells with (x, y) = (index, 0) and the given neighbour lists.</summary>
    private static BoardTemplateShape Row(params int[][] neighbours) => new(
        neighbours.Select((_, i) => new BoardTemplateShape.Place(i, 0, new Vector2(130 * i - 65 * (neighbours.Length - 1), 0))).ToList(),
        neighbours, new Vector2(130 * neighbours.Length + 60, 200), new Vector2(120, 104));

    private static BoardTemplateShape Isolated(int count) => Row(Enumerable.Range(0, count).Select(_ => Array.Empty<int>()).ToArray());

    /// <summary>The game scene in layout-making mode over the test's levels, before its first frame.</summary>
    private GameDriver LayoutMaking(int candidatesPerGrid = 1) =>
        new GameDriver(BoardPlay.Player(), contentRoot: Content.Root).Load(LayoutRun.Options(Content.LayoutFolder, null, candidatesPerGrid));

    /// <summary>Runs the mode over every level of the content on the given template; returns the run and its harness.</summary>
    private (LayoutRun run, GameDriver harness) Generate(BoardTemplateShape? shape = null, int grids = 10, int maxFailedTries = 300,
        int candidatesPerGrid = 1)
    {
        var harness = LayoutMaking(candidatesPerGrid);
        if (shape != null)
        {
            var layer = BoardTemplate.Layer(harness.Context, shape, generating: true);
            harness.Context.Templates.glyphcombContainerTemplate = parent =>
            {
                var node = layer(parent);
                node.GetComponent<LayerLayoutGenerator>()!.maxFailedTries = maxFailedTries;
                return node;
            };
        }
        harness.Context.Config.TOTAL_SHUFFLE_GIRD_ONE_LEVEL = grids;
        var run = new LayoutRun(harness.Context);
        for (int frame = 0; frame < 100_000 && !run.Done; frame++)
        {
            harness.Frame();
            run.AfterFrame();
        }
        Assert.True(run.Done, "the run did not end");
        return (run, harness);
    }

    /// <summary>Every grid of layer 0 of a written layout, as the (x, y) of each word's letters.</summary>
    private List<List<(int x, int y)[]>> Grids(int level)
    {
        var layers = LayerLayout.ReadLayers(File.ReadAllText(Content.LayoutPath(level)));
        return LayerLayout.ReadGrids(layers[0])
            .Select(g => LayerLayout.ReadWords(g).Select(w => w.Select(r => (r.x, r.y)).ToArray()).ToList()).ToList();
    }

    [Fact]
    public void A_word_of_one_letter_takes_a_pool_cell_and_needs_no_neighbour()
    {
        levels.Words("Letters", "A", "B", "C");
        var (run, harness) = Generate(Isolated(3));
        using (harness)
        {
            Assert.True(run.Finished, run.Error);
            var grids = Grids(1);
            Assert.Equal(10, grids.Count);
            Assert.All(grids, g =>
            {
                Assert.All(g, word => Assert.Single(word));
                Assert.Equal(3, g.Select(w => w[0]).Distinct().Count());
            });
        }
    }

    [Fact]
    public void With_two_free_neighbours_the_walk_takes_the_first_and_with_one_that_one()
    {
        // Cell 0 has the neighbours 1 and 2; cells 1 and 2 only cell 0. The pool of the two-letter word is
        // cells 0 and 1: from 0 the walk must take 1 (the first of two), from 1 it must take 0 (the only one).
        levels.Words("Pair", "AB");
        var (run, harness) = Generate(Row(new[] { 1, 2 }, new[] { 0 }, new[] { 0 }), grids: 40);
        using (harness)
        {
            Assert.True(run.Finished, run.Error);
            var grids = Grids(1);
            Assert.Equal(40, grids.Count);
            // Which cell starts depends on the shuffle; the walk from either start must stay on cells 0 and 1.
            Assert.All(grids, g => Assert.Equal(new[] { 0, 1 }, g[0].Select(c => c.x).Order()));
        }
    }

    [Fact]
    public void Every_try_shuffles_the_pool_anew_however_fast_the_frames_come()
    {
        // Three one-letter words on three lone cells: a grid is nothing but the order of the shuffled pool.
        // Tries that shared a shuffle (as tries within one clock tick once did) would repeat one order.
        levels.Words("Letters", "A", "B", "C");
        var (run, harness) = Generate(Isolated(3), grids: 40);
        using (harness)
        {
            Assert.True(run.Finished, run.Error);
            var orders = Grids(1).Select(g => string.Join(" ", g.Select(w => w[0].x))).ToList();
            Assert.Equal(6, orders.Distinct().Count());
        }
    }

    [Fact]
    public void A_template_with_as_many_cells_as_letters_is_filled_by_every_grid()
    {
        var shape = BoardTemplateShape.Hexagon(1);
        levels.Words("Seven", "TEA", "BORN");
        var (run, harness) = Generate(shape, maxFailedTries: 20000);
        using (harness)
        {
            Assert.True(run.Finished, run.Error);
            var all = shape.Cells.Select(c => (c.X, c.Y)).Order().ToArray();
            Assert.All(Grids(1), g => Assert.Equal(all, g.SelectMany(w => w).Order().ToArray()));

            // Each record names its cell's place in the template list.
            var records = LayerLayout.ReadWords(LayerLayout.ReadGrids(LayerLayout.ReadLayers(File.ReadAllText(Content.LayoutPath(1)))[0])[0]);
            Assert.All(records.SelectMany(w => w), r => Assert.Equal(shape.Cells.ToList().FindIndex(c => c.X == r.x && c.Y == r.y), r.letterPosition));
        }
    }

    [Fact]
    public void Making_several_grids_per_grid_kept_opens_the_level_on_the_centre_patch_and_keeps_different_grids()
    {
        // Seven letters: the compact patch is the centre cell and the ring around it.
        levels.Words("Seven", "TEA", "BORN");
        var (run, harness) = Generate(maxFailedTries: 20000, candidatesPerGrid: LayoutRun.ShippedCandidatesPerGrid);
        using (harness)
        {
            Assert.True(run.Finished, run.Error);
            var centre = BoardTemplateShape.Hexagon().Cells.Take(7).Select(c => (c.X, c.Y)).Order().ToArray();
            var grids = Grids(1);
            Assert.Equal(10, grids.Count);
            Assert.Equal(centre, grids[0].SelectMany(w => w).Order().ToArray());
            var placements = grids.Select(g => string.Join(" ", g.SelectMany(w => w))).ToList();
            Assert.Equal(placements.Count, placements.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(0, 0, 0.0)]
    [InlineData(0, 2, 3.0)]
    [InlineData(1, 1, 3.0)]
    [InlineData(2, 0, 9.0)]
    public void A_cell_counts_its_squared_distance_from_the_centre_in_cell_radii(int x, int y, double expected) =>
        Assert.Equal(expected, GridCompactness.SquaredDistance(x, y), 6);

    [Fact]
    public void A_failed_try_after_five_of_ten_grids_logs_fifty_percent()
    {
        levels.Words("Stuck", "AB");
        var harness = LayoutMaking();
        using (harness)
        {
            harness.Context.Templates.glyphcombContainerTemplate = BoardTemplate.Layer(harness.Context, Isolated(2), generating: true);
            Assert.True(harness.RunUntil(() => harness.Board.GetGlyphcombsMakeLevelPosition.FirstOrDefault()?.failedTries > 0, 5f));
            var generator = harness.Board.GetGlyphcombsMakeLevelPosition[0];
            Assert.Equal(10, harness.Context.Config.TOTAL_SHUFFLE_GIRD_ONE_LEVEL);
            Assert.True(harness.Log.Contains("Proccess : 0%"));

            generator.countCreateBoardSuccess = 5;
            harness.Log.Clear();
            harness.Frame();
            Assert.Equal(new[] { "Proccess : 50%" }, harness.Log.Lines.Select(l => l.Message).Where(m => m.StartsWith("Proccess")));
        }
    }

    public static TheoryData<bool, string[], string> Impossible => new()
    {
        { false, new[] { "ABC" }, "Level 1 layer 0 cannot be laid out: 3 letters but the board template has only 2 cells." },
        { false, new[] { "AB" }, "Level 1 layer 0 cannot be laid out: no layout found in 300 tries in a row (0 of 10 grids made)." },
        { true, new[] { "CAT", "DOG", "CAT" }, "Level 1 layer 0 cannot be laid out: the word CAT is in the layer twice." },
        { true, new[] { "ELEPHANT", "GIRAFFE", "ZEBRA", "LION", "BEAR", "BEAR" }, "Level 1 layer 1 cannot be laid out: the word BEAR is in the layer twice." },
    };

    [Theory]
    [MemberData(nameof(Impossible))]
    public void A_layer_that_cannot_be_laid_out_stops_the_run_naming_level_and_layer(bool onTheRealTemplate, string[] words, string error)
    {
        levels.Words("Impossible", words);
        var (run, harness) = Generate(onTheRealTemplate ? null : Isolated(2));
        using (harness)
        {
            Assert.False(run.Finished);
            Assert.Equal(error, run.Error);
            Assert.True(harness.Log.Contains(Host.Services.LogLevel.Error, error));
            Assert.False(File.Exists(Content.LayoutPath(1)));
        }
    }

    [Fact]
    public void The_command_runner_stops_at_the_impossible_level_after_writing_the_ones_before()
    {
        levels.Words("Fine", "CAT", "DOG").Words("Twice", "COW", "COW").Words("Never reached", "HEN");
        var result = HeadlessLayoutMaker.Run(Content.Root, Content.LayoutFolder, null);
        Assert.False(result.Success);
        Assert.Equal(1, result.LevelsWritten);
        Assert.Equal("Level 2 layer 0 cannot be laid out: the word COW is in the layer twice.", result.Error);
        Assert.True(File.Exists(Content.LayoutPath(1)));
        Assert.False(File.Exists(Content.LayoutPath(2)));
        // Laid out beside the others, the level after the impossible one is never written.
        Assert.False(File.Exists(Content.LayoutPath(3)));
    }

    [Fact]
    public void A_level_range_makes_only_its_levels()
    {
        levels.Words("One", "CAT").Words("Two", "DOG").Words("Three", "COW");
        var result = HeadlessLayoutMaker.Run(Content.Root, Content.LayoutFolder, (2, 3));
        Assert.True(result.Success, result.Error);
        Assert.Equal(2, result.LevelsWritten);
        Assert.Equal(new[] { "2_Position.json", "3_Position.json" },
            Directory.GetFiles(Content.LayoutFolder).Select(Path.GetFileName).Order().ToArray());
    }

    [Fact]
    public void Making_the_same_levels_twice_writes_the_same_bytes()
    {
        // Six shipped levels of three layers each, made twice into folders of their own.
        using var first = new TempFolder();
        using var second = new TempFolder();
        foreach (var folder in new[] { first, second })
        {
            var result = HeadlessLayoutMaker.Run(ContentFolder.ShippedRoot, folder.Path, (148, 153));
            Assert.True(result.Success, result.Error);
        }
        var names = Directory.GetFiles(first.Path).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(Enumerable.Range(148, 6).Select(id => id + LayerLayout.FileSuffix).Order(), names);
        Assert.All(names, name => Assert.Equal(File.ReadAllBytes(first.File(name!)), File.ReadAllBytes(second.File(name!))));
    }

    [Fact]
    public void A_level_is_laid_out_the_same_alone_as_after_other_levels_one_try_a_frame()
    {
        levels.Words("One", "CAT", "DOG", "COW").Words("Two", "ELEPHANT", "GIRAFFE", "ZEBRA", "LION", "BEAR", "WOLF").Words("Three", "HEN", "OWL");
        // One game through all three levels, a try a frame, as the window makes them.
        var (run, harness) = Generate(maxFailedTries: 20000, candidatesPerGrid: LayoutRun.ShippedCandidatesPerGrid);
        using (harness) Assert.True(run.Finished, run.Error);
        // Each level in a game of its own, many tries a frame, side by side.
        using var alone = new TempFolder();
        var result = HeadlessLayoutMaker.Run(Content.Root, alone.Path, null);
        Assert.True(result.Success, result.Error);
        Assert.All(Enumerable.Range(1, 3), id => Assert.Equal(File.ReadAllBytes(Content.LayoutPath(id)), File.ReadAllBytes(alone.File(id + LayerLayout.FileSuffix))));
    }

    public void Dispose() => content?.Dispose();
}
