/*
 * Sends one withdrawal request several times under the same key and checks that a single record
 * results. One test replays it in sequence on one server, then tries a different body; the other
 * races two server processes sharing one database. Both read the records back through the server,
 * so the answers and the stored state are checked together.
 */
using Glyphcomb.GameServer.Tests.Support;

namespace Glyphcomb.GameServer.Tests;

/// <summary>A request replayed under its key is stored once and answered as the first time, on SQLite and on PostgreSQL.</summary>
public sealed class ReplayTests
{
    /// <summary>
    /// Differs from Requests.Request in the amount, 26 against 25, so putting it under a used key
    /// is a conflict and not a replay.
    /// </summary>
    private const string Other = "{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"26\",\"paymentmethod\":\"skrill\"}";

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void A_replayed_put_stores_one_record_answers_alike_and_another_body_under_the_key_is_refused(string kind)
    {
        using var database = TestDatabase.Open(kind);
        using var server = GameServerProcess.Start(database.Argument, checkWithdrawals: false);

        var first = Requests.Put(server, "/UsersRequests/k-1.json", Requests.Request);
        var again = Requests.Put(server, "/UsersRequests/k-1.json", Requests.Request);
        Assert.Equal((200, Requests.Request), first);
        Assert.Equal(first, again);
        Assert.Equal(409, Requests.Put(server, "/UsersRequests/k-1.json", Other).Status);
        Assert.Equal("{\"k-1\":" + Requests.Request + "}", Requests.ReadRequests(server));

        var listed = GameServerProcess.List(database.Argument);
        Assert.Contains("1 withdrawal request(s)", listed);
        Assert.Contains("k-1\t25$\tskrill\tann@example.com", listed);
    }

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void Two_instances_taking_the_same_puts_at_once_store_each_request_once(string kind)
    {
        using var database = TestDatabase.Open(kind);
        using var a = GameServerProcess.Start(database.Argument, checkWithdrawals: false);
        using var b = GameServerProcess.Start(database.Argument, checkWithdrawals: false);

        const int keys = 20;
        // Each key goes out four times, twice to each instance: 80 puts, at most eight at once.
        var answers = Enumerable.Range(0, keys).SelectMany(i => new[] { (a, i), (b, i), (a, i), (b, i) })
            .AsParallel().WithDegreeOfParallelism(8)
            .Select(x => (x.i, answer: Requests.Put(x.Item1, $"UsersRequests/same-{x.i}.json", Requests.Request)))
            .ToList();

        Assert.All(answers, x => Assert.Equal((200, Requests.Request), x.answer));
        var stored = Requests.ReadRequests(a);
        Assert.Equal(stored, Requests.ReadRequests(b));
        // The closing quote and colon keep same-1 from also matching same-10 to same-19.
        for (int i = 0; i < keys; i++) Assert.Equal(1, Count(stored, $"\"same-{i}\":"));
        Assert.Equal(keys, Count(stored, "ann@example.com"));
    }

    /// <summary>
    /// Removing the part shortens the text by its length per occurrence: 30 characters lost to a
    /// 10-character part make 3.
    /// </summary>
    private static int Count(string text, string part) => (text.Length - text.Replace(part, "").Length) / part.Length;
}
