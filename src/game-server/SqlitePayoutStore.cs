/*
 * Stores nodes as rows of one table, payout_nodes, keyed by their full path with the parent path
 * beside it, so a listing is a query on text. CreateAsync has to run before the other calls on a
 * fresh file, because nothing else makes the table. Both kinds of write differ only in their ON
 * CONFLICT clause and go through WriteAsync, which writes and reads the row back in one
 * transaction. Reads and writes open a pooled connection of their own and give it back at the end,
 * so no connection is held between calls.
 */
using Microsoft.Data.Sqlite;

namespace Glyphcomb.GameServer;

/// <summary>The tree in one SQLite file (WAL), the default for a single server; a write waits up to
/// <paramref name="busySeconds"/> for another process's lock.</summary>
public sealed class SqlitePayoutStore(string file, int busySeconds) : IPayoutStore
{
    /// <summary>
    /// ReadWriteCreate makes a missing file but not a missing folder. DefaultTimeout is in seconds
    /// and bounds the retries on a locked file.
    /// </summary>
    private readonly string connectionString = new SqliteConnectionStringBuilder
    {
        DataSource = file, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = true, DefaultTimeout = busySeconds,
    }.ToString();

    public string Describe => "SQLite " + Path.GetFullPath(file);

    /// <summary>
    /// Can be run at every start: IF NOT EXISTS leaves existing tables and rows alone.
    /// </summary>
    public async Task CreateAsync(CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        // Stands outside any transaction, since SQLite cannot switch to WAL inside one. The mode
        // is kept in the file, so later connections need not set it.
        await ExecuteAsync(connection, "PRAGMA journal_mode=WAL;", cancel);
        await ExecuteAsync(connection,
            "CREATE TABLE IF NOT EXISTS payout_nodes (path TEXT PRIMARY KEY, parent TEXT NOT NULL, body TEXT NOT NULL, " +
            "written TEXT NOT NULL); CREATE INDEX IF NOT EXISTS payout_nodes_parent ON payout_nodes (parent, written);", cancel);
    }

    /// <summary>
    /// The first body wins: on a taken path nothing changes, and the outcome carries the body
    /// already there with false.
    /// </summary>
    public Task<WriteOutcome> InsertOnceAsync(string path, string body, CancellationToken cancel) =>
        WriteAsync("INSERT INTO payout_nodes (path, parent, body, written) VALUES ($path, $parent, $body, $written) " +
                   "ON CONFLICT (path) DO NOTHING", path, body, cancel);

    /// <summary>
    /// An existing row gets a new written time too, so a replaced node moves to the end of the
    /// listings.
    /// </summary>
    public Task<WriteOutcome> ReplaceAsync(string path, string body, CancellationToken cancel) =>
        WriteAsync("INSERT INTO payout_nodes (path, parent, body, written) VALUES ($path, $parent, $body, $written) " +
                   "ON CONFLICT (path) DO UPDATE SET body = excluded.body, written = excluded.written", path, body, cancel);

    public async Task<IReadOnlyList<StoredNode>> ChildrenAsync(string parent, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        // Direct children only; path settles the order of rows with equal times.
        command.CommandText = "SELECT path, body, written FROM payout_nodes WHERE parent = $parent ORDER BY written, path";
        command.Parameters.AddWithValue("$parent", parent);
        var nodes = new List<StoredNode>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) nodes.Add(Read(reader));
        return nodes;
    }

    public async Task<IReadOnlyList<StoredNode>> DescendantsAsync(string ancestor, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT path, body, written FROM payout_nodes WHERE path LIKE $prefix ORDER BY written, path";
        // The slash before the wildcard keeps out the ancestor itself and siblings that merely
        // begin alike: "a/b/%" matches "a/b/c/d" but not "a/bc".
        command.Parameters.AddWithValue("$prefix", ancestor + "/%");
        var nodes = new List<StoredNode>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) nodes.Add(Read(reader));
        return nodes;
    }

    public async Task<StoredNode?> GetAsync(string path, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        return await GetAsync(connection, path, cancel);
    }

    /// <summary>
    /// Pooled connections keep the file open until cleared. This clears the pools of the whole
    /// process, not just this store's.
    /// </summary>
    public ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }

    private async Task<WriteOutcome> WriteAsync(string sql, string path, string body, CancellationToken cancel)
    {
        await using var connection = await OpenAsync(cancel);
        // Microsoft.Data.Sqlite begins with BEGIN IMMEDIATE by default, so the write lock is held
        // from here and no other writer can come between the write and the read back.
        await using var transaction = (SqliteTransaction)await connection.BeginTransactionAsync(cancel);
        await using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.Parameters.AddWithValue("$path", path);
        command.Parameters.AddWithValue("$parent", Parent(path));
        command.Parameters.AddWithValue("$body", body);
        // UTC in the "O" format has a fixed width, so ordering the text orders the times.
        command.Parameters.AddWithValue("$written", DateTimeOffset.UtcNow.ToString("O"));
        int changed = await command.ExecuteNonQueryAsync(cancel);
        // Finds a row whether the write inserted, updated or did nothing, which is why stored is
        // not null below.
        var stored = await GetAsync(connection, path, cancel, transaction);
        await transaction.CommitAsync(cancel);
        return new WriteOutcome(stored!.Body, changed > 0);
    }

    private static async Task<StoredNode?> GetAsync(SqliteConnection connection, string path, CancellationToken cancel,
        SqliteTransaction? transaction = null)
    {
        await using var command = connection.CreateCommand();
        // The driver refuses a command without the transaction while its connection has one
        // pending, so WriteAsync passes its own; a plain read passes null.
        command.Transaction = transaction;
        command.CommandText = "SELECT path, body, written FROM payout_nodes WHERE path = $path";
        command.Parameters.AddWithValue("$path", path);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? Read(reader) : null;
    }

    /// <summary>
    /// Reads by position: a query that feeds it must select path, body, written in that order.
    /// </summary>
    private static StoredNode Read(SqliteDataReader reader) =>
        new(reader.GetString(0), reader.GetString(1), DateTimeOffset.Parse(reader.GetString(2), System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// "UsersRequests/abc-1" gives "UsersRequests"; a path without a slash gives "", the parent of
    /// top-level nodes.
    /// </summary>
    internal static string Parent(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }

    /// <summary>
    /// The caller owns the connection and must dispose it, which returns it to the pool.
    /// </summary>
    private async Task<SqliteConnection> OpenAsync(CancellationToken cancel)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        return connection;
    }

    private static async Task ExecuteAsync(SqliteConnection connection, string sql, CancellationToken cancel)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync(cancel);
    }
}
