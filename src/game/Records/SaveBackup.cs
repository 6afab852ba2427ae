using System.Globalization;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Records;

/// <summary>
/// Where an unreadable saved text is kept before the game starts over, so a damaged save can still be
/// looked at or mended by hand: "{key}_corrupt_backup", then "_2", "_3"... so an older copy is never replaced.
/// </summary>
public static class SaveBackup
{
    /// <summary>The saved text under <paramref name="key"/>; a value stored as an int or a float (no text the
    /// game ever wrote there) comes back as its number's text, and one of a kind the game never writes as the
    /// store's text of it, so it is seen as damage and copied aside rather than taken for a missing value and overwritten.</summary>
    public static string StoredText(IPrefStore prefs, string key)
    {
        if (prefs.UnknownKindText(key) is { } unknown) return unknown;
        string text = prefs.GetString(key);
        if (text.Length > 0 || !prefs.HasKey(key)) return text;
        var inv = CultureInfo.InvariantCulture;
        const int noInt = int.MinValue;
        int i = prefs.GetInt(key, noInt);
        if (i != noInt) return i.ToString(inv);
        float f = prefs.GetFloat(key, float.NaN);
        return float.IsNaN(f) ? "" : f.ToString(inv);
    }

    public static string FreeKey(IPrefStore prefs, string key)
    {
        string first = key + "_corrupt_backup";
        string candidate = first;
        for (int n = 2; prefs.HasKey(candidate); n++)
            candidate = first + "_" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }
}
