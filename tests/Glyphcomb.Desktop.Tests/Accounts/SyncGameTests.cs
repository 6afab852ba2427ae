using Glyphcomb.Desktop.Tests.Books;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Records;
using Glyphcomb.GameServer.Tests.Support;

namespace Glyphcomb.Desktop.Tests.Accounts;

/// <summary>
/// Two computers, each its own data folder and SQLite save, against the real game server process (on PostgreSQL, one
/// instance each on one database): what each did offline survives the link, once. The tests sit in three classes that
/// run side by side.
/// </summary>
public abstract class SyncGameTests : IDisposable
{
    private protected readonly string first = Directory.CreateTempSubdirectory("glyphcomb-first").FullName;
    private protected readonly string second = Directory.CreateTempSubdirectory("glyphcomb-second").FullName;

    public void Dispose()
    {
        Directory.Delete(first, recursive: true);
        Directory.Delete(second, recursive: true);
    }

    /// <summary>Play offline on both, then the link.</summary>
    public sealed class OfflineThenLinked : SyncGameTests
    {
        [Theory]
        [InlineData("sqlite")]
        [PostgresData]
        public void Two_computers_that_played_offline_end_linked_with_the_same_levels_gold_and_boosters_and_the_second_gift_reversed(string kind)
        {
            using var database = TestDatabase.Open(kind);
            LinkedPlay.Seed(first, won: 9);
            LinkedPlay.Seed(second, won: 19);
            int giftA, giftB, price, reward;
            // Offline (no server answers at this address): the day's gift on both, a different level won on each (each filling
            // its stage bar), a shuffle bought on one.
            using (var offlineA = new BooksPlayer(first, Offline))
            using (var offlineB = new BooksPlayer(second, Offline))
            {
                (giftA, giftB) = (offlineA.OpenGift(), offlineB.OpenGift());
                LinkedPlay.WinNextLevel(offlineA, buyShuffle: true);
                LinkedPlay.WinNextLevel(offlineB);
                (price, reward) = (offlineA.Game.Config.PRICE_SHUFFLE, offlineA.Game.Config.GOLD_REWARD_COMPLETED_WORD);
                Assert.Equal(200 + giftA + reward - price, offlineA.Gold);
                Assert.Equal(200 + giftB + reward, offlineB.Gold);
            }

            // Online again, each with a server of its own on one database when there are two.
            using var serverA = GameServerProcess.Start(database.Argument);
            using var serverB = kind == "sqlite" ? null : GameServerProcess.Start(database.Argument);
            using var a = new BooksPlayer(first, serverA.Url, later: TimeSpan.FromSeconds(30));
            using var b = new BooksPlayer(second, (serverB ?? serverA).Url, later: TimeSpan.FromSeconds(30));
            a.WaitUntil(() => a.Settled, "the first computer's books");
            b.WaitUntil(() => b.Settled, "the second computer's books");
            Link(a, b);
            LinkedPlay.SyncAfterAMinute(b);

            Assert.Equal(Enumerable.Range(1, 20), LinkedPlay.LevelsWon(a));
            Assert.Equal(LinkedPlay.LevelsWon(a), LinkedPlay.LevelsWon(b));
            Assert.Equal(21, a.Game.Record.Data.lastLevel);
            Assert.Equal(21, b.Game.Record.Data.lastLevel);
            // One start, one gift, both stage rewards, the purchase.
            int expected = 200 + giftA + 2 * reward - price;
            Assert.Equal(expected, a.Gold);
            Assert.Equal(expected, b.Gold);
            Assert.Equal(LinkedPlay.Stocks(a), LinkedPlay.Stocks(b));
            Assert.Equal((a.Gold, b.Gold), (a.LedgerGold, b.LedgerGold));
            string today = DateTime.Now.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture);
            Assert.Contains($"The daily gift of {today} ({giftB} coins) was paid on another computer of this account too; it is paid once per account, " +
                            "so this computer's is taken back.", b.Notice(CashOutNotice.BooksKey));
            Assert.Equal("", a.Notice(CashOutNotice.BooksKey));
        }
    }

    /// <summary>A computer that leaves its account.</summary>
    public sealed class Leaving : SyncGameTests
    {
        [Fact]
        public void A_computer_that_leaves_goes_on_as_a_new_installation_and_the_account_keeps_its_gold_on_the_other()
        {
            using var database = TestDatabase.Open("sqlite");
            using var server = GameServerProcess.Start(database.Argument);
            LinkedPlay.Seed(first, won: 3);
            LinkedPlay.Seed(second, won: 5);
            using var a = new BooksPlayer(first, server.Url);
            using var b = new BooksPlayer(second, server.Url);
            int giftA = a.OpenGift();
            a.WaitUntil(() => a.Settled, "the first computer's books");
            b.WaitUntil(() => b.Settled, "the second computer's books");
            LinkedPlay.TypeCode(b, LinkedPlay.ShowCode(a));
            int syncsB = LinkedPlay.Syncs(b);
            b.WaitUntil(() => LinkedPlay.Settled(b, syncsB) && b.Gold == 200 + giftA, "the second computer on the account's books");
            string installation = b.Host.Engine.Prefs.GetString(Glyphcomb.Game.Books.BooksIdentity.InstallationKey);

            Assert.True(b.Game.Sync.Leave());
            b.WaitUntil(() => !b.Game.Sync.IsLinked && b.Settled, "the leave and the new installation's books");

            Assert.StartsWith("This computer has left the account", b.Game.Sync.Message);
            Assert.NotEqual(installation, b.Host.Engine.Prefs.GetString(Glyphcomb.Game.Books.BooksIdentity.InstallationKey));
            Assert.Equal(200, b.Gold);
            Assert.Equal(b.Gold, b.LedgerGold);
            Assert.Equal(Enumerable.Range(1, 5), LinkedPlay.LevelsWon(b));
            LinkedPlay.SyncAfterAMinute(a, members: 1);
            Assert.Equal(200 + giftA, a.Gold);
        }

        /// <summary>A shuffle bought after the player asked to leave (while the request still waited) reaches the account's
        /// books before the computer leaves: the account pays for it, and holds it.</summary>
        [Fact]
        public void What_a_computer_does_after_asking_to_leave_still_reaches_the_account_before_it_leaves()
        {
            using var database = TestDatabase.Open("sqlite");
            int port = GameServerProcess.FreePort();
            var server = GameServerProcess.Start(database.Argument, port);
            LinkedPlay.Seed(first, won: 3);
            LinkedPlay.Seed(second, won: 5);
            using var a = new BooksPlayer(first, server.Url);
            using var b = new BooksPlayer(second, server.Url);
            Link(a, b);
            var (gold, shuffles, price) = (a.Gold, a.Game.Record.Data.boosterShuffle, b.Game.Config.PRICE_SHUFFLE);

            // Asked offline, the leave waits; meanwhile the player buys a shuffle. Then the server is back.
            server.Dispose();
            Assert.True(b.Game.Sync.Leave());
            b.Game.Wallet.UpdateGold(-price, false, new GoldReason(LedgerCause.BoosterPurchase, "", "shuffle"));
            b.Game.Boosters.AddBooster(BoosterType.SHUFFLE, 1, LedgerCause.StockBought);
            b.Host.RunFor(3f);
            using var back = GameServerProcess.Start(database.Argument, port);
            b.WaitUntil(() => !b.Game.Sync.IsLinked && b.Settled, "the leave and the new installation's books");

            LinkedPlay.SyncAfterAMinute(a, members: 1);
            Assert.Equal((gold - price, shuffles + 1), (a.Gold, a.Game.Record.Data.boosterShuffle));
        }
    }

    /// <summary>Words found on both computers.</summary>
    public sealed class WordsFound : SyncGameTests
    {
        [Fact]
        public void Words_found_on_the_same_level_on_two_computers_are_found_on_both_once_they_sync()
        {
            using var database = TestDatabase.Open("sqlite");
            using var server = GameServerProcess.Start(database.Argument);
            LinkedPlay.Seed(first, won: 0, found: "CAT");
            LinkedPlay.Seed(second, won: 0, found: "DOG");
            using var a = new BooksPlayer(first, server.Url);
            using var b = new BooksPlayer(second, server.Url);
            Link(a, b);

            foreach (var player in new[] { a, b })
            {
                string words = player.Host.Engine.Prefs.GetString("LevelData_1");
                Assert.Contains("\"word\":\"CAT\",\"hintShow\":0,\"completed\":true", words);
                Assert.Contains("\"word\":\"DOG\",\"hintShow\":0,\"completed\":true", words);
                Assert.Contains("\"word\":\"COW\",\"hintShow\":0,\"completed\":false", words);
            }
        }
    }

    /// <summary>The code shown on <paramref name="a"/> typed on <paramref name="b"/>, which syncs; then a minute on
    /// <paramref name="a"/> brings its next sync, which finds the progress of <paramref name="b"/>.</summary>
    private static void Link(BooksPlayer a, BooksPlayer b)
    {
        LinkedPlay.TypeCode(b, LinkedPlay.ShowCode(a));
        int syncsB = LinkedPlay.Syncs(b);
        b.WaitUntil(() => LinkedPlay.Settled(b, syncsB), "the second computer synced");
        LinkedPlay.SyncAfterAMinute(a);
    }

    /// <summary>An address on this machine where nothing listens.</summary>
    private const string Offline = "http://127.0.0.1:9/";
}
