/*
 * Keeps the once-only facts of an account's books in SQL tables, with the statements running on
 * the connection and transaction passed in. Each Take is an insert that skips an existing row, and
 * the number of rows changed tells whether the thing was still free. Once-only rewards and first
 * wins are held per account, receipts and withdrawal keys across accounts. The caller must set Seq
 * before each entry is judged, because the Take inserts store it.
 */
using System.Data.Common;
using System.Globalization;
using Glyphcomb.GameServer.Storage;

namespace Glyphcomb.GameServer.Books;

/// <summary>The once-only parts of the books in SQL, inside the transaction that takes a body of entries.</summary>
internal sealed class SqlBookChecks(DbConnection connection, DbTransaction transaction, string inst, string account, CancellationToken cancel)
    : IBookChecks
{
    public const string Open = "open", Paid = "paid", Refunded = "refunded";

    public string Installation => inst;

    /// <summary>The seq of the entry being judged, stored beside what it takes.</summary>
    public long Seq { get; set; }

    /// <summary>
    /// The installation is stored but is not part of the conflict key, so a second computer of the
    /// account is refused what the first one took. A conflict changes 0 rows and gives false
    /// instead of raising an error.
    /// </summary>
    public async Task<bool> TakeOnceAsync(string kind, string key, long amount) =>
        await BooksStore.Execute(connection, transaction, cancel,
            "INSERT INTO book_once (account, kind, ref, amount, inst, seq) VALUES (@account, @kind, @ref, @amount, @inst, @seq) " +
            "ON CONFLICT (account, kind, ref) DO NOTHING",
            ("@account", account), ("@kind", kind), ("@ref", key), ("@amount", amount), ("@inst", inst), ("@seq", Seq)) == 1;

    public async Task<long?> OnceAmountAsync(string kind, string key)
    {
        await using var read = Database.Command(connection, transaction,
            "SELECT amount FROM book_once WHERE account = @account AND kind = @kind AND ref = @ref", ("@account", account), ("@kind", kind), ("@ref", key));
        var value = await read.ExecuteScalarAsync(cancel);
        // No row gives null, while a stored 0 stays 0; EntryJudge relies on the difference for a
        // daily win, which is recorded with amount 0.
        return value is null or DBNull ? null : Convert.ToInt64(value, CultureInfo.InvariantCulture);
    }

    public async Task<string?> TakerAsync(string kind, string key)
    {
        await using var read = Database.Command(connection, transaction,
            "SELECT inst FROM book_once WHERE account = @account AND kind = @kind AND ref = @ref", ("@account", account), ("@kind", kind), ("@ref", key));
        return await read.ExecuteScalarAsync(cancel) as string;
    }

    /// <summary>
    /// The id alone must be unique, so a receipt used in one account cannot be used in another.
    /// </summary>
    public async Task<bool> TakeReceiptAsync(string id) =>
        await BooksStore.Execute(connection, transaction, cancel,
            "INSERT INTO book_receipts (id, inst, seq) VALUES (@id, @inst, @seq) ON CONFLICT (id) DO NOTHING",
            ("@id", id), ("@inst", inst), ("@seq", Seq)) == 1;

    public async Task<bool> TakeFirstWinAsync(int level) =>
        await BooksStore.Execute(connection, transaction, cancel,
            "INSERT INTO book_first_wins (account, level, inst, seq) VALUES (@account, @level, @inst, @seq) ON CONFLICT (account, level) DO NOTHING",
            ("@account", account), ("@level", level), ("@inst", inst), ("@seq", Seq)) == 1;

    public async Task<bool> HasFirstWinAsync(int level)
    {
        await using var read = Database.Command(connection, transaction,
            "SELECT 1 FROM book_first_wins WHERE account = @account AND level = @level", ("@account", account), ("@level", level));
        return await read.ExecuteScalarAsync(cancel) is not (null or DBNull);
    }

    /// <summary>
    /// The row starts in state open and holds coins as a positive number, which EntryJudge gets by
    /// negating the entry's amount.
    /// </summary>
    public async Task<bool> OpenWithdrawalAsync(string key, long coins) =>
        await BooksStore.Execute(connection, transaction, cancel,
            "INSERT INTO book_withdrawals (ref, inst, coins, state) VALUES (@ref, @inst, @coins, @open) ON CONFLICT (ref) DO NOTHING",
            ("@ref", key), ("@inst", inst), ("@coins", coins), ("@open", Open)) == 1;

    public async Task<string?> RefundWithdrawalAsync(string key, long coins)
    {
        var withdrawal = await WithdrawalAsync(connection, transaction, key, cancel);
        // A missing key and another installation's key get the same answer, so the reply does not
        // tell which it was.
        if (withdrawal is not { } found || found.Inst != inst) return "no withdrawal of this installation has this key";
        if (found.State == Paid) return "this withdrawal was paid";
        if (found.State == Refunded) return "this withdrawal was refunded already";
        // Only the full amount can be refunded. Once the update below has run, a second refund
        // stops at the state tests above.
        if (found.Coins != coins) return $"the withdrawal took {found.Coins} coins";
        await BooksStore.Execute(connection, transaction, cancel, "UPDATE book_withdrawals SET state = @refunded WHERE ref = @ref",
            ("@refunded", Refunded), ("@ref", key));
        return null;
    }

    public static async Task<(string Inst, long Coins, string State)?> WithdrawalAsync(DbConnection connection, DbTransaction transaction,
        string key, CancellationToken cancel)
    {
        await using var read = Database.Command(connection, transaction, "SELECT inst, coins, state FROM book_withdrawals WHERE ref = @ref", ("@ref", key));
        await using var row = await read.ExecuteReaderAsync(cancel);
        if (!await row.ReadAsync(cancel)) return null;
        // Columns are read by position, so this order must follow the SELECT.
        return (row.GetString(0), Convert.ToInt64(row.GetValue(1), CultureInfo.InvariantCulture), row.GetString(2));
    }
}
