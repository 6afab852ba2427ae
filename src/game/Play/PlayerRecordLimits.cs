using System.Globalization;
using Glyphcomb.Game.Records;

namespace Glyphcomb.Game.Play;

/// <summary>
/// What a player record may hold as the game plays it. Loading mends a record outside these limits
/// (<see cref="PlayerRecord"/>, with a warning); a backup holding one is refused before it replaces the save.
/// </summary>
public static class PlayerRecordLimits
{
    public static bool GoldFits(int gold) => gold >= 0;

    /// <summary>The next level is one of the catalogue's.</summary>
    public static bool LastLevelFits(int lastLevel, int levelCount) => lastLevel >= 1 && lastLevel <= levelCount;

    /// <summary>First wins towards the stage reward: up to a full bar is taken as it is; the game makes no larger
    /// count (the win that fills the bar empties it), and loading takes a bar off one.</summary>
    public static bool StageProgressFits(int wins, int stageBar) => wins >= 0 && wins <= stageBar;

    public static bool StockFits(int stock) => stock >= 0;

    /// <summary>Null when the record is within the limits, else the first field outside them.</summary>
    public static string? Fault(DataInGame data, int levelCount, int stageBar)
    {
        var inv = CultureInfo.InvariantCulture;
        if (!GoldFits(data.gold)) return $"gold is {data.gold.ToString(inv)}, below 0";
        if (!LastLevelFits(data.lastLevel, levelCount))
            return $"lastLevel is {data.lastLevel.ToString(inv)}, not a level from 1 to {levelCount.ToString(inv)}";
        if (!StageProgressFits(data.ProgressEarnReward, stageBar))
            return $"ProgressEarnReward is {data.ProgressEarnReward.ToString(inv)}, not a count from 0 to {stageBar.ToString(inv)}";
        foreach (var (name, stock) in new[]
                 {
                     (nameof(data.boosterShuffle), data.boosterShuffle),
                     (nameof(data.boosterWordHintTile), data.boosterWordHintTile),
                     (nameof(data.boosterShowFullWord), data.boosterShowFullWord),
                 })
            if (!StockFits(stock)) return $"{name} is {stock.ToString(inv)}, below 0";
        return null;
    }
}
