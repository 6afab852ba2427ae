using Glyphcomb.GameServer.Tests.Support;

namespace Glyphcomb.GameServer.Tests;

/// <summary>What the server writes to its log per request: one line at most, without a token or an e-mail, and as much
/// as the Requests log level lets through.</summary>
public sealed class RequestLogTests
{
    private const string Email = "{\"email\":\"ann@example.com\"}";

    [Fact]
    public void Each_request_writes_one_line_that_holds_no_token_and_no_e_mail()
    {
        using var database = TestDatabase.Open("sqlite");
        using var server = GameServerProcess.Start(database.Argument, checkWithdrawals: false);
        var member = new Member(new Books(server));
        int start = Started(server);

        var sent = new List<Action>
        {
            () => Requests.Put(server, "UsersRequests/k-1.json", Requests.Request),
            () => Requests.Put(server, "UsersRequests/k-1.json", Requests.Request),
            () => Requests.Put(server, "UsersRequests/k-1.json", Requests.Request.Replace("25", "26")),
            () => Requests.Send("POST", server.Url + "UsersRequests.json", Requests.Request),
            () => Requests.Put(server, "UsersRegistered/inst-1/Email.json", Email),
            () => Requests.Put(server, "UsersRequests/k-2.json", "{\"email\":\"ann@example.com\",\"to\":\"x\"}"),
            () => member.Books.Take(member.Books.Opening(), member.Books.Entry("daily_gift", 1)),
            () => member.ShowCode(),
            () => member.Send("sync", "\"progress\":{}"),
            () => Requests.Send("GET", server.Url + "UsersRequests.json", token: "not-the-read-token-7"),
            () => Requests.ReadRequests(server),
        };
        foreach (var send in sent) send();

        // The lines come in order: once the last request's is there, every earlier one is.
        var lines = LinesAfter(server, start, "GET /UsersRequests -> 200");
        Assert.Equal(sent.Count, lines.Count);
        Assert.All(lines, line => Assert.Contains(" -> ", line));
        foreach (var secret in new[] { "ann@", member.Books.Token, member.AccountToken, GameServerProcess.ReadToken, "not-the-read-token-7" })
            Assert.DoesNotContain(secret, server.Output);
    }

    [Fact]
    public void At_the_warning_level_only_refusals_are_written()
    {
        using var database = TestDatabase.Open("sqlite");
        using var server = GameServerProcess.Start(database.Argument, checkWithdrawals: false, extra: "--Logging:LogLevel:Requests=Warning");
        int start = Started(server);

        Assert.Equal(200, Requests.Put(server, "UsersRequests/k-1.json", Requests.Request).Status);
        Assert.Equal(400, Requests.Put(server, "UsersRequests/k-2.json", "{}").Status);

        var lines = LinesAfter(server, start, "PUT /UsersRequests/k-2 -> 400");
        Assert.Single(lines);
    }

    /// <summary>Where the log stands once the host's start-up lines, the last of them its content root, are written.</summary>
    private static int Started(GameServerProcess server)
    {
        LinesAfter(server, 0, "Content root path:");
        return server.Output.Length;
    }

    /// <summary>The log's lines since <paramref name="start"/>, once one holding <paramref name="last"/> is there (with a deadline).</summary>
    private static List<string> LinesAfter(GameServerProcess server, int start, string last)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            var lines = server.Output[start..].Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
            if (lines.Any(l => l.Contains(last, StringComparison.Ordinal))) return lines;
            Assert.True(DateTime.UtcNow < deadline, $"No line \"{last}\" in:\n{string.Join('\n', lines)}");
            Thread.Sleep(10);
        }
    }
}
