using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Board;

/// <summary>The player the board tests play as, and the hand-laid board several of them share.</summary>
internal static class BoardPlay
{
    /// <summary>A returning player with gold and three of each booster, so any booster can be pressed.</summary>
    public static SavedGame Player() => SavedGame.Returning(d => d.gold = 200).Boosters(3);

    /// <summary>The game over a content folder of only these levels (their layouts made by the layout-making
    /// mode when asked), scene built and first frame run. The folder goes with the driver.</summary>
    public static GameDriver Start(LevelContent levels, bool makeLayouts = false)
    {
        var folder = levels.WriteFolder();
        if (makeLayouts) folder.MakeLayouts();
        return new GameDriver(Player(), contentRoot: folder.Root).Owning(folder).Start();
    }

    /// <summary>CAT up the middle column from (0, 0), DOG up the column to its right from (1, 1).</summary>
    public static LevelContent Pets() => new LevelContent().Words("Pets", "CAT", "DOG")
        .Layout(1, LayoutText.Resource(LayoutText.Layer(LayoutText.Grid(
            new LaidWord("CAT", (0, 0), (0, 2), (0, 4)),
            new LaidWord("DOG", (1, 1), (1, 3), (1, 5))))));
}
