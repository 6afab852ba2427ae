/*
 * Puts two server processes under constant load from many clients while their PostgreSQL stops,
 * starts again or is merely crowded. Load sends the requests that each client's function builds
 * and counts acknowledgements, 503s and unexpected answers. The tests wait on those counts and not
 * on fixed times. After the load has stopped, the rows are read straight from the database and
 * compared with what was acknowledged.
 */
using Glyphcomb.GameServer.Tests.Support;
using Npgsql;

namespace Glyphcomb.GameServer.Tests;

/// <summary>
/// Two instances on a PostgreSQL of the test's own while the database restarts or is crowded: the clients see only
/// acknowledgements and 503s with Retry-After, and everything acknowledged is stored once.
/// </summary>
public sealed class DatabaseOutageTests
{
    [PrivatePostgresFact]
    public async Task Under_load_a_database_restart_is_answered_only_503_with_retry_after_and_every_acknowledged_request_is_stored_once()
    {
        using var cluster = PrivatePostgres.Start();
        // The limit lies far above the load, so that no 429 mixes with the answers under test.
        using var a = GameServerProcess.Start(cluster.ConnectionString, rateLimit: 1_000_000, checkWithdrawals: false);
        using var b = GameServerProcess.Start(cluster.ConnectionString, rateLimit: 1_000_000, checkWithdrawals: false);
        var load = new Load([a, b]);
        // Several clients add their acknowledged paths at the same time, hence a concurrent
        // collection.
        var requested = new System.Collections.Concurrent.ConcurrentBag<string>();
        for (int c = 0; c < 4; c++)
        {
            // A for loop has one variable for all its rounds. Without this copy the functions
            // would all read its latest value and the clients would write to the same paths.
            int client = c;
            load.Client(n => new LoadRequest("PUT", $"UsersRequests/c{client}-{n}.json", Requests.Request), (request, _) => requested.Add(request.Path));
        }
        var ledgers = Enumerable.Range(0, 4).Select(_ => new Books(a)).ToList();
        // A client's first request opens its books and each later one adds a video with a new
        // receipt, taking the next seq as the body is built.
        foreach (var books in ledgers)
            load.Client(n => new LoadRequest("POST", $"Books/{books.Inst}.json",
                Books.Body([n == 0 ? books.Opening() : books.Entry("video_gold", 30, Receipts.Valid())]), books.Token));

        await load.UntilAsync(() => load.Acknowledged >= 200, 20, "load before the restart");
        cluster.Stop();
        // Counted from after the stop, so the 50 answers awaited next belong to the outage.
        int before = load.Unavailable;
        await load.UntilAsync(() => load.Unavailable >= before + 50, 20, "503s while the database is down");
        cluster.StartAgain();
        int down = load.Acknowledged;
        await load.UntilAsync(() => load.Acknowledged >= down + 200, 30, "recovery after the restart");
        await load.StopAsync();

        Assert.Empty(load.Unexpected);
        var stored = StoredRequests(cluster);
        // Stored paths have no .json ending, so it is cut off. Sorted lists keep duplicates, so
        // equality means that each acknowledged request is stored, none is there twice, and
        // nothing else is.
        Assert.Equal(requested.Select(p => p[..^".json".Length]).Order(), stored.Order());
        foreach (var books in ledgers)
        {
            // Each client's last entry was acknowledged: its seq is the last, and the gold counts every video once.
            long videos = books.Next - 2;
            // Next is the seq after the last one used, and one seq is the opening. With Next at 42
            // there are 40 videos, 1400 gold and 41 accepted rows.
            Assert.Equal(200 + 30 * videos, books.Take().Gold);
            Assert.Equal(videos + 1, Count(cluster, $"SELECT COUNT(*) FROM book_entries WHERE inst = '{books.Inst}' AND accepted = 1"));
        }
    }

    [PrivatePostgresFact]
    public async Task Two_instances_with_the_default_pool_fit_the_databases_default_connections_under_a_crowd()
    {
        using var cluster = PrivatePostgres.Start("max_connections=100");
        using var a = GameServerProcess.Start(cluster.ConnectionString, rateLimit: 1_000_000, checkWithdrawals: false);
        using var b = GameServerProcess.Start(cluster.ConnectionString, rateLimit: 1_000_000, checkWithdrawals: false);
        var load = new Load([a, b]);
        // Each round adds two clients, 160 in all, which is more than the 100 connections the
        // database allows.
        for (int c = 0; c < 80; c++)
        {
            int client = c;
            load.Client(n => new LoadRequest("PUT", $"UsersRequests/c{client}-{n}.json", Requests.Request));
            var books = new Books(a);
            load.Client(n => new LoadRequest("POST", $"Books/{books.Inst}.json",
                Books.Body([n == 0 ? books.Opening() : books.Entry("video_gold", 30, Receipts.Valid())]), books.Token));
        }

        await load.UntilAsync(() => load.Acknowledged >= 3000, 60, "the crowd's requests");
        await load.StopAsync();

        Assert.Empty(load.Unexpected);
        // Here a 503 counts as failure as well: the crowd has to wait its turn and be served.
        Assert.Equal(0, load.Unavailable);
    }

    private static List<string> StoredRequests(PrivatePostgres cluster)
    {
        using var open = new NpgsqlConnection(cluster.ConnectionString);
        open.Open();
        using var read = new NpgsqlCommand("SELECT path FROM payout_nodes WHERE parent = 'UsersRequests'", open);
        using var rows = read.ExecuteReader();
        var paths = new List<string>();
        while (rows.Read()) paths.Add(rows.GetString(0));
        return paths;
    }

    /// <summary>
    /// COUNT is a bigint in PostgreSQL and arrives as a boxed long, so a cast to int would throw.
    /// </summary>
    private static long Count(PrivatePostgres cluster, string query)
    {
        using var open = new NpgsqlConnection(cluster.ConnectionString);
        open.Open();
        using var count = new NpgsqlCommand(query, open);
        return (long)count.ExecuteScalar()!;
    }
}
