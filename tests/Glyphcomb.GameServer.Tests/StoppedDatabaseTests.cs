using Glyphcomb.GameServer.Tests.Support;

namespace Glyphcomb.GameServer.Tests;

/// <summary>Every route that needs the database, asked while its PostgreSQL is stopped: 503 with Retry-After and the reason.</summary>
public sealed class StoppedDatabaseTests(StoppedDatabaseTests.Stopped stopped) : IClassFixture<StoppedDatabaseTests.Stopped>
{
    private const string Inst = "stopped-0001";
    private const string InstToken = "stopped-installation-token";
    private const string Account = "{\"token\":\"0123456789abcdef0123456789abcdef\"";

    /// <summary>A server whose database was stopped once it had started.</summary>
    public sealed class Stopped : IDisposable
    {
        private readonly PrivatePostgres? cluster;

        public Stopped()
        {
            if (PrivatePostgres.Missing != null) return;
            cluster = PrivatePostgres.Start();
            Server = GameServerProcess.Start(cluster.ConnectionString);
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
    [InlineData("PUT", "UsersRequests/k-1.json", Requests.Request, null)]
    [InlineData("PUT", "UsersRegistered/inst-1/Email.json", "{\"email\":\"ann@example.com\"}", null)]
    [InlineData("GET", "UsersRequests.json", null, GameServerProcess.ReadToken)]
    [InlineData("POST", "Books/" + Inst + ".json", "{\"entries\":[]}", InstToken)]
    [InlineData("POST", "Accounts/" + Inst + "/code.json", Account + "}", InstToken)]
    [InlineData("POST", "Accounts/" + Inst + "/join.json", Account + ",\"code\":\"ABCDE12345\"}", InstToken)]
    [InlineData("POST", "Accounts/" + Inst + "/leave.json", Account + "}", InstToken)]
    [InlineData("POST", "Accounts/" + Inst + "/sync.json", Account + ",\"progress\":{}}", InstToken)]
    public async Task A_route_that_needs_the_stopped_database_is_answered_503_with_retry_after(string method, string path, string? body, string? token)
    {
        var answer = await Requests.SendAsync(method, stopped.Server!.Url + path, body, token);
        Assert.Equal((503, "{\"error\":\"the database cannot serve now; try again later\"}", "5"), answer);
    }

    [PrivatePostgresFact]
    public async Task Health_is_503_with_retry_after_while_the_database_is_stopped()
    {
        var answer = await Requests.SendAsync("GET", stopped.Server!.Url + "health", null);
        Assert.Equal((503, "database unavailable", "5"), answer);
    }
}
