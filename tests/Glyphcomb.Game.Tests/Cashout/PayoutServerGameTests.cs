/*
 * Plays withdrawals and e-mail registrations through the game's screens against a payout server
 * running as its own process, then reads back what the server stored. Each test opens a database,
 * starts a server on it and starts the game on the server's address; disposal runs in reverse, so
 * the game stops before the server and the server before its database. Answers arrive in real
 * time, so WaitUntil alternates frames with short sleeps until the awaited state shows. Each
 * scenario runs on SQLite and on the rows PostgresData supplies.
 */
using System.Diagnostics;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.GameServer.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Cashout;

/// <summary>
/// The game's cash-out against the real payout server process on 127.0.0.1, through the real HTTP client,
/// on a SQLite database and, when one is reachable, on PostgreSQL.
/// </summary>
public sealed class PayoutServerGameTests : IDisposable
{
    /// <summary>
    /// The exact text the server must hold for a withdrawal of 20 by Skrill, compared as raw JSON,
    /// so field order and spelling count as well.
    /// </summary>
    private const string Expected = "{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"20\",\"paymentmethod\":\"skrill\"}";
    /// <summary>
    /// Long enough for a slow server process, yet finite, so a lost answer fails the test instead
    /// of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    /// <summary>The books open a save with as much gold as 100 days of play could have paid: these players have 20001 coins.</summary>
    private const string LongOpening = "--Books:OpeningMaxDays=100";

    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void A_withdrawal_of_20_from_20001_coins_takes_20000_and_the_server_holds_exactly_that_one_request(string kind)
    {
        using var database = TestDatabase.Open(kind);
        using var server = GameServerProcess.Start(database.Argument, extra: LongOpening);
        using var cash = Start(server.Url, SavedGame.Returning(d => { d.gold = 20001; d.totalDay = 100; }), new MemoryPrefStore()).Open().ReadyToWithdraw();

        cash.Withdraw("20");
        // The coins are gone before the server has answered: 20001 less 20000 leaves 1. The same
        // check after delivery shows that the answer takes nothing more.
        Assert.Equal(1, cash.Driver.Stored.gold);
        WaitUntil(cash, () => cash.Outbox.Pending.Count == 0, "the request to be taken");

        string key = Assert.Single(Stored(server)).Key;
        // Comparing the whole text, not only the entry, also rules out a second request or an
        // extra field.
        Assert.Equal("{\"" + key + "\":" + Expected + "}", Requests.ReadRequests(server));
        Assert.Equal(1, cash.Driver.Stored.gold);
    }

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void With_the_server_down_the_request_waits_across_a_restart_of_the_game_and_arrives_once_when_it_is_back(string kind)
    {
        using var database = TestDatabase.Open(kind);
        // The port is chosen before any server runs, so the game can fail against the very address
        // where the server later appears.
        int port = GameServerProcess.FreePort();
        string url = $"http://127.0.0.1:{port}/";
        string prefsFile = folder.File("prefs.db");

        using (var cash = Start(url, SavedGame.Returning(d => { d.gold = 20001; d.totalDay = 100; }), new SqlitePrefStore(prefsFile, new MemoryLog())).Open().ReadyToWithdraw())
        {
            cash.Withdraw("20");
            Assert.Equal(1, cash.Driver.Stored.gold);
            // Two failures show that a retry took place, so the later check for one stored request
            // also covers repeated sends under the same key.
            WaitUntil(cash, () => cash.Driver.Log.Lines.Count(l => l.Message.Contains("not delivered")) >= 2, "two attempts to fail");
            Assert.Single(cash.Outbox.Pending);
        }

        using var server = GameServerProcess.Start(database.Argument, port, extra: LongOpening);
        // With no save given, the game reads the preference file left by the first run; passing a
        // save here would defeat the restart.
        using var again = Start(url, null, new SqlitePrefStore(prefsFile, new MemoryLog()));
        Assert.Equal(1, again.Driver.Stored.gold);
        WaitUntil(again, () => again.Outbox.Pending.Count == 0, "the waiting request to be taken");
        // Three seconds more give a mistaken second delivery time to reach the server before its
        // requests are counted.
        again.Driver.RunFor(3f);

        var stored = Assert.Single(Stored(server));
        Assert.Equal(Expected, stored.Body);
        Assert.Equal(1, again.Driver.Stored.gold);
    }

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void A_request_the_server_refuses_with_400_gives_the_coins_back_and_says_so(string kind)
    {
        using var database = TestDatabase.Open(kind);
        using var server = GameServerProcess.Start(database.Argument, extra: LongOpening);
        // The game's filter lets an address without a domain name through; the server does not take it.
        using var cash = Start(server.Url, SavedGame.Returning(d => { d.gold = 20001; d.totalDay = 100; }), new MemoryPrefStore()).Open()
            .ReadyToWithdraw(email: "ann@example");

        cash.Withdraw("20");
        // An empty outbox alone does not tell a refusal from a delivery; the returned coins, the
        // notice and the server's empty list do.
        WaitUntil(cash, () => cash.Outbox.Pending.Count == 0, "the refusal");

        Assert.Equal(20001, cash.Driver.Stored.gold);
        Assert.Equal(CashOutNotice.Title + ": " + CashOutNotice.Refunded("20", 20000), cash.Notification);
        Assert.Equal("20001", cash.TextOf("MyCoins"));
        Assert.Empty(Stored(server));
    }

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void Reopening_the_screen_after_a_confirmed_e_mail_files_one_registration_each_time(string kind)
    {
        using var database = TestDatabase.Open(kind);
        using var server = GameServerProcess.Start(database.Argument, extra: LongOpening);
        // Assigned inside the http factory, which runs during Start, so the waits below can read
        // it once Start has returned.
        CountingHttpClient? counter = null;
        using var cash = CashOut.Start(SavedGame.Returning(), prefs: new MemoryPrefStore(), url: server.Url,
            http: queue => counter = new CountingHttpClient(new SystemHttpClient(queue, new MemoryLog())));
        cash.Open().ReadyToWithdraw();
        WaitUntil(cash, () => counter!.Answered.Count == 1, "the first registration");

        // The first registration came from confirming the address, so the loop starts at 2: after
        // two reopenings the total is 3. Waiting for each answer keeps the visits apart.
        for (int opening = 2; opening <= 3; opening++)
        {
            cash.Back().Open();
            cash.Tap("WithdrawButton");
            WaitUntil(cash, () => counter!.Answered.Count == opening, $"registration {opening}");
        }
        // One more second lets a surplus registration show up before the final count.
        cash.Driver.RunFor(1f);

        string myid = cash.Driver.Prefs.GetString(CashOutScreen.MyIdKey);
        Assert.Equal(3, counter!.Answered.Count);
        // The server's address already ends in a slash, so the path the game sends has a double
        // slash, and the server must answer 200 to it.
        Assert.All(counter.Answered, a => Assert.Equal((server.Url + "/UsersRegistered/" + myid + "/Email/.json", 200), a));
        Assert.Equal("{\"email\":\"ann@example.com\"}",
            Requests.Send("GET", server.Url + "UsersRegistered/" + myid + "/Email.json", token: GameServerProcess.ReadToken).Body);
    }

