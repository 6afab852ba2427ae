using Glyphcomb.Host.Services;
using Microsoft.Data.Sqlite;

namespace Glyphcomb.Host.Storage;

/// <summary>
/// Preferences in a SQLite file. Every write is committed (and synced) before the call returns, so a crash or a
/// killed process never loses a finished write. All values are also held in memory, so reads touch no disk.
/// Main thread only.
/// </summary>
public sealed class SqlitePrefStore : IPrefStore, IDisposable
{
    private readonly ILog log;
    private readonly PrefDatabase database;
    private readonly Dictionary<string, PrefValue> values;
    private bool disposed;

    public SqlitePrefStore(string path, ILog log, IClock? clock = null)
    {
        this.log = log;
        (database, values) = OpenOrRecover(Path.GetFullPath(path), clock ?? new SystemClock());
    }

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, PrefKind.String, out object value) ? (string)value : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, PrefKind.Int, out object value) ? (int)value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryRead(key, PrefKind.Float, out object value) ? (float)value : defaultValue;

    public void SetString(string key, string value) => Write(key, PrefValue.Of(value ?? ""));
    public void SetInt(string key, int value) => Write(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Write(key, PrefValue.Of(value));

    public void WriteBatch(IEnumerable<(string key, object? value)> entries)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(entries);
        // Check every value before writing any, so a bad entry cannot leave half a batch behind.
        var batch = entries.Select(e => (Key: CheckKey(e.key),
            Value: e.value == null ? (PrefValue?)null : PrefValue.FromObject(e.key, e.value))).ToList();
        if (batch.Count == 0) return;
        try
        {
            database.InTransaction(transaction =>
            {
                foreach (var (key, value) in batch)
                {
                    if (value is { } v) database.Upsert(key, v, transaction);
                    else database.Delete(key, transaction);
                }
            });
        }
        catch (SqliteException ex)
        {
            log.Error($"Could not save {batch.Count} preferences ({string.Join(", ", batch.Select(b => b.Key))}): {ex.Message}");
        }
        foreach (var (key, value) in batch)
        {
            if (value is { } v) values[key] = v;
            else values.Remove(key);
        }
    }

    /// <summary>Every stored key with its value (a string, int or float), for a backup.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Snapshot()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.Select(v => new KeyValuePair<string, object>(v.Key, v.Value.Value)).ToList();
    }

    /// <summary>Replaces everything stored by <paramref name="entries"/> in one transaction: after a crash the
    /// store holds either all of its old keys or exactly the new ones. Returns false (and changes nothing) when
    /// the file cannot be written.</summary>
    public bool ReplaceAll(IEnumerable<(string key, object value)> entries)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(entries);
        var batch = entries.Select(e => (Key: CheckKey(e.key), Value: PrefValue.FromObject(e.key, e.value))).ToList();
        try
        {
            database.InTransaction(transaction =>
            {
                database.DeleteAll(transaction);
                foreach (var (key, value) in batch) database.Upsert(key, value, transaction);
            });
        }
        catch (SqliteException ex)
        {
            log.Error($"Could not replace the saved preferences: {ex.Message}");
            return false;
        }
        values.Clear();
        foreach (var (key, value) in batch) values[key] = value;
        return true;
    }

    public bool HasKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return values.ContainsKey(CheckKey(key));
    }

    public void DeleteKey(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        CheckKey(key);
        try
        {
            database.Delete(key);
        }
        catch (SqliteException ex)
        {
            log.Error($"Could not delete preference '{key}': {ex.Message}");
        }
        values.Remove(key);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        database.Dispose();
    }

    private bool TryRead(string key, PrefKind wanted, out object value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        value = null!;
        if (!values.TryGetValue(CheckKey(key), out var stored)) return false;
        if (stored.Kind != wanted)
        {
            log.Warning($"Preference '{key}' is stored as {PrefValue.Name(stored.Kind)} but was read as " +
                        $"{PrefValue.Name(wanted)}; using the default.");
            return false;
        }
        value = stored.Value;
        return true;
    }

    private void Write(string key, PrefValue value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        CheckKey(key);
        try
        {
            database.Upsert(key, value);
        }
        catch (SqliteException ex)
        {
            // Keep playing on the in-memory value; the log says it will not outlive the session.
            log.Error($"Could not save preference '{key}': {ex.Message}");
        }
        values[key] = value;
    }

    private static string CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private (PrefDatabase, Dictionary<string, PrefValue>) OpenOrRecover(string path, IClock clock)
    {
        Exception damage;
        try
        {
            return OpenAndLoad(path);
        }
        catch (Exception ex) when (IsBadFile(ex, path))
        {
            damage = ex;
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            return InMemory(path, ex);
        }

        try
        {
            string? movedTo = BadFileMover.MoveAside(path, clock.Now);
            log.Error($"Preferences file '{path}' is damaged or unreadable ({damage.Message}); " +
                      $"kept it as '{movedTo}' and started a fresh one.");
            return OpenAndLoad(path);
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            return InMemory(path, ex);
        }
    }

    private (PrefDatabase, Dictionary<string, PrefValue>) OpenAndLoad(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var opened = PrefDatabase.Open(path);
        try
        {
            string mode = opened.JournalMode;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                log.Warning($"Preferences file '{path}' runs in journal mode '{mode}' instead of WAL.");
            return (opened, opened.LoadAll());
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    private (PrefDatabase, Dictionary<string, PrefValue>) InMemory(string path, Exception ex)
    {
        log.Error($"Could not open preferences file '{path}' ({ex.Message}); preferences will not be saved this session.");
        var memory = PrefDatabase.OpenInMemory();
        return (memory, memory.LoadAll());
    }

    private static bool IsStorageFailure(Exception ex) =>
        ex is SqliteException or IOException or UnauthorizedAccessException;

    /// <summary>Damage we recover from by starting over. A busy or read-only file is left alone: it may be fine.</summary>
    private static bool IsBadFile(Exception ex, string path) => ex is SqliteException sql && sql.SqliteErrorCode switch
    {
        11 => true,                    // SQLITE_CORRUPT
        26 => true,                    // SQLITE_NOTADB
        14 => File.Exists(path),       // SQLITE_CANTOPEN on a file that is there
        _ => false,
    };
}
