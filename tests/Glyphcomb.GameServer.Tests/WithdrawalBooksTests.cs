using Glyphcomb.GameServer.Tests.Support;

namespace Glyphcomb.GameServer.Tests;

/// <summary>A withdrawal request is stored only when an accepted withdrawal entry under its key took its coins.</summary>
public sealed class WithdrawalBooksTests
{
    private const string Twenty = "{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"20\",\"paymentmethod\":\"skrill\"}";

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void A_withdrawal_is_paid_only_when_the_books_cover_it_and_never_after_its_refund(string kind)
    {
        using var database = TestDatabase.Open(kind);
        using var a = GameServerProcess.Start(database.Argument);
        using var b = GameServerProcess.Start(database.Argument);
        var books = new Books(a);

        // Not covered: no entry under the key, and an entry of more coins than the books hold.
        Assert.Equal((403, "{\"error\":\"no accepted withdrawal entry has this key\"}"), Requests.Put(a, "/UsersRequests/w-1.json", Twenty));
        var poor = books.Take(books.Opening(), books.Entry("withdrawal", -20000, "w-1"));
        Assert.Equal("the books hold only 200 gold", poor.Refused[2]);
        Assert.Equal(403, Requests.Put(b, "/UsersRequests/w-1.json", Twenty).Status);

        // Earned by 667 free-gold videos: 200 + 20,010 coins.
        var earned = Enumerable.Range(0, 667).Select(_ => books.Entry("video_gold", 30, Receipts.Valid())).ToArray();
        Assert.Equal(20210, earned.Chunk(200).Select(body => books.Take(body)).ToList()[^1].Gold);
        var covered = books.Take(books.Entry("withdrawal", -20000, "w-2"), books.Entry("withdrawal", -20000, "w-3"));
        Assert.Equal("the books hold only 210 gold", covered.Refused[671]);

        Assert.Equal((200, Twenty), Requests.Put(a, "/UsersRequests/w-2.json", Twenty));
        Assert.Equal((200, Twenty), Requests.Put(b, "/UsersRequests/w-2.json", Twenty));
        // $21 is 20,999 coins as the withdrawal panel computes it (in float), and so the server.
        Assert.Equal("the withdrawal entry holds 20000 coins, the request asks for 20999",
            Error(Requests.Put(a, "/UsersRequests/w-2.json", Twenty.Replace("\"20\"", "\"21\""))));
        Assert.Equal("this withdrawal was paid", books.Take(books.Entry("refund", 20000, "w-2")).Refused[672]);
        Assert.Equal(210, books.Take().Gold);

        // A refunded withdrawal is never paid afterwards.
        var back = books.Take(books.Entry("video_gold", 30, Receipts.Valid()), books.Entry("withdrawal", -240, "w-4"), books.Entry("refund", 240, "w-4"));
        Assert.Empty(back.Refused);
        Assert.Equal("this withdrawal was refunded", Error(Requests.Put(a, "/UsersRequests/w-4.json", Twenty)));
        Assert.Equal("{\"w-2\":" + Twenty + "}", Requests.ReadRequests(b));
    }

    private static string Error((int Status, string Body) answer)
    {
        Assert.Equal(403, answer.Status);
        using var json = System.Text.Json.JsonDocument.Parse(answer.Body);
        return json.RootElement.GetProperty("error").GetString()!;
    }
}
