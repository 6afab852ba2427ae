using Glyphcomb.Game.Records;
namespace Glyphcomb.Game.Sharing;

/// <summary>
/// A won board as the player shares it: its code (the level, or the day of the challenge), the theme, the
/// words found, the boosters used, the daily streak and the cells of the board it opened on.
/// </summary>
public sealed record ShareResult(BoardCode Code, string Theme, int WordsFound, int BoostersUsed, int DailyStreak,
    IReadOnlyCollection<(int X, int Y)> OpeningCells);
