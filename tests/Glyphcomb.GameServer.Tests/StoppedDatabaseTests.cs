/*
 * Checks how a running server answers once its database has gone away. The fixture starts a
 * private PostgreSQL cluster and a server on it, then stops the cluster; the tests share that
 * server and only send requests. None of them restarts the cluster, so their order does not
 * matter.
 */
using Glyphcomb.GameServer.Tests.Support;

namespace Glyphcomb.GameServer.Tests;

/// <summary>Every route that needs the database, asked while its PostgreSQL is stopped: 503 with Retry-After and the reason.</summary>
public sealed class StoppedDatabaseTests(StoppedDatabaseTests.Stopped stopped) : IClassFixture<StoppedDatabaseTests.Stopped>
{
    /// <summary>A server whose database was stopped once it had started.</summary>
    public sealed class Stopped : IDisposable
    {
        private readonly PrivatePostgres? cluster;

        public Stopped()
        {
            // Leaves cluster and Server null, hence the ?. in Dispose; the tests use Server with
            // !, so they must not run in this case.
            if (PrivatePostgres.Missing != null) return;
            cluster = PrivatePostgres.Start();
            Server = GameServerProcess.Start(cluster.ConnectionString);
            // Start returns only once the server listens, so the database disappears under a
            // server already up.
            cluster.Stop();
        }

        public GameServerProcess? Server { get; }

        public void Dispose()
        {
            Server?.Dispose();
            cluster?.Dispose();
        }
    }

    [PrivatePostgresTheory]
    [MemberData(nameof(DatabaseRoutes.Writes), MemberType = typeof(DatabaseRoutes))]
    public async Task A_route_that_writes_to_the_stopped_database_is_answered_503_with_retry_after(string method, string path, string body, string? token)
    {
        Assert.Equal(DatabaseRoutes.Unavailable, await Requests.SendAsync(method, stopped.Server!.Url + path, body, token));
    }

    [PrivatePostgresFact]
    public async Task A_read_of_the_stopped_database_is_answered_503_with_retry_after()
    {
        var answer = await Requests.SendAsync("GET", stopped.Server!.Url + "UsersRequests.json", null, GameServerProcess.ReadToken);
        Assert.Equal(DatabaseRoutes.Unavailable, answer);
    }

    [PrivatePostgresFact]
    public async Task Health_is_503_with_retry_after_while_the_database_is_stopped()
    {
        var answer = await Requests.SendAsync("GET", stopped.Server!.Url + "health", null);
        // Health answers in plain text, not the JSON of DatabaseRoutes.Unavailable, but with the
        // same Retry-After of 5.
        Assert.Equal((503, "database unavailable", "5"), answer);
    }
}
