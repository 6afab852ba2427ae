/*
 * Sends reads with chosen X-Forwarded-For values to a server that allows two requests a minute and
 * sees from the 429s whose count they went into. Start passes the proxy settings, and Read returns
 * only the status.
 */
using Glyphcomb.GameServer.Tests.Support;

namespace Glyphcomb.GameServer.Tests;

/// <summary>Behind a load balancer the rate limit counts the client that X-Forwarded-For names, but only when the
/// request comes from a proxy of the settings; from any other peer the header changes nothing.</summary>
public sealed class ForwardedAddressTests : IDisposable
{
    private readonly TestDatabase database = TestDatabase.Open("sqlite");

    public void Dispose() => database.Dispose();

    [Fact]
    public void From_a_trusted_proxy_each_forwarded_client_has_its_own_limit()
    {
        using var server = Start("--Payout:KnownProxies:0=127.0.0.1");

        // The third read by one client exceeds the limit of two, while the next client below still
        // gets its 200.
        Assert.Equal([200, 200, 429], Enumerable.Range(0, 3).Select(_ => Read(server, "203.0.113.7")));
        Assert.Equal(200, Read(server, "203.0.113.8"));
        Assert.Equal(200, Read(server, "198.51.100.1, 203.0.113.9"));
    }

    [Fact]
    public void From_a_peer_that_is_not_a_trusted_proxy_the_forwarded_address_is_ignored()
    {
        // The test's own connection comes from none of these addresses, so four different header
        // values share one count: two pass and two are refused.
        using var server = Start("--Payout:KnownProxies:0=10.1.2.3", "--Payout:KnownNetworks:0=192.168.0.0/16");

        Assert.Equal([200, 200, 429, 429], new[] { "203.0.113.7", "203.0.113.8", "203.0.113.9", "198.51.100.1" }.Select(c => Read(server, c)));
    }

    [Fact]
    public void A_proxy_setting_that_is_not_an_address_stops_the_server_with_the_reason()
    {
        // Start wraps the failure, so the message is read from the inner exception.
        var failed = Assert.Throws<AggregateException>(() => Start("--Payout:KnownProxies:0=load-balancer")).InnerException!;
        Assert.Contains("Payout:KnownProxies holds \"load-balancer\", which is not an IP address.", failed.Message);
    }

    private GameServerProcess Start(params string[] proxies) =>
        GameServerProcess.Start(database.Argument, rateLimit: 2, extra: [.. proxies, "--Payout:RateWindowSeconds=60"]);

    private static int Read(GameServerProcess server, string client) =>
        Requests.Send("GET", server.Url + "UsersRequests.json", token: GameServerProcess.ReadToken, forwardedFor: client).Status;
}
