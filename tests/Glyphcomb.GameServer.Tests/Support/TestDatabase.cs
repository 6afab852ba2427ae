using Npgsql;

namespace Glyphcomb.GameServer.Tests.Support;

/// <summary>
/// A database of its own for one test: a SQLite file in a fresh folder, or a fresh schema in the
/// PostgreSQL named by GLYPHCOMB_TEST_POSTGRES (a connection string; .ci/run sets it up). The PostgreSQL
/// rows of a theory are <see cref="PostgresDataAttribute"/> rows, reported as "skipped: no PostgreSQL"
/// when none is reachable.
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

    /// <summary>Why the PostgreSQL tests cannot run here; null when GLYPHCOMB_TEST_POSTGRES names a database
    /// that answers. Asked once per test run.</summary>
    public static string? PostgresMissing => Missing.Value;

    private static readonly Lazy<string?> Missing = new(FindPostgres);

    public static TestDatabase Open(string kind)
    {
        if (kind == "sqlite")
        {
            string dir = Path.Combine(Path.GetTempPath(), "glyphcomb-server-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(dir);
            return new TestDatabase(Path.Combine(dir, "payouts.db"), dir, null, null);
        }
        if (PostgresMissing is { } why) throw new InvalidOperationException($"{Skipped} ({why}); PostgreSQL tests are [PostgresData] rows, skipped then.");
        var builder = Builder();
        string name = "t" + Guid.NewGuid().ToString("N");
        using (var open = new NpgsqlConnection(builder.ConnectionString))
        {
            open.Open();
            using var create = new NpgsqlCommand($"CREATE SCHEMA {name}", open);
            create.ExecuteNonQuery();
        }
        return new TestDatabase(new NpgsqlConnectionStringBuilder(builder.ConnectionString) { SearchPath = name }.ConnectionString,
            null, name, builder.ConnectionString);
    }

    private static NpgsqlConnectionStringBuilder Builder() =>
        new(Environment.GetEnvironmentVariable(PostgresVariable)) { Timeout = 5 };

    private static string? FindPostgres()
    {
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable(PostgresVariable))) return PostgresVariable + " is not set";
        try
        {
            using var open = new NpgsqlConnection(Builder().ConnectionString);
            open.Open();
            return null;
        }
        catch (Exception e) when (e is NpgsqlException or ArgumentException or InvalidOperationException)
        {
            return e.Message;
        }
    }

    /// <summary>The number of rows <paramref name="query"/> (a SELECT COUNT(*) of the test's own making) counts.</summary>
    public long Count(string query)
    {
        using System.Data.Common.DbConnection open = folder != null
            ? new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Argument)
            : new NpgsqlConnection(Argument);
        open.Open();
        using var command = open.CreateCommand();
        command.CommandText = query;
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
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
                using var drop = new NpgsqlCommand($"DROP SCHEMA {schema} CASCADE", open);
                drop.ExecuteNonQuery();
            }
            catch (NpgsqlException) { }
        }
    }
}
