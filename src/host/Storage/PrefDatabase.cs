using Microsoft.Data.Sqlite;

namespace Glyphcomb.Host.Storage;

/// <summary>
/// The SQLite file behind <see cref="SqlitePrefStore"/>: one connection kept open for the whole session with
/// its commands prepared once, so a write costs one bind, one step and one WAL sync.
/// </summary>
internal sealed class PrefDatabase : IDisposable
{
    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey, upsertKind, upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;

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
    }

    /// <summary>Opens (or creates) the file, sets durable WAL mode and checks the file is a sound database.
    /// Throws <see cref="SqliteException"/> when it is not.</summary>
    public static PrefDatabase Open(string path)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // We hold the one connection ourselves; a pooled one would keep the file open after Dispose.
            Pooling = false,
        }.ToString();
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            Scalar(connection, "PRAGMA journal_mode=WAL");
            // FULL syncs the WAL on every commit, so a write survives power loss once the call returns.
            Scalar(connection, "PRAGMA synchronous=FULL");
            var check = Scalar(connection, "PRAGMA quick_check") as string;
            if (check != "ok")
                throw new SqliteException($"integrity check failed: {check}", 11);
            Scalar(connection,
                "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
            return new PrefDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>An unsaved database for when the file cannot be used at all, so the game still runs.</summary>
    public static PrefDatabase OpenInMemory()
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Scalar(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value)");
        return new PrefDatabase(connection);
    }

    public string JournalMode => Scalar(connection, "PRAGMA journal_mode") as string ?? "";

    public Dictionary<string, PrefValue> LoadAll()
    {
        var all = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, kind, value FROM prefs";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            var kind = (PrefKind)reader.GetInt64(1);
            bool isNull = reader.IsDBNull(2);
            object? value = kind switch
            {
                PrefKind.String => isNull ? "" : reader.GetString(2),
                PrefKind.Int => isNull ? 0 : unchecked((int)reader.GetInt64(2)),
                // NaN is saved as NULL (see Upsert).
                PrefKind.Float => isNull ? float.NaN : (float)reader.GetDouble(2),
                _ => null,
            };
            if (value != null) all[reader.GetString(0)] = new PrefValue(kind, value);
        }
        return all;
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
        connection.Dispose();
    }
}
