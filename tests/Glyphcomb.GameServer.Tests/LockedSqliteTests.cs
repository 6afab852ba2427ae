using Glyphcomb.GameServer.Tests.Support;
using Microsoft.Data.Sqlite;

namespace Glyphcomb.GameServer.Tests;

/// <summary>While another process holds the SQLite file's write lock past the server's wait, every write is answered 503
/// with Retry-After and reads go on.</summary>
public sealed class LockedSqliteTests(LockedSqliteTests.Locked locked) : IClassFixture<LockedSqliteTests.Locked>
{
    /// <summary>A server waiting one second for a busy file, and a connection of the test's holding its write lock.</summary>
    public sealed class Locked : IDisposable
    {
        private readonly TestDatabase database = TestDatabase.Open("sqlite");
        private readonly SqliteConnection holder;
        private readonly SqliteTransaction hold;

        public Locked()
        {
            Server = GameServerProcess.Start(database.Argument, extra: "--Payout:SqliteBusySeconds=1");
            holder = new SqliteConnection("Data Source=" + database.Argument);
            holder.Open();
            // Not deferred: BEGIN IMMEDIATE takes the write lock at once.
            hold = holder.BeginTransaction(deferred: false);
        }

        public GameServerProcess Server { get; }

        public void Dispose()
        {
            hold.Dispose();
            holder.Dispose();
            Server.Dispose();
            database.Dispose();
        }
    }

    [Theory]
    [MemberData(nameof(DatabaseRoutes.Writes), MemberType = typeof(DatabaseRoutes))]
    public async Task A_write_to_the_locked_file_is_answered_503_with_retry_after(string method, string path, string body, string? token)
    {
        Assert.Equal(DatabaseRoutes.Unavailable, await Requests.SendAsync(method, locked.Server.Url + path, body, token));
    }

    [Fact]
    public async Task A_read_of_the_locked_file_is_answered()
    {
        var answer = await Requests.SendAsync("GET", locked.Server.Url + "UsersRequests.json", null, GameServerProcess.ReadToken);
        Assert.Equal((200, "null", null), answer);
    }
}
