using Glyphcomb.Host.Services;
using Microsoft.Data.Sqlite;

namespace Glyphcomb.Host.Storage;

/// <summary>
/// Preferences in a SQLite file. Every write is committed (and synced) before the call returns, so a crash or a
/// killed process never loses a finished write. A key is read from the file the first time it is asked for and
/// then kept in memory, so opening costs the same however much progress is stored. SQLite's integrity check runs
/// at opening only when the last session did not end cleanly (its session marker is still there).
/// Main thread only.
/// </summary>
public sealed class SqlitePrefStore : IPrefStore, IReportsSaveFailures, IDisposable
{
    /// <summary>Beside the file while a session has it open; left behind by a crash.</summary>
    public const string SessionMarkerSuffix = ".session";

    private readonly ILog log;
    private readonly string path;
    private readonly PrefDatabase database;
    // A null value is a key known to be missing, so a second read of it touches no disk either.
    private readonly Dictionary<string, PrefValue?> values = new(StringComparer.Ordinal);
    private bool disposed;
    private bool troubled;

    /// <exception cref="PrefStoreUnavailableException">The file exists but cannot be opened; it is left alone.</exception>
    public SqlitePrefStore(string path, ILog log, IClock? clock = null)
    {
        this.log = log;
        this.path = Path.GetFullPath(path);
        string marker = this.path + SessionMarkerSuffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(this.path)!);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new PrefStoreUnavailableException(this.path, ex);
        }
        bool unclean = File.Exists(marker);
        if (unclean) log.Info($"[PrefStore] The last session of '{this.path}' did not end cleanly; checking the file.");
        database = OpenOrRecover(unclean, clock ?? new SystemClock());
        try
        {
            File.WriteAllText(marker, "");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"[PrefStore] Could not mark '{this.path}' as in use ({ex.Message}); a crash will not be noticed at the next start.");
        }
    }

    public event Action<string>? SaveFailed;

    public string GetString(string key, string defaultValue = "") =>
        TryRead(key, PrefKind.String, out object value) ? (string)value : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        TryRead(key, PrefKind.Int, out object value) ? (int)value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryRead(key, PrefKind.Float, out object value) ? (float)value : defaultValue;

    public void SetString(string key, string value) => WriteBatch([(key, value ?? "")]);
    public void SetInt(string key, int value) => WriteBatch([(key, value)]);
    public void SetFloat(string key, float value) => WriteBatch([(key, value)]);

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
            // Play goes on with the values in memory; the player is told they will not outlive the session.
            Failed($"Could not save {string.Join(", ", batch.Select(b => b.Key))}: {ex.Message}", ex);
        }
        foreach (var (key, value) in batch) values[key] = value;
    }

    /// <summary>Every stored key with its value (a string, int or float), for a backup.</summary>
    public IReadOnlyList<KeyValuePair<string, object>> Snapshot()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var all = database.LoadAll();
        // What this session holds wins: a write that could not be saved is still the player's.
        foreach (var (key, value) in values)
        {
            if (value is { IsKnown: true } v) all[key] = v;
            else if (value == null) all.Remove(key);
        }
        return all.Select(v => new KeyValuePair<string, object>(v.Key, v.Value.Value)).ToList();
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
        return Lookup(CheckKey(key)) != null;
    }

    public void DeleteKey(string key) => WriteBatch([(key, null)]);

    public string? UnknownKindText(string key)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        return Lookup(CheckKey(key)) is { IsKnown: false } odd ? (string)odd.Value : null;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        database.Dispose();
        // A session that met trouble leaves its marker, so the next start checks the file.
        if (troubled) return;
        try
        {
            File.Delete(path + SessionMarkerSuffix);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"[PrefStore] Could not clear the session mark of '{path}': {ex.Message}");
        }
    }

    private PrefValue? Lookup(string key)
    {
        if (values.TryGetValue(key, out var known)) return known;
        PrefValue? read = null;
        try
        {
            read = database.Read(key);
        }
        catch (SqliteException ex)
        {
            // Unreadable now is unreadable for the session: the default, once, and a check at the next start.
            troubled = true;
            log.Error($"[PrefStore] Could not read preference '{key}' from '{path}': {ex.Message}; using the default.");
        }
        values[key] = read;
        return read;
    }

    private bool TryRead(string key, PrefKind wanted, out object value)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        value = null!;
        if (Lookup(CheckKey(key)) is not { } stored) return false;
        if (stored.Kind != wanted)
        {
            log.Warning($"Preference '{key}' is stored as {PrefValue.Name(stored.Kind)} but was read as " +
                        $"{PrefValue.Name(wanted)}; using the default.");
            return false;
        }
        value = stored.Value;
        return true;
    }

    private void Failed(string message, Exception ex)
    {
        troubled = true;
        log.Error($"[PrefStore] {message}");
        SaveFailed?.Invoke(ex.Message);
    }

    private static string CheckKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return key;
    }

    private PrefDatabase OpenOrRecover(bool check, IClock clock)
    {
        Exception damage;
        try
        {
            return Open(check);
        }
        catch (Exception ex) when (IsDamage(ex))
        {
            damage = ex;
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            throw new PrefStoreUnavailableException(path, ex);
        }

        try
        {
            string? movedTo = BadFileMover.MoveAside(path, clock.Now);
            log.Error($"Preferences file '{path}' is damaged ({damage.Message}); kept it as '{movedTo}' and started a fresh one.");
            return Open(check: false);
        }
        catch (Exception ex) when (IsStorageFailure(ex))
        {
            throw new PrefStoreUnavailableException(path, ex);
        }
    }

    private PrefDatabase Open(bool check)
    {
        var opened = PrefDatabase.Open(path, check);
        string mode = opened.JournalMode;
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            log.Warning($"Preferences file '{path}' runs in journal mode '{mode}' instead of WAL.");
        return opened;
    }

    private static bool IsStorageFailure(Exception ex) =>
        ex is SqliteException or IOException or UnauthorizedAccessException;

    /// <summary>A file that opens and is not a sound database of ours: kept aside, and the game starts over.
    /// A file that cannot be opened at all (permissions, a lock) may be fine and is never touched.</summary>
    private static bool IsDamage(Exception ex) => ex is PrefShapeException ||
        ex is SqliteException { SqliteErrorCode: 11 or 26 }; // SQLITE_CORRUPT, SQLITE_NOTADB
}
