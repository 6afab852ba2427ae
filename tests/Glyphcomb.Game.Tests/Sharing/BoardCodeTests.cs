/*
 * Checks that board codes survive the round trip from board to text and back, and that bad text is
 * refused with a fitting message. A code reads as L or D, the day for a daily board, the level,
 * five figures of layout and a check digit, joined by dashes. Tests that need the shipped levels
 * load a game and go through its Codes, which also compares level and layout with the catalogue;
 * the others call BoardCodeReader.Read directly, which needs no game.
 */
using System.Globalization;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Sharing;
using Glyphcomb.Game.Tests.Support;

namespace Glyphcomb.Game.Tests.Sharing;

/// <summary>Board codes: every shipped board's code opens that board again; a damaged or foreign code says what is wrong.</summary>
public sealed class BoardCodeTests
{
    [Fact]
    public void The_code_of_every_shipped_level_and_of_its_daily_board_opens_that_level()
    {
        using var game = new GameDriver(SavedGame.Returning()).Load();
        var codes = game.Context.Codes;
        var levels = game.Context.Catalogue.Levels;
        Assert.NotEmpty(levels);
        var day = new DateOnly(2026, 12, 22);
        // A set drops repeats, so its count falls when boards share a layout figure. A few clashes
        // are allowed: with 50 levels, 46 different figures pass and 45 do not.
        var layouts = new HashSet<int>();
        foreach (var level in levels)
        {
            foreach (var code in new[] { codes.CodeOf(level), codes.CodeOf(level, day) })
            {
                Assert.NotNull(code);
                var found = codes.Find(code.ToString());
                Assert.True(found.Problem == null, $"{code}: {found.Problem}");
                // The code is compared too, so a daily code must come back with its day and not
                // merely with the right level.
                Assert.Equal((level.ID, code), (found.Level!.ID, found.Code));
            }
            layouts.Add(codes.CodeOf(level)!.Layout);
        }
        // The fingerprint tells the boards apart, not only the ID.
        Assert.True(layouts.Count > levels.Count * 9 / 10, $"{layouts.Count} fingerprints for {levels.Count} boards");
    }

    /// <summary>
    /// Each row pairs a text with a piece of the expected message; a piece is enough because the
    /// test looks for it inside the whole problem. Wrong shape gives NotACode, right shape with a
    /// check digit that does not fit gives Damaged, and only a fitting code gets as far as the day,
    /// the level and the layout.
    /// </summary>
    public static TheoryData<string, string> DamagedCodes()
    {
        var good = new BoardCode(7, 4821);
        string text = good.ToString();                       // L-7-04821-?
        // Taken from the real code, so that rows reusing it differ from a good code only in the
        // damage they name. The wrong digit is made with (check + 1) % 10, which turns 9 into 0
        // and stays one figure long.
        int check = text[^1] - '0';
        // Works out a fitting check digit for a body, so that the impossible day 20261332 is
        // refused as a date and not as damage.
        string Body(string body) => body + "-" + CheckDigit.Of(BoardCode.CheckedFigures(body)).ToString(CultureInfo.InvariantCulture);
        return new TheoryData<string, string>
        {
            { "", BoardCodeReader.Empty },
            { "   ", BoardCodeReader.Empty },
            { "hello", "starts with L (a level) or D (a daily board), not \"HELLO\"" },
            { "X-7-04821-" + check, "not \"X\"" },
            { text[..^2], BoardCodeReader.NotACode },                                   // the check digit left out
            { "L-7-4821-" + check, BoardCodeReader.NotACode },                          // a figure of the layout left out
            { "L-7-04821-" + check + "-1", BoardCodeReader.NotACode },
            { "L-07-04821-" + check, BoardCodeReader.NotACode },
            { "L-7-04821-" + (check + 1) % 10, BoardCodeReader.Damaged },               // the check digit wrong
            { "L-7-04281-" + check, BoardCodeReader.Damaged },                          // two figures swapped
            { "L-7-04822-" + check, BoardCodeReader.Damaged },                          // one figure wrong
            { "D-7-04821-" + check, BoardCodeReader.NotACode },                         // a daily code without its day
            { Body("D-20261332-7-04821"), "The code's day 20261332 is not a date." },
            { new BoardCode(9999, 4821).ToString(), "This game has no level 9999" },
            // Level 7 of the shipped game opens on another layout than 00001.
            { new BoardCode(7, 1).ToString(), "Level 7 of this game is laid out differently" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedCodes))]
    public void A_damaged_or_foreign_code_says_what_is_wrong(string text, string problem)
    {
        using var game = new GameDriver(SavedGame.Returning()).Load();
        var found = game.Context.Codes.Find(text);
        Assert.Null(found.Level);
        Assert.Contains(problem, found.Problem);
    }

    [Fact]
    public void Every_single_wrong_figure_and_every_swap_of_neighbours_is_caught()
    {
        string text = new BoardCode(123, 45678, new DateOnly(2026, 12, 22)).ToString();
        for (int i = 0; i < text.Length; i++)
        {
            if (!char.IsAsciiDigit(text[i])) continue;
            // The loop runs over the check digit as well, as it is the last figure of the text.
            // The figure already there is skipped, since putting it back gives the valid code.
            for (char d = '0'; d <= '9'; d++)
                if (d != text[i]) Assert.Null(BoardCodeReader.Read(text[..i] + d + text[(i + 1)..]).Code);
            // Only figures side by side are swapped, never across a dash. Equal neighbours, such
            // as the 22 that ends the day, are skipped because swapping them changes nothing.
            if (i + 1 < text.Length && char.IsAsciiDigit(text[i + 1]) && text[i] != text[i + 1])
                Assert.Null(BoardCodeReader.Read(text[..i] + text[i + 1] + text[i] + text[(i + 2)..]).Code);
        }
    }

    [Fact]
    public void A_code_is_read_whatever_its_case_and_spaces_and_from_a_whole_pasted_result()
    {
        var code = new BoardCode(12, 345, new DateOnly(2026, 1, 2));
        string text = code.ToString();
        Assert.Matches(@"^D-20260102-12-00345-\d$", text);
        Assert.Equal(code, BoardCodeReader.Read(" " + text.ToLowerInvariant().Replace("-", " - ") + "\n").Code);
        // The code is found behind other lines and its lead text, with en dashes in place of
        // hyphens.
        Assert.Equal(code, BoardCodeReader.Read("Glyphcomb · Daily\n⬢⬡\n" + ShareText.CodeLead + text.Replace('-', '–')).Code);
    }
}
