using System.Data.Common;
using System.Globalization;
using Glyphcomb.GameServer.Storage;

namespace Glyphcomb.GameServer.Books;

/// <summary>
/// The books in the database: installations (their token's hash and tally), entries (one per installation and
/// seq), video receipts taken, once-only rewards per account, first wins per account and level, and the
/// withdrawals entered. A body of entries is taken in one transaction, so a crash or a second server taking
/// the same body at once leaves every entry stored once with one answer.
/// </summary>
public sealed class BooksStore(Database database, EntryJudge judge, TimeProvider clock)
{
    private static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS book_installations (inst TEXT PRIMARY KEY, token_hash TEXT NOT NULL, account TEXT NOT NULL, " +
        "next_seq BIGINT NOT NULL, tally TEXT NOT NULL, created TEXT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS book_entries (inst TEXT NOT NULL, seq BIGINT NOT NULL, body TEXT NOT NULL, accepted INTEGER NOT NULL, " +
        "reason TEXT NOT NULL, received TEXT NOT NULL, PRIMARY KEY (inst, seq))",
        "CREATE TABLE IF NOT EXISTS book_receipts (id TEXT PRIMARY KEY, inst TEXT NOT NULL, seq BIGINT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS book_once (account TEXT NOT NULL, kind TEXT NOT NULL, ref TEXT NOT NULL, amount BIGINT NOT NULL, " +
        "inst TEXT NOT NULL, seq BIGINT NOT NULL, PRIMARY KEY (account, kind, ref))",
        "CREATE TABLE IF NOT EXISTS book_first_wins (account TEXT NOT NULL, level INTEGER NOT NULL, inst TEXT NOT NULL, seq BIGINT NOT NULL, " +
        "PRIMARY KEY (account, level))",
        "CREATE TABLE IF NOT EXISTS book_withdrawals (ref TEXT PRIMARY KEY, inst TEXT NOT NULL, coins BIGINT NOT NULL, state TEXT NOT NULL)",
    ];

    private const int RowsPerInsert = 100;

    public async Task CreateAsync(CancellationToken cancel)
    {
        foreach (var statement in Schema) await database.CreateAsync(statement, cancel);
    }

    /// <summary>Takes <paramref name="entries"/> for <paramref name="inst"/>: the first body registers the token's hash,
    /// a later body with another token is refused (401).</summary>
    public Task<BooksOutcome> TakeAsync(string inst, string tokenHash, IReadOnlyList<BookEntry> entries, CancellationToken cancel) =>
        database.InTransactionAsync(async (connection, transaction) =>
        {
            var now = clock.GetUtcNow();
            string stamp = now.ToString("O", CultureInfo.InvariantCulture);
            if (await InstallationAsync(connection, transaction, inst, tokenHash, stamp, cancel) is not { } registered)
                return BooksOutcome.Refused(StatusCodes.Status401Unauthorized, "this installation is registered with another token");
            var (account, next, tallyJson) = registered;

            var ordered = entries.OrderBy(e => e.Seq).ToList();
            var earlier = await EarlierAsync(connection, transaction, inst, ordered, cancel);
            // The order is checked before any entry is judged: this transaction commits its answer, and a refusal of the
            // whole body must not keep the gifts, receipts and withdrawal keys its earlier entries took.
            long expected = next;
            foreach (var entry in ordered)
            {
                if (entry.Seq == expected) expected += 1;
                else if (entry.Seq > expected)
                    return BooksOutcome.Refused(StatusCodes.Status400BadRequest, $"seq {entry.Seq} is out of order: the next is {expected}");
            }
            var tally = Tally.FromJson(tallyJson);
            await AddOthersAsync(connection, transaction, inst, account, tally, cancel);
            var checks = new SqlBookChecks(connection, transaction, inst, account, cancel);
            var accepted = new List<long>();
            var refused = new List<(long, string)>();
            var fresh = new List<(BookEntry Entry, string? Reason)>();
            foreach (var entry in ordered)
            {
                string body = entry.Stored;
                if (!earlier.TryGetValue(entry.Seq, out var before))
                {
                    checks.Seq = entry.Seq;
                    var reason = await judge.JudgeAsync(entry, tally, checks, now);
                    before = (body, reason);
                    earlier[entry.Seq] = before;
                    fresh.Add((entry, reason));
                    next += 1;
                }
                if (before.Body != body) refused.Add((entry.Seq, $"conflict: seq {entry.Seq} holds another entry"));
                else if (before.Reason == null) accepted.Add(entry.Seq);
                else refused.Add((entry.Seq, before.Reason));
            }
            if (fresh.Count > 0)
            {
                await InsertEntriesAsync(connection, transaction, inst, fresh, stamp, cancel);
                await Execute(connection, transaction, cancel, "UPDATE book_installations SET next_seq = @next, tally = @tally WHERE inst = @inst",
                    ("@next", next), ("@tally", tally.ToJson()), ("@inst", inst));
            }
            var stocks = GameRules.Boosters.ToDictionary(b => b, tally.AccountStock);
            return BooksOutcome.Taken(new BooksAnswer(accepted, refused, tally.AccountGold, stocks));
        }, cancel);

