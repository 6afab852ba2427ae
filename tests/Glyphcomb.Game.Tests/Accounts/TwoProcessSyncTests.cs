using System.Globalization;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Tests.Play;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.GameServer.Tests.Support;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Accounts;

/// <summary>
/// Two computers as two game processes, each on a data folder of its own, and the real game server as a third (on
/// PostgreSQL, one instance for each computer on one database): what each did offline survives the link, once.
/// </summary>
public sealed class TwoProcessSyncTests : IDisposable
{
    /// <summary>An address on this machine where nothing listens.</summary>
    private const string Offline = "http://127.0.0.1:9/";

    /// <summary>The online runs' clocks start past everything the offline runs played.</summary>
    private const int OnlineLater = 300;

    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    [Theory]
    [InlineData("sqlite")]
    [PostgresData]
    public void Two_game_processes_that_played_offline_end_linked_with_the_same_levels_gold_and_boosters_and_the_second_gift_reversed(string kind)
    {
        using var database = TestDatabase.Open(kind);
        string first = root.File("first"), second = root.File("second");
        int giftA, giftB;
        // Offline: the day's gift on both, a different level won on each (each filling its stage bar), a shuffle bought on one.
        using (var a = DeviceProcess.Start(first, Offline, later: 0, won: 9))
        using (var b = DeviceProcess.Start(second, Offline, later: 0, won: 19))
        {
            giftA = int.Parse(a.Do("gift", "gift"), CultureInfo.InvariantCulture);
            giftB = int.Parse(b.Do("gift", "gift"), CultureInfo.InvariantCulture);
            a.Do("shuffle", "shuffle");
            Assert.Equal("10", a.Do("win", "won"));
            Assert.Equal("20", b.Do("win", "won"));
            a.Quit();
            b.Quit();
        }
        var config = PlayFixtures.ShippedConfig();
        (int price, int reward) = (config.PRICE_SHUFFLE, config.GOLD_REWARD_COMPLETED_WORD);
        Assert.Equal(Seeded + giftA + reward - price, Stored(first).Data.gold);
        Assert.Equal(Seeded + giftB + reward, Stored(second).Data.gold);

        // Online: both settle with the books, the first shows a code, the second types it, and each syncs once more.
        using var serverA = GameServerProcess.Start(database.Argument);
        using var serverB = kind == "sqlite" ? null : GameServerProcess.Start(database.Argument);
        using (var a = DeviceProcess.Start(first, serverA.Url, OnlineLater, won: 0))
        using (var b = DeviceProcess.Start(second, (serverB ?? serverA).Url, OnlineLater, won: 0))
        {
            a.Do("settle", "settled");
            b.Do("settle", "settled");
            b.Do("join " + a.Do("code", "code"), "joined");
            a.Do("sync", "synced");
            b.Do("sync", "synced");
            a.Quit();
            b.Quit();
        }

        var (storedA, storedB) = (Stored(first), Stored(second));
        Assert.Equal(Enumerable.Range(1, 20), storedA.Won);
        Assert.Equal(storedA.Won, storedB.Won);
        Assert.Equal(21, storedA.Data.lastLevel);
        Assert.Equal(21, storedB.Data.lastLevel);
        // One start, one gift, both stage rewards, the purchase.
        int expected = Seeded + giftA + 2 * reward - price;
        Assert.Equal(expected, storedA.Data.gold);
        Assert.Equal(expected, storedB.Data.gold);
        Assert.Equal(Stocks(storedA.Data), Stocks(storedB.Data));
        string today = DateTime.Now.AddSeconds(OnlineLater).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        Assert.Contains($"The daily gift of {today} ({giftB} coins) was paid on another computer of this account too; it is paid once per account, " +
                        "so this computer's is taken back.", storedB.Notice);
        Assert.Equal("", storedA.Notice);
    }

    /// <summary>The gold of the save the device seeds.</summary>
    private const int Seeded = 100;

    private sealed record Save(DataInGame Data, List<int> Won, string Notice);

    /// <summary>What a computer's process left in its data folder's save.</summary>
    private static Save Stored(string dataDir)
    {
        using var prefs = new SqlitePrefStore(DataFolder.PrefsFile(dataDir), new MemoryLog());
        var won = Enumerable.Range(1, 500).Where(level => prefs.GetInt("LevelCompleted_" + level) != 0).ToList();
        return new Save(RecordJson.FromJson<DataInGame>(prefs.GetString(PlayerRecord.DataKey)), won, prefs.GetString(CashOutNotice.BooksKey));
    }

    private static (int Hint, int Word, int Shuffle) Stocks(DataInGame data) =>
        (data.boosterWordHintTile, data.boosterShowFullWord, data.boosterShuffle);
}
