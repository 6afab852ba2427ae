/*
 * Open makes the database and returns an object whose Argument is passed to the server; Dispose
 * removes what Open made. A SQLite instance has only a folder, a PostgreSQL one only a schema and
 * an admin connection, and Dispose goes by which of them are set. Servers using the database
 * should be stopped before it is disposed.
 */
using Npgsql;

namespace Glyphcomb.PayoutServer.Tests.Support;

/// <summary>
/// A database of its own for one test: a SQLite file in a fresh folder, or a fresh schema in the
/// PostgreSQL named by GLYPHCOMB_TEST_POSTGRES (a connection string; .ci/run sets it up). Open gives null
/// for PostgreSQL when none is reachable, and the test then passes saying "skipped: no PostgreSQL".
/// </summary>
public sealed class TestDatabase : IDisposable
{
    public const string PostgresVariable = "GLYPHCOMB_TEST_POSTGRES";
    public const string Skipped = "skipped: no PostgreSQL";

    private readonly string? folder;
    private readonly string? schema;
    private readonly string? adminConnection;

    private TestDatabase(string argument, string? folder, string? schema, string? adminConnection)
    {
        Argument = argument;
        this.folder = folder;
        this.schema = schema;
        this.adminConnection = adminConnection;
    }

    /// <summary>What the server's --db takes.</summary>
    public string Argument { get; }

    /// <summary>
    /// Any kind other than "sqlite" is taken as PostgreSQL.
    /// </summary>
    public static TestDatabase? Open(string kind, Action<string>? say = null)
    {
        if (kind == "sqlite")
        {
            string dir = Path.Combine(Path.GetTempPath(), "glyphcomb-payout-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            // Only the folder exists at this point; the file is left to the server.
            return new TestDatabase(Path.Combine(dir, "payouts.db"), dir, null, null);
        }
        string? connection = Environment.GetEnvironmentVariable(PostgresVariable);
        if (string.IsNullOrWhiteSpace(connection))
        {
            Skip(say, PostgresVariable + " is not set");
            return null;
        }
        // The leading t matters: a GUID may start with a digit, which an unquoted PostgreSQL name
        // can't.
        string name = "t" + Guid.NewGuid().ToString("N");
        try
        {
            // Five seconds keep an unreachable server from holding up the tests for long.
            var builder = new NpgsqlConnectionStringBuilder(connection) { Timeout = 5 };
            using (var open = new NpgsqlConnection(builder.ConnectionString))
            {
                open.Open();
                using var create = new NpgsqlCommand($"CREATE SCHEMA {name}", open);
                create.ExecuteNonQuery();
            }
            // The search path sends table names without a schema to the new one, so tests sharing
            // a PostgreSQL stay apart.
            return new TestDatabase(new NpgsqlConnectionStringBuilder(builder.ConnectionString) { SearchPath = name }.ConnectionString,
                null, name, builder.ConnectionString);
        }
        catch (Exception e) when (e is NpgsqlException or ArgumentException or InvalidOperationException)
        {
            // A malformed connection string ends here too, as a skip with its message.
            Skip(say, e.Message);
            return null;
        }
    }

    private static void Skip(Action<string>? say, string why)
    {
        say?.Invoke($"{Skipped} ({why})");
        Console.WriteLine($"{Skipped} ({why})");
    }

    public void Dispose()
    {
        if (folder != null)
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
        if (schema != null && adminConnection != null)
        {
            try
            {
                using var open = new NpgsqlConnection(adminConnection);
                open.Open();
                // CASCADE takes the tables along; PostgreSQL refuses to drop a schema that still
                // holds any.
                using var drop = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", open);
                drop.ExecuteNonQuery();
            }
            catch (NpgsqlException) { }
        }
    }
}
