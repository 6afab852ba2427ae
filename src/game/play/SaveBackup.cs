using System.Globalization;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Play;

/// <summary>
/// Where an unreadable saved text is kept before the game starts over, so a damaged save can still be
/// looked at or mended by hand: "{key}_corrupt_backup", then "_2", "_3"... so an older copy is never replaced.
/// </summary>
public static class SaveBackup
{
    public static string FreeKey(IPrefStore prefs, string key)
    {
        string first = key + "_corrupt_backup";
        string candidate = first;
        for (int n = 2; prefs.HasKey(candidate); n++)
            candidate = first + "_" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }
}
