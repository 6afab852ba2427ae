using Glyphcomb.Game.Progression;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Play;

/// <summary>
/// The game's writes to the store. Each call is one batch, and it carries along the counts that the same
/// event changed (the statistics), so a crash never keeps the one without the other.
/// </summary>
public static class GameSaves
{
    public static void Write(Engine engine, params (string key, object value)[] entries)
    {
        var statistics = PlayerStatistics.Exists() ? PlayerStatistics.Instance : null;
        if (statistics == null) { engine.Prefs.WriteBatch(entries); return; }
        engine.Prefs.WriteBatch(entries.Concat(statistics.TakeUnsaved()).ToList());
    }

    /// <summary>Stores counts changed by an event that stores nothing else.</summary>
    public static void WriteUnsavedCounts(Engine engine) => Write(engine);
}
