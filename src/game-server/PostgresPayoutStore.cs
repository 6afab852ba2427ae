using Npgsql;

namespace Glyphcomb.GameServer;

/// <summary>
/// The tree in PostgreSQL, so that several server instances behind a load balancer share it. A write is
/// one INSERT ... ON CONFLICT statement, which PostgreSQL serialises on the path's key: of two instances
/// taking the same request at once, exactly one inserts it and both answer with the stored value. No lock is
/// taken by hand, so the same SQL runs on the distributed engines that speak PostgreSQL.
/// </summary>
public sealed class PostgresPayoutStore : IPayoutStore
{
    private readonly NpgsqlDataSource source;

    /// <summary>On the connections of <paramref name="database"/>, which keeps them.</summary>
    public PostgresPayoutStore(Storage.Database database)
    {
        source = database.Postgres;
        Describe = database.Describe;
    }

    public string Describe { get; }

    /// <summary>Instances starting together may race on CREATE ... IF NOT EXISTS (the catalogue's own unique keys):
    /// the loser tries again, and then finds the table there.</summary>
    public async Task CreateAsync(CancellationToken cancel)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                await using var connection = await source.OpenConnectionAsync(cancel);
                await ExecuteAsync(connection,
                    "CREATE TABLE IF NOT EXISTS payout_nodes (path TEXT PRIMARY KEY, parent TEXT NOT NULL, body TEXT NOT NULL, " +
                    "written TIMESTAMPTZ NOT NULL DEFAULT now())", cancel);
                await ExecuteAsync(connection, "CREATE INDEX IF NOT EXISTS payout_nodes_parent ON payout_nodes (parent, written)", cancel);
                return;
            }
            catch (PostgresException e) when (attempt < 10 && Storage.Database.IsConflict(e))
            {
                await Task.Delay(Random.Shared.Next(5, 50), cancel);
            }
        }
    }

    public async Task<WriteOutcome> InsertOnceAsync(string path, string body, CancellationToken cancel)
    {
        var inserted = await WriteAsync("INSERT INTO payout_nodes (path, parent, body) VALUES (@path, @parent, @body) " +
                                        "ON CONFLICT (path) DO NOTHING RETURNING body, true", path, body, cancel);
        if (inserted != null) return inserted;
        // Taken: read it in a statement of its own, whose snapshot sees a row that a concurrent insert has just committed.
        var stored = await GetAsync(path, cancel) ?? throw new InvalidOperationException($"{path} conflicted but holds nothing.");
        return new WriteOutcome(stored.Body, false);
    }

    public async Task<WriteOutcome> ReplaceAsync(string path, string body, CancellationToken cancel) =>
        await WriteAsync("INSERT INTO payout_nodes (path, parent, body) VALUES (@path, @parent, @body) " +
                         "ON CONFLICT (path) DO UPDATE SET body = excluded.body, written = now() RETURNING body, true", path, body, cancel)
        ?? throw new InvalidOperationException($"The write of {path} returned no row.");

    public async Task<IReadOnlyList<StoredNode>> ChildrenAsync(string parent, CancellationToken cancel)
    {
        await using var command = source.CreateCommand("SELECT path, body, written FROM payout_nodes WHERE parent = @parent ORDER BY written, path");
        command.Parameters.AddWithValue("parent", parent);
        var nodes = new List<StoredNode>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) nodes.Add(new StoredNode(reader.GetString(0), reader.GetString(1), reader.GetFieldValue<DateTimeOffset>(2)));
        return nodes;
    }

    public async Task<IReadOnlyList<StoredNode>> DescendantsAsync(string ancestor, CancellationToken cancel)
    {
        await using var command = source.CreateCommand("SELECT path, body, written FROM payout_nodes WHERE path LIKE @prefix ORDER BY written, path");
        command.Parameters.AddWithValue("prefix", ancestor + "/%");
        var nodes = new List<StoredNode>();
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel)) nodes.Add(new StoredNode(reader.GetString(0), reader.GetString(1), reader.GetFieldValue<DateTimeOffset>(2)));
        return nodes;
    }

    public async Task<StoredNode?> GetAsync(string path, CancellationToken cancel)
    {
        await using var command = source.CreateCommand("SELECT path, body, written FROM payout_nodes WHERE path = @path");
        command.Parameters.AddWithValue("path", path);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        return await reader.ReadAsync(cancel) ? new StoredNode(reader.GetString(0), reader.GetString(1), reader.GetFieldValue<DateTimeOffset>(2)) : null;
    }

    // The connections are the database's, closed with it.
    public ValueTask DisposeAsync() => ValueTask.CompletedTask;

    private async Task<WriteOutcome?> WriteAsync(string sql, string path, string body, CancellationToken cancel)
    {
        await using var command = source.CreateCommand(sql);
        command.Parameters.AddWithValue("path", path);
        command.Parameters.AddWithValue("parent", SqlitePayoutStore.Parent(path));
        command.Parameters.AddWithValue("body", body);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel)) return null;
        return new WriteOutcome(reader.GetString(0), reader.GetBoolean(1));
    }

    private static async Task ExecuteAsync(NpgsqlConnection connection, string sql, CancellationToken cancel)
    {
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync(cancel);
    }
}
