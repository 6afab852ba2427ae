using Microsoft.Data.Sqlite;

namespace Glyphcomb.Host.Storage;

/// <summary>
/// The SQLite file behind <see cref="SqlitePrefStore"/>: one connection kept open for the whole session with
/// its commands prepared once, so a write costs one bind, one step and one WAL sync, and a read one lookup.
/// </summary>
internal sealed class PrefDatabase : IDisposable
{
    private const string CreateTable =
        "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)";
    private static readonly string[] Columns = { "key", "kind", "value" };

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey, upsertKind, upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;
    private readonly SqliteCommand select;
    private readonly SqliteParameter selectKey;

    private PrefDatabase(SqliteConnection connection)
    {
        this.connection = connection;
        upsert = connection.CreateCommand();
        upsert.CommandText =
            "INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: each bind takes the type of the value (TEXT, INTEGER or REAL).
        upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        upsert.Prepare();

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();

        select = connection.CreateCommand();
        select.CommandText = "SELECT kind, value FROM prefs WHERE key = $key";
        selectKey = select.Parameters.Add("$key", SqliteType.Text);
        select.Prepare();
    }

    /// <summary>Opens (or creates) the file in durable WAL mode. With <paramref name="check"/> (the last
    /// session did not end cleanly) SQLite's own check runs first. Throws <see cref="SqliteException"/> when
    /// the file cannot be used, and <see cref="PrefShapeException"/> when its prefs table is not ours.</summary>
    public static PrefDatabase Open(string path, bool check)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // We hold the one connection ourselves; a pooled one would keep the file open after Dispose.
            Pooling = false,
            // Another copy of the game writing at the same moment is waited for briefly, never for long.
            DefaultTimeout = 1,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Checked before anything is written, so a file kept aside is kept exactly as it was found.
            if (check)
            {
                var result = Scalar(connection, "PRAGMA quick_check") as string;
                if (result != "ok") throw new SqliteException($"integrity check failed: {result}", 11);
            }
            CheckShape(connection);
            Scalar(connection, "PRAGMA journal_mode=WAL");
            // FULL syncs the WAL on every commit, so a write survives power loss once the call returns.
            Scalar(connection, "PRAGMA synchronous=FULL");
            Scalar(connection, CreateTable);
            return new PrefDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>A prefs table made by something else would fail every read and write: it counts as damage. So does
    /// one made by hand whose key or kind may be NULL and holds such a row, which no read could make sense of; ours
    /// forbids them, so it is never scanned.</summary>
    private static void CheckShape(SqliteConnection connection)
    {
        using var info = connection.CreateCommand();
        info.CommandText = "SELECT name, \"notnull\" FROM pragma_table_info('prefs')";
        var columns = new List<(string Name, bool MayBeNull)>();
        using (var reader = info.ExecuteReader())
            while (reader.Read()) columns.Add((reader.GetString(0), reader.GetInt64(1) == 0));
        var names = columns.Select(c => c.Name).ToList();
        if (names.Count > 0 && !names.SequenceEqual(Columns, StringComparer.OrdinalIgnoreCase))
            throw new PrefShapeException($"its prefs table has the columns ({string.Join(", ", names)}) instead of ({string.Join(", ", Columns)})");
        bool nullable = columns.Take(2).Any(c => c.MayBeNull); // the key and the kind
        if (nullable && Scalar(connection, "SELECT EXISTS (SELECT 1 FROM prefs WHERE key IS NULL OR kind IS NULL)") is 1L)
            throw new PrefShapeException("its prefs table holds a row without a key or a kind");
    }

    public string JournalMode => Scalar(connection, "PRAGMA journal_mode") as string ?? "";

    /// <summary>The stored value of one key, or null when it is missing. A value of a kind this game never writes
    /// comes back as its text under that kind.</summary>
    public PrefValue? Read(string key)
    {
        selectKey.Value = key;
        using var reader = select.ExecuteReader();
        return reader.Read() ? ValueOf(reader, 0) : null;
    }

    public Dictionary<string, PrefValue> LoadAll()
    {
        var all = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
            if (ValueOf(reader, 1) is { IsKnown: true } value) all[reader.GetString(0)] = value;
        return all;
    }

    private static PrefValue ValueOf(SqliteDataReader reader, int kindColumn)
    {
        var kind = (PrefKind)reader.GetInt64(kindColumn);
        int v = kindColumn + 1;
        bool isNull = reader.IsDBNull(v);
        object value = kind switch
        {
            PrefKind.Int => isNull ? 0 : unchecked((int)reader.GetInt64(v)),
            // NaN is saved as NULL (see Upsert).
            PrefKind.Float => isNull ? float.NaN : (float)reader.GetDouble(v),
            // A string, or the text of a kind this game never writes.
            _ => isNull ? "" : reader.GetString(v),
        };
        return new PrefValue(kind, value);
    }

    public void Upsert(string key, PrefValue value, SqliteTransaction? transaction = null)
    {
        upsert.Transaction = transaction;
        upsertKey.Value = key;
        upsertKind.Value = (long)value.Kind;
        upsertValue.Value = value.Value switch
        {
            int i => (long)i,
            float f when float.IsNaN(f) => DBNull.Value, // SQLite has no NaN; NULL reads back as NaN
            float f => (double)f,
            var other => other,
        };
        upsert.ExecuteNonQuery();
    }

    public void Delete(string key, SqliteTransaction? transaction = null)
    {
        delete.Transaction = transaction;
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
    }

    public void DeleteAll(SqliteTransaction transaction)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = "DELETE FROM prefs";
        command.ExecuteNonQuery();
    }

    /// <summary>Runs the writes in one transaction, committed before this returns, rolled back if any throws.</summary>
    public void InTransaction(Action<SqliteTransaction> writes)
    {
        using var transaction = connection.BeginTransaction();
        try
        {
            writes(transaction);
            transaction.Commit();
        }
        finally
        {
            upsert.Transaction = null;
            delete.Transaction = null;
        }
    }

    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        select.Dispose();
        connection.Dispose();
    }
}

/// <summary>The file is a database, but its prefs table is not the one this game keeps.</summary>
internal sealed class PrefShapeException(string message) : Exception(message);
