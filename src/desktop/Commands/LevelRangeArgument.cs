/*
 * Parses both halves as plain digits and accepts them only when 1 <= first <= last; a lone number
 * serves as both ends.
 */
using System.Globalization;

namespace Glyphcomb.Desktop.Commands;

/// <summary>A level range written "A-B" (or a single level "A").</summary>
public static class LevelRangeArgument
{
    public static bool TryParse(string text, out (int First, int Last) range)
    {
        range = default;
        var parts = text.Split('-');
        if (parts.Length is < 1 or > 2) return false;
        // NumberStyles.None admits digits only and an empty part fails, so "3-" and " 3" are
        // refused.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int first)) return false;
        int last = first;
        if (parts.Length == 2 && !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out last)) return false;
        if (first < 1 || last < first) return false;
        range = (first, last);
        return true;
    }
}
