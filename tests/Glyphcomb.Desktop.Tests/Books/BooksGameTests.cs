/*
 * Plays whole sessions of the game against a running game server to check that a save set back or
 * edited brings in no coins. Seed writes a save as a backup file and has the desktop program
 * import it, then a first BooksPlayer runs until the books have taken that opening balance. After
 * that a test restores a backup or edits the database, plays again, and compares the notice, Gold
 * and LedgerGold with what the books hold. The runs of a test share one data folder and take turns
 * on it, because an import is refused while a game has the save open.
 */
using Glyphcomb.Desktop.Tests.Window;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.GameServer.Tests.Support;
using Glyphcomb.Host.Storage;
using Microsoft.Data.Sqlite;

namespace Glyphcomb.Desktop.Tests.Books;

/// <summary>
/// The game against the real game server process on 127.0.0.1, on SQLite and, when one is reachable, on
/// PostgreSQL: a restored backup or an edited save cannot mint coins, because the server pays only what its
/// books hold and the game, after the next exchange, follows them.
/// </summary>
public sealed class BooksGameTests : IDisposable
{
    /// <summary>An opening as large as 100 days of play allows, so a test can start with coins to withdraw.</summary>
    private const string LongOpening = "--Books:OpeningMaxDays=100";

    /// <summary>
    /// xUnit builds a new instance for each test case, so the SQLite and the PostgreSQL case of a
    /// test start from separate empty folders.
    /// </summary>
    private readonly string data = Directory.CreateTempSubdirectory("glyphcomb-books").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void A_backup_restored_after_a_withdrawal_ends_with_the_coins_of_the_books_and_no_second_payout(string kind)
    {
        // Declared before the server, so it is disposed after it: the server process stops before
        // its database goes.
        using var database = TestDatabase.Open(kind);
        using var server = GameServerProcess.Start(database.Argument, extra: LongOpening);
        Seed(gold: 25_000, totalDay: 100, giftToday: true);
        // The run has to settle before the export, so that the books know this save; its disposal
        // closes the store, which the import further down needs.
        using (var first = new BooksPlayer(data, server.Url)) first.WaitUntil(() => first.Settled, "the opening taken by the books");

        Desktop("--export-save", Path.Combine(data, "a.json"));
        using (var player = new BooksPlayer(data, server.Url, later: TimeSpan.FromSeconds(30)))
        {
            player.Withdraw(20);
            player.WaitUntil(() => player.Settled, "the withdrawal taken");
            Assert.Equal(5_000, player.Gold);
        }
        // The import puts the old entries back, so the save again shows 25,000 coins while the
        // books hold 25,000 - 20,000 = 5,000.
        Desktop("--import-save", Path.Combine(data, "a.json"));

        using var restored = new BooksPlayer(data, server.Url, later: TimeSpan.FromMinutes(1));
        Assert.Equal(25_000, restored.Gold);
        restored.Withdraw(20);
        // Settled can't hold before this run has posted to the books, since it looks for that POST
        // in the run's own log. The wait for Shown is needed too, because the next check reads the
        // notice.
        restored.WaitUntil(() => restored.Settled && restored.Shown.Length > 0, "the second withdrawal refused");

        Assert.Equal(CashOutNotice.Title + ": " + CashOutNotice.Refunded("20", 20_000), restored.Shown);
        // The refused 20,000 are refunded, which alone would give 25,000 again; the game then
        // follows the books down to 5,000.
        Assert.Equal(5_000, restored.Gold);
        Assert.Equal(restored.Gold, restored.LedgerGold);
        // The server stored the first withdrawal only; a second name here would mean a second
        // payout.
        Assert.Single(StoredRequests(server));
    }

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void Gold_edited_to_a_billion_in_the_saved_database_gets_its_withdrawal_refused_and_refunded_with_its_notice(string kind)
    {
        using var database = TestDatabase.Open(kind);
        // The port is chosen up front because the player is pointed at it while no server runs,
        // and the later server must come up at that same address.
        int port = GameServerProcess.FreePort();
        Seed(gold: 200, totalDay: 0, giftToday: true);
        using (var server = GameServerProcess.Start(database.Argument, port))
        using (var first = new BooksPlayer(data, server.Url))
            first.WaitUntil(() => first.Settled, "the opening taken by the books");

        using (var sql = new SqliteConnection("Data Source=" + DataFolder.PrefsFile(data)))
        {
            sql.Open();
            using var edit = sql.CreateCommand();
            // The replacement is textual and needs the stored record to hold exactly "gold":200,
            // with its comma. The row count only proves that the Data row exists; the check for a
            // billion coins below proves that its text changed.
            edit.CommandText = "UPDATE prefs SET value = replace(value, '\"gold\":200,', '\"gold\":1000000000,') WHERE key = 'Data'";
            Assert.Equal(1, edit.ExecuteNonQuery());
        }

        // The withdrawal is made while the server is out of reach; it meets the books when the server is back.
        using var player = new BooksPlayer(data, $"http://127.0.0.1:{port}/");
        Assert.Equal(1_000_000_000, player.Gold);
        player.Withdraw(20);
        // Started on the same database and port, so it still holds the opening of 200 coins that
        // the first run reported, and the waiting withdrawal reaches it.
        using var back = GameServerProcess.Start(database.Argument, port);
        player.WaitUntil(() => player.Settled && player.Shown.Length > 0, "the refusal");

        Assert.Equal(CashOutNotice.Title + ": " + CashOutNotice.Refunded("20", 20_000), player.Shown);
        // The refund restores the billion, then the settlement brings the balance to the 200 of
        // the books.
        Assert.Equal(200, player.Gold);
        Assert.Equal(player.Gold, player.LedgerGold);
        Assert.Empty(StoredRequests(back));
    }

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void A_second_gift_of_the_same_day_from_a_restored_backup_is_refused_and_reversed_with_its_notice(string kind)
    {
        using var database = TestDatabase.Open(kind);
        using var server = GameServerProcess.Start(database.Argument);
        // The last gift is dated yesterday, so the game offers one today; OpenGift would otherwise
        // wait for it in vain.
        Seed(gold: 200, totalDay: 0, giftToday: false);
        // The backup is of a save the books know, taken before the day's gift was opened.
        using (var first = new BooksPlayer(data, server.Url)) first.WaitUntil(() => first.Settled, "the opening taken by the books");
        Desktop("--export-save", Path.Combine(data, "a.json"));
        int paid;
        using (var player = new BooksPlayer(data, server.Url, later: TimeSpan.FromSeconds(30)))
        {
            // The amount is measured as the change in Gold, so the test depends on no fixed gift
            // size.
            paid = player.OpenGift();
            player.WaitUntil(() => player.Settled, "the gift taken by the books");
            Assert.Equal(200 + paid, player.Gold);
        }
        Desktop("--import-save", Path.Combine(data, "a.json"));

        using var again = new BooksPlayer(data, server.Url, later: TimeSpan.FromMinutes(1));
        int second = again.OpenGift();
        again.WaitUntil(() => again.Settled && again.Shown.Length > 0, "the second gift refused");

        Assert.Equal(CashOutNotice.BooksTitle + ": " +
            $"{second} coins were not accepted by the game server (a daily gift was already taken on {DateTime.Now:yyyy-MM-dd}) and are taken off your balance.",
            again.Shown);
        // The restored save had 200 + second coins. Taking off the second gift and following the
        // books, which know the first one, gives 200 + paid.
        Assert.Equal(200 + paid, again.Gold);
        Assert.Equal(again.Gold, again.LedgerGold);
    }

