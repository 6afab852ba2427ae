using Glyphcomb.Game.Board;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Scenes;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.Tools;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>check-levels over the shipped content, and over a small copy of it with one layout broken.</summary>
public class LevelCheckTests
{
    public enum Breakage { LetterOffTheBoard, CellUsedTwice, LettersNotNeighbours, TooFewGrids, MissingLayout, TextThatIsNoLayout }

    [Fact]
    public void Every_shipped_level_and_layout_is_sound()
    {
        var output = new StringWriter();
        int exit = LevelCheck.Run(ContentFolder.ShippedRoot, output);
        Assert.True(exit == 0, output.ToString());
        Assert.Matches(@"^check-levels: \d+ levels checked, 0 problems\.\s*$", output.ToString());
    }

    /// <summary>Ways to break the layout of level 7: rewrites of its layers' grids' words.</summary>
    public static TheoryData<Breakage, string> Breakages => new()
    {
        { Breakage.LetterOffTheBoard, "not a cell of the board" },
        { Breakage.CellUsedTwice, "a cell used twice" },
        { Breakage.LettersNotNeighbours, "is not a neighbour of the letter before" },
        { Breakage.TooFewGrids, "grids, at least 10 are needed" },
        { Breakage.MissingLayout, "is missing" },
        { Breakage.TextThatIsNoLayout, "is unreadable" },
    };

    [Theory]
    [MemberData(nameof(Breakages))]
    public void A_broken_layout_fails_the_check_naming_its_level(Breakage breakage, string expected)
    {
        // A handful of levels is enough to show the check names the broken one and no other.
        using var content = ContentFolder.CopyOfShipped(levels: 8);
        string path = content.LayoutPath(7);
        switch (breakage)
        {
            case Breakage.MissingLayout: File.Delete(path); break;
            case Breakage.TextThatIsNoLayout: File.WriteAllText(path, "{\"private_ad\":[\"not a layer\"]}"); break;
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
    private static string Rewrite(string text, Breakage breakage)
    {
        var layers = LayerLayout.ReadLayers(text);
        var grids = LayerLayout.ReadGrids(layers[0]);
        if (breakage == Breakage.TooFewGrids)
        {
            layers[0] = JsonArray.ToJson(grids.Take(3).ToArray());
            return JsonArray.ToJson(layers);
        }
        var words = LayerLayout.ReadWords(grids[4]);
        var first = words[0];
        switch (breakage)
        {
            case Breakage.LetterOffTheBoard: first[1].x = 40; break;
            case Breakage.CellUsedTwice: (first[1].x, first[1].y) = (first[0].x, first[0].y); break;
            case Breakage.LettersNotNeighbours:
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
