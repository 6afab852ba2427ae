using Microsoft.Data.Sqlite;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>Reads what a running game has stored in its preference file (prefs.db), read-only beside it.</summary>
public static class SavedPrefs
{
    /// <summary>The stored text of the key; null while the file, its table or the key is not there yet.</summary>
    public static string? Read(string dataDir, string key)
    {
        string file = Path.Combine(dataDir, "prefs.db");
        if (!File.Exists(file)) return null;
        using var connection = new SqliteConnection($"Data Source={file};Mode=ReadOnly");
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT value FROM prefs WHERE key = $key";
        select.Parameters.AddWithValue("$key", key);
        // The game makes its table on first start; until then there is nothing stored.
        try { return select.ExecuteScalar()?.ToString(); }
        catch (SqliteException e) when (e.Message.Contains("no such table", StringComparison.Ordinal)) { return null; }
    }
}
