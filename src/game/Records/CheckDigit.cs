namespace Glyphcomb.Game.Records;

/// <summary>
/// The check digit of a board code (Damm's quasigroup): it catches every single wrong figure and every swap
/// of two neighbouring figures, the slips a player makes when typing a code read from a friend's message.
/// </summary>
public static class CheckDigit
{
    private static readonly byte[,] Table =
    {
        { 0, 3, 1, 7, 5, 9, 8, 6, 4, 2 },
        { 7, 0, 9, 2, 1, 5, 4, 8, 6, 3 },
        { 4, 2, 0, 6, 8, 7, 1, 3, 5, 9 },
        { 1, 7, 5, 0, 9, 8, 3, 4, 2, 6 },
        { 6, 1, 2, 3, 0, 4, 5, 9, 7, 8 },
        { 3, 6, 7, 4, 2, 0, 9, 5, 8, 1 },
        { 5, 8, 6, 9, 7, 2, 0, 1, 3, 4 },
        { 8, 9, 4, 5, 3, 6, 2, 0, 1, 7 },
        { 9, 4, 3, 8, 6, 1, 7, 2, 0, 5 },
        { 2, 5, 8, 1, 4, 3, 6, 7, 9, 0 },
    };

    /// <summary>The digit that makes <paramref name="digits"/> (figures 0–9 only) check.</summary>
    public static int Of(string digits)
    {
        int interim = 0;
        foreach (char c in digits) interim = Table[interim, c - '0'];
        return interim;
    }
}
