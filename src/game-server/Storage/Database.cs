using System.Data;
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Glyphcomb.GameServer.Storage;

/// <summary>
/// One database, SQLite or PostgreSQL (or an engine that speaks PostgreSQL's protocol, such as CockroachDB or
/// YugabyteDB), for work that must be one transaction. Every transaction runs at SERIALIZABLE and is run again
/// from the start when the engine gives up on it (SQLSTATE 40001): uniqueness comes from
/// constraints and INSERT ... ON CONFLICT, never from locks taken by hand, so the SQL is the same on every engine.
/// </summary>
public sealed class Database : IAsyncDisposable
{
    private const int Attempts = 30;

    private readonly DbDataSource source;
    // SQLite takes one writer at a time; writers of this process queue here in turn instead of polling the file's lock.
    private readonly SemaphoreSlim sqliteWriter = new(1, 1);

    private Database(DbDataSource source, bool isSqlite, string describe)
    {
        this.source = source;
        IsSqlite = isSqlite;
        Describe = describe;
    }

    public bool IsSqlite { get; }

    /// <summary>Where the data lives, for the log: never a password.</summary>
    public string Describe { get; }

    /// <summary>The PostgreSQL connections, shared by everything the server stores there, so the pool's size is the most
    /// connections this instance ever holds.</summary>
    public NpgsqlDataSource Postgres => source as NpgsqlDataSource ?? throw new InvalidOperationException("The database is SQLite.");

    /// <summary>A SQLite file (the default), whose writers wait up to <paramref name="busySeconds"/> for another process's
    /// lock, or, when the text holds '=', a PostgreSQL connection string, whose pool holds at most
    /// <paramref name="poolSize"/> connections whatever the string says.</summary>
    public static Database Open(string database, int poolSize, int busySeconds)
    {
        if (database.Contains('='))
        {
            var builder = new NpgsqlConnectionStringBuilder(database) { MaxPoolSize = poolSize };
            builder.MinPoolSize = Math.Min(builder.MinPoolSize, poolSize);
            return new Database(NpgsqlDataSource.Create(builder), false, $"PostgreSQL {builder.Host}:{builder.Port}/{builder.Database}");
        }
        var file = new SqliteConnectionStringBuilder
        {
            DataSource = database, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true, DefaultTimeout = busySeconds,
        };
        return new Database(new SqliteSource(file.ToString()), true, "SQLite " + Path.GetFullPath(database));
    }

    /// <summary>Runs <paramref name="work"/> in a transaction of its own, again from the start when the engine
    /// reports a conflict with another transaction; commits when it returns.</summary>
    public async Task<T> InTransactionAsync<T>(Func<DbConnection, DbTransaction, Task<T>> work, CancellationToken cancel)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                if (IsSqlite) await sqliteWriter.WaitAsync(cancel);
                try
                {
                    await using var connection = await source.OpenConnectionAsync(cancel);
                    // SQLite's serializable is BEGIN IMMEDIATE: the write lock is taken first, so two writers never deadlock.
                    await using var transaction = await connection.BeginTransactionAsync(IsolationLevel.Serializable, cancel);
                    var result = await work(connection, transaction);
                    await transaction.CommitAsync(cancel);
                    return result;
                }
                finally
                {
                    if (IsSqlite) sqliteWriter.Release();
                }
            }
            catch (DbException e) when (attempt < Attempts && IsConflict(e))
            {
                // A short, growing, jittered pause, so the transactions that collided do not collide again.
                await Task.Delay(Random.Shared.Next(1, 5 + 5 * Math.Min(attempt, 10)), cancel);
            }
        }
    }

    /// <summary>Runs a schema statement, again when instances starting together collide on the system catalogue.</summary>
    public Task CreateAsync(string sql, CancellationToken cancel) =>
        InTransactionAsync(async (connection, transaction) =>
        {
            await using var command = Command(connection, transaction, sql);
            await command.ExecuteNonQueryAsync(cancel);
            return 0;
        }, cancel);

    public static DbCommand Command(DbConnection connection, DbTransaction transaction, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>Whether running the transaction again may succeed: a serialization failure, a deadlock, a
    /// unique key taken by a transaction that committed meanwhile. A SQLite file still busy is not among them: its
    /// driver has waited the whole busy time already, and the client hears 503.</summary>
    public static bool IsConflict(DbException e) => e is PostgresException { SqlState: "40001" or "40P01" or "23505" or "42P07" };

    /// <summary>Whether the database cannot serve now (down, unreachable, full, out of connections): the
    /// client should try again later.</summary>
    public static bool IsUnavailable(Exception e) => e switch
    {
        PostgresException pg => pg.SqlState.StartsWith("08", StringComparison.Ordinal) || pg.SqlState.StartsWith("53", StringComparison.Ordinal)
                                || pg.SqlState.StartsWith("57P", StringComparison.Ordinal) || pg.SqlState is "40001" or "40P01",
        NpgsqlException => true,
        SqliteException lite => lite.SqliteErrorCode is 5 or 6 or 10 or 13 or 14,
        TimeoutException => true,
        _ => false,
    };

    public ValueTask DisposeAsync()
    {
        sqliteWriter.Dispose();
        if (IsSqlite) SqliteConnection.ClearAllPools();
        return source.DisposeAsync();
    }

    /// <summary>SQLite connections from one pooled connection string, with the file in WAL mode.</summary>
    private sealed class SqliteSource(string connectionString) : DbDataSource
    {
        public override string ConnectionString => connectionString;

        protected override DbConnection CreateDbConnection() => new SqliteConnection(connectionString);
    }
}
