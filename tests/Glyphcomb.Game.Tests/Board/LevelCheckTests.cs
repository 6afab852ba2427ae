using Glyphcomb.Game.Board;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Scene;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.Tools;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>check-levels over the shipped content, and over a copy with one layout broken.</summary>
public class LevelCheckTests
{
    [Fact]
    public void Every_shipped_level_and_layout_is_sound()
    {
        var output = new StringWriter();
        int exit = LevelCheck.Run(GameHarness.ContentRoot, output);
        Assert.True(exit == 0, output.ToString());
        Assert.Matches(@"^check-levels: \d+ levels checked, 0 problems\.\s*$", output.ToString());
    }

    /// <summary>Ways to break the layout of level 7: rewrites of its layers' grids' words.</summary>
    public static TheoryData<string, string> Breakages => new()
    {
        { "a letter off the board", "not a cell of the board" },
        { "a cell used twice", "a cell used twice" },
        { "letters that are not neighbours", "is not a neighbour of the letter before" },
        { "too few grids", "grids, at least 10 are needed" },
        { "a missing layout", "is missing" },
        { "a text that is no layout", "is unreadable" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_layout_fails_the_check_naming_its_level(string breakage, string expected)
    {
        using var content = BoardTestContent.CopyOfShipped();
        string path = content.LayoutPath(7);
        switch (breakage)
        {
            case "a missing layout": File.Delete(path); break;
            case "a text that is no layout": File.WriteAllText(path, "{\"private_ad\":[\"not a layer\"]}"); break;
            default: File.WriteAllText(path, Rewrite(File.ReadAllText(path), breakage)); break;
        }

        var output = new StringWriter();
        int exit = LevelCheck.Run(content.Root, output);

        Assert.NotEqual(0, exit);
        var problems = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).SkipLast(1).ToList();
        Assert.NotEmpty(problems);
        Assert.All(problems, line => Assert.StartsWith("Level 7: ", line));
        Assert.Contains(problems, line => line.Contains(expected));
    }

    /// <summary>Level 7's layout with its first layer changed.</summary>
    private static string Rewrite(string text, string breakage)
    {
        var layers = LayerLayout.ReadLayers(text);
        var grids = LayerLayout.ReadGrids(layers[0]);
        if (breakage == "too few grids")
        {
            layers[0] = JsonArray.ToJson(grids.Take(3).ToArray());
            return JsonArray.ToJson(layers);
        }
        var words = LayerLayout.ReadWords(grids[4]);
        var first = words[0];
        switch (breakage)
        {
            case "a letter off the board": first[1].x = 40; break;
            case "a cell used twice": (first[1].x, first[1].y) = (first[0].x, first[0].y); break;
            case "letters that are not neighbours":
                // The last letter moved to a free cell of the board that does not touch the letter before it.
                var before = first[^2];
                var used = words.SelectMany(w => w).Select(r => (r.x, r.y)).ToHashSet();
                var far = BoardTemplateShape.Hexagon().Cells.First(c => !used.Contains((c.X, c.Y)) &&
                    !BoardTemplateShape.Directions.Any(d => before.x + d.dx == c.X && before.y + d.dy == c.Y));
                (first[^1].x, first[^1].y) = (far.X, far.Y);
                break;
        }
        grids[4] = JsonArray.ToJson(words.Select(w => JsonArray.ToJson(w)).ToArray());
        layers[0] = JsonArray.ToJson(grids);
        return JsonArray.ToJson(layers);
    }
}
