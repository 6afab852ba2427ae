/*
 * Posts bodies that the books must turn down as a whole and checks the status, the reason and that
 * nothing was taken from them. xUnit makes a new instance of the class for each case, so each one
 * has a fresh database and server process. Books keeps the installation's id, token and next seq,
 * and every call of Entry uses up a seq even when its result is never sent. Where numbering
 * matters, the order of those calls is part of the test.
 */
using Glyphcomb.GameServer.Tests.Support;

namespace Glyphcomb.GameServer.Tests;

/// <summary>What the books refuse before reading an entry: another token, malformed bodies, entries out of order.</summary>
public sealed class BooksGuardTests : IDisposable
{
    private readonly TestDatabase database = TestDatabase.Open("sqlite");
    private readonly GameServerProcess server;

    /// <summary>
    /// The field initializer has opened the database before this body runs, so its argument is
    /// ready for the server.
    /// </summary>
    public BooksGuardTests() => server = GameServerProcess.Start(database.Argument);

    public void Dispose()
    {
        server.Dispose();
        database.Dispose();
    }

    [Fact]
    public void A_body_with_another_token_than_the_first_is_answered_401_and_the_first_token_still_works()
    {
        var books = new Books(server);
        Assert.Equal(200, books.Post(books.Opening()).Status);

        // The second token is the right one with a character added, so a comparison that looked
        // only at the beginning would be caught.
        foreach (var token in new[] { "another-token", books.Token + "x" })
        {
            var (status, body) = books.PostBody(Books.Body([books.Entry("daily_gift", 20, day: Books.Today)]), token);
            Assert.Equal((401, "{\"error\":\"this installation is registered with another token\"}"), (status, body));
        }
        // No token at all is refused too, even though the body holds no entries.
        Assert.Equal(401, Requests.Send("POST", server.Url + $"Books/{books.Inst}.json", Books.Body([])).Status);
        // A Take without entries reads the balance under the first token: 200 is the opening
        // alone, with neither refused gift of 20 in it.
        Assert.Equal(200, books.Take().Gold);
        Assert.DoesNotContain(books.Token, server.Output);
    }

    [Theory]
    [InlineData("not json", "the body is not JSON")]
    [InlineData("[]", "the body must be {\"entries\":[...]}")]
    [InlineData("{\"entries\":[],\"more\":1}", "the body must be {\"entries\":[...]}")]
    [InlineData("{\"entries\":[1]}", "an entry is not a JSON object")]
    [InlineData("{\"entries\":[{\"seq\":0,\"cause\":\"opening\",\"amount\":200,\"time\":\"2027-01-03T23:04:50Z\"}]}", "seq must be a whole number from 1")]
    [InlineData("{\"entries\":[{\"seq\":1,\"cause\":\"opening\",\"amount\":\"200\",\"time\":\"2027-01-03T23:04:50Z\"}]}", "amount must be a whole number (seq 1)")]
    [InlineData("{\"entries\":[{\"seq\":1,\"cause\":\"opening\",\"amount\":200,\"time\":\"2027-01-03 23:04\"}]}", "time must be an ISO-8601 UTC time such as 2027-01-03T23:04:50Z (seq 1)")]
    [InlineData("{\"entries\":[{\"seq\":1,\"cause\":\"opening\",\"amount\":200,\"time\":\"2027-01-03T23:04:50Z\",\"day\":\"3 Jan\"}]}", "day must be a date such as 2027-01-03 (seq 1)")]
    [InlineData("{\"entries\":[{\"seq\":1,\"cause\":\"opening\",\"amount\":200,\"time\":\"2027-01-03T23:04:50Z\",\"gold\":1}]}", "unknown member \"gold\" in an entry")]
    [InlineData("{\"entries\":[{\"seq\":2,\"cause\":\"opening\",\"amount\":200,\"time\":\"2027-01-03T23:04:50Z\"}]}", "seq 2 is out of order: the next is 1")]
    public void A_malformed_body_is_answered_400_with_the_reason_and_stores_nothing(string body, string reason)
    {
        var books = new Books(server);
        var (status, answer) = books.PostBody(body);
        Assert.Equal((400, System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string> { ["error"] = reason },
            new System.Text.Json.JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping })), (status, answer));
        Assert.Equal(0, database.Count("SELECT COUNT(*) FROM book_entries"));
    }

    [Fact]
    public void A_body_refused_for_a_seq_out_of_order_takes_no_gift_receipt_or_withdrawal_key()
    {
        var books = new Books(server);
        Assert.Equal(200, books.Post(books.Opening()).Status);
        var gift = books.Entry("daily_gift", 20, day: Books.Today);
        var withdrawal = books.Entry("withdrawal", -100, "w-gap");
        // This entry is thrown away on purpose: it uses up seq 4, so the body below holds 2, 3 and
        // 5 and breaks off after two good entries.
        books.Entry("video_gold", 30, Receipts.Valid());
        Assert.Equal(400, books.Post(gift, withdrawal, books.Entry("video_gold", 30, Receipts.Valid())).Status);

        Assert.Equal(0, database.Count("SELECT COUNT(*) FROM book_withdrawals"));
        // The same gift and withdrawal are sent again, unchanged. Had the refused body used up the
        // day's gift or the key w-gap, they would be refused now. The balance is 200 + 20 - 100 =
        // 120.
        var taken = books.Take(gift, withdrawal);
        Assert.Equal([2L, 3L], taken.Accepted);
        Assert.Equal(120, taken.Gold);
    }

    [Theory]
    [InlineData("Books/short.json", 400)]
    [InlineData("Books/abc_def_ghi.json", 400)]
    [InlineData("Books/0123456789abcdef/more.json", 400)]
    public void An_installation_id_of_other_characters_or_length_is_refused(string path, int status)
    {
        var books = new Books(server);
        // Entry and token are in order here, so the path alone is the cause of the refusal.
        Assert.Equal(status, Requests.Send("POST", server.Url + path, Books.Body([books.Opening()]), token: books.Token).Status);
    }
}