    /// <summary>Whether the withdrawal request under <paramref name="key"/> for <paramref name="coins"/> is covered by an
    /// accepted withdrawal entry; null when it is (it is then marked as taken), else the reason.</summary>
    public Task<string?> TakeWithdrawalAsync(string key, long coins, CancellationToken cancel) =>
        database.InTransactionAsync(async (connection, transaction) =>
        {
            var withdrawal = await SqlBookChecks.WithdrawalAsync(connection, transaction, key, cancel);
            if (withdrawal == null) return "no accepted withdrawal entry has this key";
            var (_, entered, state) = withdrawal.Value;
            if (state == SqlBookChecks.Refunded) return "this withdrawal was refunded";
            if (entered != coins) return $"the withdrawal entry holds {entered} coins, the request asks for {coins}";
            if (state == SqlBookChecks.Open)
                await Execute(connection, transaction, cancel, "UPDATE book_withdrawals SET state = @paid WHERE ref = @ref",
                    ("@paid", SqlBookChecks.Paid), ("@ref", key));
            return (string?)null;
        }, cancel);

    /// <summary>Registers <paramref name="inst"/> under the token's hash when it is new; its account, next seq and tally,
    /// or null when it is registered under another token.</summary>
    internal static async Task<(string Account, long Next, string Tally)?> InstallationAsync(DbConnection connection, DbTransaction transaction,
        string inst, string tokenHash, string stamp, CancellationToken cancel)
    {
        await Execute(connection, transaction, cancel,
            "INSERT INTO book_installations (inst, token_hash, account, next_seq, tally, created) VALUES (@inst, @hash, @inst, 1, @tally, @now) " +
            "ON CONFLICT (inst) DO NOTHING", ("@inst", inst), ("@hash", tokenHash), ("@tally", new Tally().ToJson()), ("@now", stamp));
        await using var read = Database.Command(connection, transaction,
            "SELECT token_hash, account, next_seq, tally FROM book_installations WHERE inst = @inst", ("@inst", inst));
        await using var row = await read.ExecuteReaderAsync(cancel);
        await row.ReadAsync(cancel);
        if (!System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(Convert.FromHexString(row.GetString(0)), Convert.FromHexString(tokenHash)))
            return null;
        return (row.GetString(1), Convert.ToInt64(row.GetValue(2), CultureInfo.InvariantCulture), row.GetString(3));
    }

    /// <summary>The other installations of <paramref name="account"/>: a spend is checked against the account's books,
    /// and the answer gives the account's gold and stocks.</summary>
    internal static async Task AddOthersAsync(DbConnection connection, DbTransaction transaction, string inst, string account, Tally tally,
        CancellationToken cancel)
    {
        await using var read = Database.Command(connection, transaction,
            "SELECT tally FROM book_installations WHERE account = @account AND inst <> @inst", ("@account", account), ("@inst", inst));
        await using var rows = await read.ExecuteReaderAsync(cancel);
        while (await rows.ReadAsync(cancel)) tally.AddOther(Tally.FromJson(rows.GetString(0)));
    }

    private static async Task<Dictionary<long, (string Body, string? Reason)>> EarlierAsync(DbConnection connection, DbTransaction transaction,
        string inst, List<BookEntry> ordered, CancellationToken cancel)
    {
        var earlier = new Dictionary<long, (string, string?)>();
        if (ordered.Count == 0) return earlier;
        await using var read = Database.Command(connection, transaction,
            "SELECT seq, body, accepted, reason FROM book_entries WHERE inst = @inst AND seq >= @low AND seq <= @high",
            ("@inst", inst), ("@low", ordered[0].Seq), ("@high", ordered[^1].Seq));
        await using var rows = await read.ExecuteReaderAsync(cancel);
        while (await rows.ReadAsync(cancel))
            earlier[Convert.ToInt64(rows.GetValue(0), CultureInfo.InvariantCulture)] =
                (rows.GetString(1), Convert.ToInt64(rows.GetValue(2), CultureInfo.InvariantCulture) == 1 ? null : rows.GetString(3));
        return earlier;
    }

    private static async Task InsertEntriesAsync(DbConnection connection, DbTransaction transaction, string inst,
        List<(BookEntry Entry, string? Reason)> fresh, string stamp, CancellationToken cancel)
    {
        foreach (var chunk in fresh.Chunk(RowsPerInsert))
        {
            var values = new List<string>();
            var parameters = new List<(string, object?)> { ("@inst", inst), ("@now", stamp) };
            for (int i = 0; i < chunk.Length; i++)
            {
                values.Add($"(@inst, @s{i}, @b{i}, @a{i}, @r{i}, @now)");
                parameters.Add(($"@s{i}", chunk[i].Entry.Seq));
                parameters.Add(($"@b{i}", chunk[i].Entry.Stored));
                parameters.Add(($"@a{i}", chunk[i].Reason == null ? 1 : 0));
                parameters.Add(($"@r{i}", chunk[i].Reason ?? ""));
            }
            await Execute(connection, transaction, cancel,
                "INSERT INTO book_entries (inst, seq, body, accepted, reason, received) VALUES " + string.Join(", ", values), parameters.ToArray());
        }
    }

    internal static async Task<int> Execute(DbConnection connection, DbTransaction transaction, CancellationToken cancel, string sql,
        params (string, object?)[] parameters)
    {
        await using var command = Database.Command(connection, transaction, sql, parameters);
        return await command.ExecuteNonQueryAsync(cancel);
    }
}