    /// <summary>
    /// The five-second limit is passed to the HTTP client and is well below Patience, so an attempt
    /// can time out and be retried within one wait.
    /// </summary>
    private static CashOut Start(string url, SavedGame? save, IPrefStore prefs) =>
        CashOut.Start(save, url: url, prefs: prefs,
            http: queue => new SystemHttpClient(queue, new MemoryLog(), TimeSpan.FromSeconds(5)));

    /// <summary>The stored withdrawal requests, read with the operator's token.</summary>
    private static List<(string Key, string Body)> Stored(GameServerProcess server)
    {
        string text = Requests.ReadRequests(server);
        // With no requests stored the server answers the JSON word null and not an empty object,
        // so it is handled before the properties are enumerated.
        if (text == "null") return new();
        using var json = System.Text.Json.JsonDocument.Parse(text);
        // The list is filled before the document is disposed, since its elements cannot be read
        // afterwards.
        return json.RootElement.EnumerateObject().Select(p => (p.Name, p.Value.GetRawText())).ToList();
    }

    /// <summary>Frames with real time between them, as the HTTP answers come on the wall clock; bounded.</summary>
    private static void WaitUntil(CashOut cash, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience)
                Assert.Fail($"Waited for {what} in vain.\n" + string.Join("\n", cash.Driver.Log.Lines.Select(l => l.Level + " " + l.Message)));
            // The frame comes first so that answers already queued for the main thread are
            // handled; the sleep then leaves time for the next ones.
            cash.Driver.Frame();
            System.Threading.Thread.Sleep(5);
        }
    }

    /// <summary>The real client, noting each registration's address and status as it is answered.</summary>
    private sealed class CountingHttpClient(SystemHttpClient inner) : IHttpClient, IDisposable
    {
        public List<(string Url, int Status)> Answered { get; } = new();

        /// <summary>
        /// Goes through the overload with a token, here an empty one, so both ways of sending are
        /// counted.
        /// </summary>
        public void SendJson(string method, string url, string jsonBody, Action<HttpResult> onDone) =>
            SendJson(method, url, jsonBody, "", onDone);

        public void SendJson(string method, string url, string jsonBody, string bearerToken, Action<HttpResult> onDone) =>
            inner.SendJson(method, url, jsonBody, bearerToken, result =>
            {
                // Noted before the game's own callback runs, so the count is up to date even if
                // that callback sends again.
                if (url.Contains("/UsersRegistered/", StringComparison.Ordinal)) Answered.Add((url, result.Status));
                onDone(result);
            });

        public void Dispose() => inner.Dispose();
    }
}
