using System.Globalization;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Support;

/// <summary>
/// A saved game as a returning player has it: the game's record (120 gold, on level 1, today's gift
/// already opened, so no popup lies over the board) changed as the test says, and any other stored
/// values such as a level's words found. <see cref="WriteTo"/> stores it all in one batch.
/// </summary>
public sealed class SavedGame
{
    private readonly List<(string key, object value)> values = new();

    /// <summary>The day the driver's clock starts on.</summary>
    public static readonly DateTime Today = HeadlessHost.DefaultNow;

    public DataInGame Data { get; } = new() { gold = 120, lastLevel = 1, dayGift = Today.Day, monthGift = Today.Month, yearGift = Today.Year };

    /// <summary>A returning player's save, changed as given.</summary>
    public static SavedGame Returning(Action<DataInGame>? change = null) => new SavedGame().With(change);

    public SavedGame With(Action<DataInGame>? change)
    {
        change?.Invoke(Data);
        return this;
    }

    /// <summary>This many of each booster in stock.</summary>
    public SavedGame Boosters(int each) =>
        With(d => (d.boosterShuffle, d.boosterWordHintTile, d.boosterShowFullWord) = (each, each, each));

    /// <summary>The words of a level as stored while it is played.</summary>
    public SavedGame Progress(int level, IEnumerable<WordData> words) =>
        Value("LevelData_" + level.ToString(CultureInfo.InvariantCulture), JsonArray.ToJson(words.ToArray()));

    /// <summary>A level marked won.</summary>
    public SavedGame Won(int level) => Value("LevelCompleted_" + level.ToString(CultureInfo.InvariantCulture), 1);

    /// <summary>Any other stored value (a string, an int or a float).</summary>
    public SavedGame Value(string key, object value)
    {
        values.Add((key, value));
        return this;
    }

    /// <summary>The game's record as the game writes it.</summary>
    public string Json => RecordJson.ToJson(Data);

    /// <summary>A returning player's record, changed as given, as the game writes it.</summary>
    public static string JsonOf(Action<DataInGame> change) => Returning(change).Json;

    public void WriteTo(IPrefStore prefs) => prefs.WriteBatch(values.Prepend((PlayerRecord.DataKey, Json)).Select(e => (e.Item1, (object?)e.Item2)).ToList());
}
