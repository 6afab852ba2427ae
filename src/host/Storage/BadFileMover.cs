using Glyphcomb.Host.Services;

namespace Glyphcomb.Host.Storage;

/// <summary>
/// Moves a database that cannot be opened out of the way so a fresh one can take its place. The old file is
/// renamed, never deleted: a player's progress may still be recoverable from it by hand.
/// </summary>
internal static class BadFileMover
{
    /// <summary>Renames the file (and its WAL and shared-memory files) with a ".corrupt-&lt;timestamp&gt;" suffix.
    /// Returns the new name of the main file, or null when there was nothing to move.</summary>
    public static string? MoveAside(string path, DateTime now)
    {
        if (!File.Exists(path)) return null;
        string stamp = now.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string suffix = ".corrupt-" + stamp;
        // A second failure in the same second must not overwrite the first bad file.
        for (int n = 1; File.Exists(path + suffix); n++)
            suffix = $".corrupt-{stamp}-{n}";

        File.Move(path, path + suffix);
        // The WAL belongs to the bad file; left behind, it would be replayed into the fresh database.
        foreach (string sibling in new[] { "-wal", "-shm" })
        {
            if (File.Exists(path + sibling))
                File.Move(path + sibling, path + suffix + sibling);
        }
        return path + suffix;
    }
}
