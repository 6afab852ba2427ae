/*
 * Checks the ways a queued withdrawal leaves the outbox: delivered, retried after a passing
 * failure, or refunded after a final refusal. A test either starts the game on a save that already
 * holds a queued entry or makes a withdrawal on the panel. Requests are recorded and answered by
 * the test's own function, while BooksStandIn answers the books, so cash.Sent leaves the ledger
 * traffic out. Retry pauses are waited out in the seconds given to the driver's RunFor.
 */
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Cashout;

/// <summary>The outbox: what is sent again and when, and what is given back.</summary>
public sealed class OutboxTests
{
    /// <summary>
    /// One entry in its stored form: 20 in money for 20000 coins. Those coins are already off the
    /// balance while the entry waits, so saves that carry it hold 5 gold and a refund brings them
    /// to 20005.
    /// </summary>
    private const string Waiting = "[{\"key\":\"k-1\",\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"20\",\"paymentmethod\":\"skrill\",\"coins\":20000}]";

    /// <summary>A sync that has seen the other computers asks for the books while an exchange is still out: that
    /// exchange's answer is older than the ask, so another request follows to learn the balance.</summary>
    [Fact]
    public void An_ask_for_the_books_while_an_exchange_is_out_gets_a_request_of_its_own()
    {
        using var cash = CashOut.Start(SavedGame.Returning(d => d.gold = 5), answer: _ => new HttpResult(200, "{}", null));
        var books = () => cash.Recorded.Requests.Count(BooksStandIn.IsBooks);
        cash.Outbox.LearnBooks();
        cash.Driver.Host.Step();
        // The count is taken with the first ask's request already out; comparing against it keeps
        // books requests from start-up out of the result.
        int sent = books();

        cash.Outbox.LearnBooks();
        cash.Driver.RunFor(0.5f);
        Assert.Equal(sent + 1, books());
        Assert.True(cash.Outbox.BooksLearned);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(408)]
    [InlineData(429)]
    [InlineData(500)]
    [InlineData(503)]
    public void An_answer_that_may_change_is_sent_again_with_growing_pauses_under_the_same_key(int status)
    {
        // Status 0 is the case without any HTTP answer, such as a refused connection; the other
        // rows are answers a later attempt could change.
        var answer = status == 0 ? HttpResult.Failed("refused") : new HttpResult(status, "{}", "HTTP " + status);
        using var cash = CashOut.Start(SavedGame.Returning(d => d.gold = 5).Value(WithdrawalOutbox.StoreKey, Waiting), answer: _ => answer);
        // The counts fit pauses of 1, 2, 4 and 8 seconds: sends near 0, 1, 3 and 7 fall within
        // these 7 seconds plus the half second Start runs, and the fifth comes near 15.
        cash.Driver.RunFor(7f);
        var sent = cash.Sent;
        Assert.Equal(4, sent.Count);
        // The key travels in the address and the coins stay local, so the expected body is the
        // stored entry without its brackets, key and coins.
        Assert.All(sent, r => Assert.Equal((CashOut.RecordedUrl + "/UsersRequests/k-1.json", Waiting[1..^1].Replace(",\"coins\":20000", "").Replace("\"key\":\"k-1\",", "")), (r.Url, r.Body)));

        cash.Respond = _ => new HttpResult(200, "{}", null);
        cash.Driver.RunFor(8f + 0.5f);
        Assert.Equal(5, cash.Sent.Count);
        Assert.Empty(cash.Outbox.Pending);
        Assert.Equal(5, cash.Driver.Stored.gold);
    }

