/*
 * Turns a ShareResult into lines of plain text, taking the board's rows from HexPicture and
 * writing the numbers in the invariant culture, so the player's locale does not change them.
 */
using System.Globalization;
using System.Text;

namespace Glyphcomb.Game.Sharing;

/// <summary>The short text a Share button copies: a heading, the result, a hexagon picture of the board and its code.</summary>
public static class ShareText
{
    public const string GameName = "Glyphcomb";
    public const string CodeLead = "Play this board: ";

    public static string Of(ShareResult result)
    {
        var code = result.Code;
        string board = code.Day is { } day
            ? "Daily " + day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)
            : "Level " + code.LevelId.ToString(CultureInfo.InvariantCulture);
        var text = new StringBuilder();
        text.Append(GameName).Append(" · ").Append(board);
        // A blank theme is left out together with its separator.
        if (result.Theme.Trim() is { Length: > 0 } theme) text.Append(" · ").Append(theme);
        text.Append('\n');
        text.Append(Count(result.WordsFound, "word")).Append(" found · ")
            .Append(result.BoostersUsed == 0 ? "no booster" : Count(result.BoostersUsed, "booster")).Append(" used · ")
            .Append("daily streak ").Append(result.DailyStreak.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var line in HexPicture.Of(result.OpeningCells)) text.Append(line).Append('\n');
        // The code stays last, after the lead's colon: BoardCodeReader.Pick keeps what follows the
        // last colon, so a whole pasted result still reads.
        text.Append(CodeLead).Append(code);
        return text.ToString();
    }

    /// <summary>
    /// Only 1 is singular: 0 gives "0 words".
    /// </summary>
    private static string Count(int n, string thing) =>
        n.ToString(CultureInfo.InvariantCulture) + " " + thing + (n == 1 ? "" : "s");
}