    /// <summary>A returning player's saved game, its gift taken today or yesterday.</summary>
    private void Seed(int gold, int totalDay, bool giftToday)
    {
        // AddDays carries over month and year ends, so a run on 1 March dates the gift to the last
        // day of February.
        var day = giftToday ? DateTime.Now : DateTime.Now.AddDays(-1);
        var player = new DataInGame
        {
            gold = gold, lastLevel = 1, boosterShuffle = 3, boosterWordHintTile = 3, boosterShowFullWord = 3, totalDay = totalDay,
            dayGift = day.Day, monthGift = day.Month, yearGift = day.Year,
        };
        string backup = Path.Combine(data, "seed.json");
        // The save goes in through the program's own import, so it must pass the same checks as a
        // player's backup and is stored as the game reads it.
        File.WriteAllText(backup, SaveArchive.Write([new KeyValuePair<string, object>(PlayerRecord.DataKey, RecordJson.ToJson(player))]));
        Desktop("--import-save", backup);
    }

    /// <summary>
    /// Runs the desktop program on the data folder and waits for its exit code; a failure shows the
    /// program's own output. No BooksPlayer may be open on the folder during an import.
    /// </summary>
    private void Desktop(params string[] args)
    {
        var run = ProgramRunner.RunDesktopIn(data, args);
        Assert.True(run.ExitCode == 0, run.Output);
    }

    /// <summary>
    /// Returns the names of the members of the JSON object the server gives for its stored
    /// requests, one name for each request.
    /// </summary>
    private static List<string> StoredRequests(GameServerProcess server)
    {
        string text = Requests.ReadRequests(server);
        // With nothing stored the text is the JSON null, on which EnumerateObject would throw, so
        // it becomes an empty list.
        if (text == "null") return new();
        using var json = System.Text.Json.JsonDocument.Parse(text);
        return json.RootElement.EnumerateObject().Select(p => p.Name).ToList();
    }
}