    [Theory]
    [InlineData(400)]
    [InlineData(403)]
    [InlineData(404)]
    [InlineData(409)]
    [InlineData(413)]
    public void A_refusal_for_good_gives_the_coins_back_with_leaving_the_outbox_and_tells_the_player_on_the_menu(int status)
    {
        var prefs = new RecordingPrefStore(new MemoryPrefStore());
        using var cash = CashOut.Start(SavedGame.Returning(d => d.gold = 5).Value(WithdrawalOutbox.StoreKey, Waiting), prefs: prefs,
            answer: _ => new HttpResult(status, "{\"error\":\"no\"}", "HTTP " + status));

        Assert.Equal(20005, cash.Driver.Stored.gold);
        // Refund, emptied outbox and notice must share one commit; split up, a stop between them
        // could refund twice or lose the coins.
        var refund = Assert.Single(prefs.Commits, c => c.Any(w => w.Key == PlayerRecord.DataKey && ((string)w.Value!).Contains("\"gold\":20005")));
        Assert.Contains(refund, w => w.Key == WithdrawalOutbox.StoreKey && (string)w.Value! == "[]");
        Assert.Contains(refund, w => w.Key == CashOutNotice.Key);
        Assert.Equal("menu", cash.Driver.Screens.CurrentScreenId);
        Assert.Equal(CashOutNotice.Title + ": " + CashOutNotice.Refunded("20", 20000), cash.Notification);
        Assert.Equal("", prefs.GetString(CashOutNotice.Key));
        // Three more seconds would cover the first retry pauses, so a single request shows that a
        // refusal is not retried.
        cash.Driver.RunFor(3f);
        Assert.Single(cash.Sent);
    }

    [Fact]
    public void A_refusal_while_the_cash_out_shows_is_told_there_at_once_and_a_stored_notice_on_the_next_menu_once()
    {
        using (var cash = CashOut.Start(SavedGame.Returning(d => d.gold = 20001)).Open().ReadyToWithdraw())
        {
            // Set only after the e-mail was confirmed, so the 400 meets the withdrawal and not the
            // registration.
            cash.Respond = _ => new HttpResult(400, "{\"error\":\"no\"}", "HTTP 400");
            cash.Withdraw("20");
            cash.Driver.Frame(2);
            Assert.Equal(CashOutNotice.Title + ": " + CashOutNotice.Refunded("20", 20000), cash.Notification);
            Assert.Equal("20001", cash.TextOf("MyCoins"));
        }

        var prefs = new MemoryPrefStore();
        // Only the body is stored; the title is added when the notice shows, and the stored text
        // is blanked then, so it cannot come back.
        prefs.SetString(CashOutNotice.Key, "told later");
        using var later = CashOut.Start(SavedGame.Returning(), prefs: prefs);
        Assert.Equal(CashOutNotice.Title + ": told later", later.Notification);
        Assert.Equal("", prefs.GetString(CashOutNotice.Key));
        later.Driver.Tap(later.Find("CloseNotification"));
        Assert.Equal("", later.Notification);
        later.Open();
        Assert.Equal("", later.Notification);
    }

    [Fact]
    public void Every_attempt_to_send_a_withdrawal_logs_its_key_and_the_log_never_holds_the_address()
    {
        const string address = "carol.private@example.com";
        using var cash = CashOut.Start(SavedGame.Returning(d => d.gold = 30000)).Open().ReadyToWithdraw(email: address);
        cash.Respond = _ => new HttpResult(503, "{}", "HTTP 503");
        cash.Withdraw("25");
        cash.Driver.RunFor(3f);
        cash.Respond = _ => new HttpResult(200, "{}", null);
        cash.Driver.RunFor(5f);

        // The e-mail registration is in Sent too and has to be left out before attempts are
        // compared with log lines.
        var attempts = cash.Sent.Where(r => r.Url.Contains("/UsersRequests/")).ToList();
        Assert.True(attempts.Count >= 2, "the withdrawal was sent again after the failure");
        Assert.Empty(cash.Outbox.Pending);
        string key = attempts[0].Url.Split("/UsersRequests/")[1].Replace(".json", "");
        Assert.Equal(attempts.Count, cash.Driver.Log.Lines.Count(l => l.Message.Contains("Sending withdrawal " + key)));
        Assert.DoesNotContain(cash.Driver.Log.Lines, l => l.Message.Contains(address, StringComparison.OrdinalIgnoreCase));
    }
}
