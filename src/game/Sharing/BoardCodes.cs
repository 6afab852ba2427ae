using System.Globalization;
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Sharing;

/// <summary>A board code that names a board of this game: the level to open, or why there is none.</summary>
public sealed record FriendBoard(BoardCode? Code, LevelData? Level, string? Problem);

/// <summary>
/// Makes the code of a level's board and finds the board a code names in this game's catalogue: the level must
/// be there and open on the same layout as the code's, or the code comes from another version of the game.
/// </summary>
public sealed class BoardCodes(LevelCatalogue catalogue, IResourceStore resources)
{
    /// <summary>The code of the level's board (of that day's challenge when a day is given); null when its layout does not read.</summary>
    public BoardCode? CodeOf(LevelData level, DateOnly? day = null) =>
        LayoutOf(level.ID) is int layout ? new BoardCode(level.ID, layout, day) : null;

    /// <summary>The board a typed or pasted code names, or what is wrong with the code.</summary>
    public FriendBoard Find(string? text)
    {
        var reading = BoardCodeReader.Read(text);
        if (reading.Code is not { } code) return new FriendBoard(null, null, reading.Problem);
        var levels = catalogue.Levels;
        string id = code.LevelId.ToString(CultureInfo.InvariantCulture);
        if (code.LevelId > levels.Count)
            return new FriendBoard(code, null, $"This game has no level {id} (it has {levels.Count.ToString(CultureInfo.InvariantCulture)}): the code comes from another version of the game.");
        var level = levels[code.LevelId - 1];
        int? layout = LayoutOf(level.ID);
        if (layout == null) return new FriendBoard(code, null, $"The board of level {id} cannot be read in this game.");
        if (layout != code.Layout)
            return new FriendBoard(code, null, $"Level {id} of this game is laid out differently: the code comes from another version of the game.");
        return new FriendBoard(code, level, null);
    }

    /// <summary>The cells holding a letter when the level's board opens: the first grid of its first layer.</summary>
    public IReadOnlyCollection<(int X, int Y)> OpeningCells(int levelId)
    {
        try
        {
            if (resources.LoadText(LayerLayout.ResourcePath(levelId)) is not { } text) return Array.Empty<(int, int)>();
            var layers = LayerLayout.ReadLayers(text);
            var grids = layers.Length > 0 ? LayerLayout.ReadGrids(layers[0]) : Array.Empty<string>();
            if (grids.Length == 0) return Array.Empty<(int, int)>();
            return LayerLayout.ReadWords(grids[0]).SelectMany(word => word).Select(r => (r.x, r.y)).ToList();
        }
        catch (FormatException)
        {
            return Array.Empty<(int, int)>();
        }
    }

    private int? LayoutOf(int levelId) =>
        resources.LoadText(LayerLayout.ResourcePath(levelId)) is { } text ? BoardFingerprint.Of(text) : null;
}
