using System.Globalization;

namespace Glyphcomb.Game.Records;

/// <summary>
/// A board a player can send to a friend: a level's board, or the board of one day's challenge, named by the
/// level's ID and the fingerprint of the layout it opens on, and written with a check digit:
/// "L-42-58213-7" (level 42) or "D-20261222-42-58213-3" (the challenge of 22 December 2026 on level 42).
/// </summary>
public sealed record BoardCode(int LevelId, int Layout, DateOnly? Day = null)
{
    public const int LayoutDigits = 5;
    public const int LayoutRange = 100_000;
    public const char LevelKind = 'L';
    public const char DailyKind = 'D';
    public const string DayFormat = "yyyyMMdd";

    public bool IsDaily => Day != null;

    /// <summary>The code as the player reads and types it.</summary>
    public override string ToString()
    {
        string id = LevelId.ToString(CultureInfo.InvariantCulture);
        string layout = Layout.ToString("D" + LayoutDigits, CultureInfo.InvariantCulture);
        string body = Day is { } day
            ? $"{DailyKind}-{day.ToString(DayFormat, CultureInfo.InvariantCulture)}-{id}-{layout}"
            : $"{LevelKind}-{id}-{layout}";
        return body + "-" + CheckDigit.Of(CheckedFigures(body)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The figures the check digit covers: the kind (L as 1, D as 2), then every figure of the body in order.</summary>
    public static string CheckedFigures(string body)
    {
        var figures = new System.Text.StringBuilder();
        figures.Append(body[0] == DailyKind ? '2' : '1');
        foreach (char c in body)
            if (char.IsAsciiDigit(c)) figures.Append(c);
        return figures.ToString();
    }
}
