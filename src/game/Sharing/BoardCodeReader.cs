using System.Globalization;
using Glyphcomb.Game.Records;

namespace Glyphcomb.Game.Sharing;

/// <summary>What a typed or pasted code reads as: the code, or why it is none.</summary>
public sealed record BoardCodeReading(BoardCode? Code, string? Problem);

/// <summary>
/// Reads a board code as a player types or pastes it: spaces and case do not matter, a dash typed as an en
/// dash is a dash, and a whole shared result pasted is read by the code after its last colon. A text that is
/// no code, or a code with a figure wrong, gets a sentence saying so.
/// </summary>
public static class BoardCodeReader
{
    public const string Empty = "Type a board code, such as L-12-34567-8.";
    public const string NotACode = "That is not a board code: a code looks like L-12-34567-8 (a level) or D-20261222-12-34567-8 (a daily board).";
    public const string Damaged = "The code is damaged: its check digit does not match (a figure is wrong, missing or two are swapped).";

    public static BoardCodeReading Read(string? text)
    {
        string typed = Pick(text);
        if (typed.Length == 0) return Fail(Empty);
        string[] parts = typed.Split('-');
        char kind = parts[0].Length == 1 ? parts[0][0] : '?';
        if (kind != BoardCode.LevelKind && kind != BoardCode.DailyKind)
            return Fail($"A board code starts with L (a level) or D (a daily board), not \"{parts[0]}\".");
        bool daily = kind == BoardCode.DailyKind;
        if (parts.Length != (daily ? 5 : 4) || !parts.Skip(1).All(p => p.Length > 0 && p.All(char.IsAsciiDigit))) return Fail(NotACode);
        string day = daily ? parts[1] : "", id = parts[^3], layout = parts[^2], check = parts[^1];
        if ((daily && day.Length != BoardCode.DayFormat.Length) || id.Length > 6 || id[0] == '0'
            || layout.Length != BoardCode.LayoutDigits || check.Length != 1)
            return Fail(NotACode);

        string body = typed[..typed.LastIndexOf('-')];
        if (CheckDigit.Of(BoardCode.CheckedFigures(body)) != check[0] - '0') return Fail(Damaged);

        DateOnly? date = null;
        if (daily)
        {
            if (!DateOnly.TryParseExact(day, BoardCode.DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
                return Fail($"The code's day {day} is not a date.");
            date = parsed;
        }
        int levelId = int.Parse(id, CultureInfo.InvariantCulture);
        return new BoardCodeReading(new BoardCode(levelId, int.Parse(layout, CultureInfo.InvariantCulture), date), null);
    }

    /// <summary>The code part of a typed or pasted text, without spaces, in capitals.</summary>
    public static string Pick(string? text)
    {
        string all = text ?? "";
        string code = all[(all.LastIndexOf(':') + 1)..];
        return string.Concat(code.Where(c => !char.IsWhiteSpace(c))).Replace('–', '-').ToUpperInvariant();
    }

    private static BoardCodeReading Fail(string problem) => new(null, problem);
}
