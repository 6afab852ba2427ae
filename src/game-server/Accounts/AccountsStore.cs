/*
 * Keeps account membership, link codes, try counts and synced progress in SQL tables, next to the
 * books' own tables. Each public request method runs in one transaction and first has BooksStore
 * check the installation token. Linking takes two computers: ShowCodeAsync stores the hash of a
 * new code, and JoinAsync on the other computer finds that hash, moves the books through
 * AccountBooks and writes the membership row. SyncAsync needs that row, while LeaveAsync deletes
 * it. CreateAsync has to run before any of them.
 */
using System.Data.Common;
using System.Globalization;
using System.Text.Json;
using Glyphcomb.GameServer.Books;
using Glyphcomb.GameServer.Storage;

namespace Glyphcomb.GameServer.Accounts;

/// <summary>
/// Accounts in the database: which installation belongs to which account (with the hash of its secret account
/// token), the link codes shown (their hash, the account, the expiry), the tries of codes per account and per
/// address, and each member's last progress. Every request is one transaction, as the books are.
/// </summary>
public sealed class AccountsStore(Database database, AccountsSettings settings, TimeProvider clock)
{
    /// <summary>
    /// The primary key of account_members is the installation alone, so a computer belongs to at
    /// most one account at a time. Each statement has IF NOT EXISTS, so running the list again on
    /// an existing database is harmless.
    /// </summary>
    private static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS accounts (account TEXT PRIMARY KEY, created TEXT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS account_members (inst TEXT PRIMARY KEY, account TEXT NOT NULL, token_hash TEXT NOT NULL, " +
        "code_hash TEXT NOT NULL, notices TEXT NOT NULL, joined TEXT NOT NULL, last_sync TEXT NOT NULL, progress TEXT NOT NULL)",
        "CREATE INDEX IF NOT EXISTS account_members_account ON account_members (account)",
        "CREATE INDEX IF NOT EXISTS book_installations_account ON book_installations (account)",
        "CREATE TABLE IF NOT EXISTS link_codes (code_hash TEXT PRIMARY KEY, account TEXT NOT NULL, inst TEXT NOT NULL, expires BIGINT NOT NULL)",
        "CREATE TABLE IF NOT EXISTS link_tries (subject TEXT NOT NULL, slot BIGINT NOT NULL, tries INTEGER NOT NULL, PRIMARY KEY (subject, slot))",
    ];

    /// <summary>After the books' tables: the accounts index one of them.</summary>
    public async Task CreateAsync(CancellationToken cancel)
    {
        foreach (var statement in Schema) await database.CreateAsync(statement, cancel);
    }

    /// <summary>A new link code for the account of <paramref name="inst"/>, which becomes an account when it is none yet.
    /// The code replaces any the account showed before.</summary>
    public Task<AccountAnswer> ShowCodeAsync(string inst, string instHash, string accountHash, CancellationToken cancel) =>
        database.InTransactionAsync(async (connection, transaction) =>
        {
            var now = clock.GetUtcNow();
            string stamp = Stamp(now);
            if (await BooksStore.InstallationAsync(connection, transaction, inst, instHash, stamp, cancel) is not { } registered)
                return WrongToken;
            // The books' account is the starting point for a computer that isn't a member yet; for
            // a member, the account in its membership row replaces it below.
            string account = registered.Account;
            var member = await MemberAsync(connection, transaction, inst, cancel);
            if (member == null)
            {
                // The conflict clause keeps an existing account row, with its first creation time.
                await BooksStore.Execute(connection, transaction, cancel, "INSERT INTO accounts (account, created) VALUES (@account, @now) ON CONFLICT (account) DO NOTHING",
                    ("@account", account), ("@now", stamp));
                await AddMemberAsync(connection, transaction, inst, account, accountHash, "", [], stamp, cancel);
            }
            else if (!Same(member.Value.TokenHash, accountHash)) return WrongAccountToken;
            else account = member.Value.Account;

            await BooksStore.Execute(connection, transaction, cancel, "DELETE FROM link_codes WHERE account = @account OR expires < @now",
                ("@account", account), ("@now", now.ToUnixTimeSeconds()));
            // Counts of past windows can't affect a later try, so they are dropped here; those of
            // the current window must stay.
            await BooksStore.Execute(connection, transaction, cancel, "DELETE FROM link_tries WHERE slot < @slot", ("@slot", Slot(now)));
            string code = LinkCode.New();
            var expires = now.AddMinutes(settings.CodeMinutes);
            // Only the hash is stored, so the code itself can be given out just once, in the
            // answer below. JoinAsync hashes what LinkCode.Read returns, so Read must yield the
            // same form as LinkCode.New for the two hashes to meet.
            await BooksStore.Execute(connection, transaction, cancel,
                "INSERT INTO link_codes (code_hash, account, inst, expires) VALUES (@hash, @account, @inst, @expires)",
                ("@hash", LinkCode.Hash(code)), ("@account", account), ("@inst", inst), ("@expires", expires.ToUnixTimeSeconds()));
            return AccountAnswer.Ok(new CodeShown(account, LinkCode.Shown(code), Stamp(expires), settings.CodeMinutes));
        }, cancel);

    /// <summary>Links <paramref name="inst"/> to the account whose code it typed: its books move into the account
    /// (what the account had paid already is reversed on this installation, each with a line for the player).
    /// Each try counts against the installation's account and the client's address; the same code typed again
    /// after the link gives the same answer.</summary>
    public Task<AccountAnswer> JoinAsync(string inst, string instHash, string accountHash, string code, string address, CancellationToken cancel) =>
        database.InTransactionAsync(async (connection, transaction) =>
        {
            var now = clock.GetUtcNow();
            string stamp = Stamp(now);
            if (await BooksStore.InstallationAsync(connection, transaction, inst, instHash, stamp, cancel) is not { } registered)
                return WrongToken;
            string codeHash = LinkCode.Hash(code);
            var member = await MemberAsync(connection, transaction, inst, cancel);
            // Answers a repeat of a join that already went through, for instance when the first
            // answer was lost. It has to come before the counting and the lookup: the code's row
            // was deleted by the first join, so the repeat would otherwise use up a try and be
            // told the code is unknown. The notices are read back from the membership row.
            if (member is { } again && again.CodeHash == codeHash && Same(again.TokenHash, accountHash))
                return AccountAnswer.Ok(new Joined(again.Account, JsonSerializer.Deserialize<List<string>>(again.Notices) ?? []));

            // Windows are fixed slices of Unix time, not measured from the first try. With 15
            // minutes a slice is 900 seconds: second 1799 is in slot 1, and second 1800 opens slot
            // 2 with fresh counts.
            long slot = Slot(now);
            // The current try is included in the number returned, so with a limit of 10 the tenth
            // passes and the eleventh is refused.
            bool tooMany = await TryAsync(connection, transaction, "account:" + registered.Account, slot, cancel) > settings.TriesPerAccount;
            // The |= operator evaluates its right side even when tooMany is already true, so the
            // address is counted as well when the account is over its limit. Refusals from here on
            // are returned, not thrown: a failed try stays counted only if the transaction is kept
            // for such an answer.
            tooMany |= await TryAsync(connection, transaction, "address:" + address, slot, cancel) > settings.TriesPerAddress;
            if (tooMany)
                return AccountAnswer.Error(StatusCodes.Status429TooManyRequests,
                    $"too many codes tried; try again in {settings.TryWindowMinutes.ToString(CultureInfo.InvariantCulture)} minutes");

            string account, shower;
            // The braces close the reader before further commands run on the same connection.
            // Unknown and expired codes give the same answer.
            await using (var read = Database.Command(connection, transaction,
                             "SELECT account, inst FROM link_codes WHERE code_hash = @hash AND expires >= @now", ("@hash", codeHash), ("@now", now.ToUnixTimeSeconds())))
            await using (var row = await read.ExecuteReaderAsync(cancel))
            {
                if (!await row.ReadAsync(cancel)) return AccountAnswer.Error(StatusCodes.Status403Forbidden, "this code is not known or has expired");
                (account, shower) = (row.GetString(0), row.GetString(1));
            }
            if (shower == inst) return AccountAnswer.Error(StatusCodes.Status400BadRequest, "this computer shows the code: type it on the other computer");

            // The move must be skipped when the books are in this account already, as when a
            // computer left and joins again, since LeaveAsync doesn't touch the books. MoveAsync
            // from an account to itself would collide with the installation's own once-only rows,
            // reverse those rewards and then delete the rows.
            var notices = registered.Account == account ? []
                : await AccountBooks.MoveAsync(connection, transaction, inst, registered.Account, account, cancel);
            // Stores the code's hash and the notices along with the membership; the repeat check
            // above depends on both.
            await AddMemberAsync(connection, transaction, inst, account, accountHash, codeHash, notices, stamp, cancel);
            // Makes the code good for one join.
            await BooksStore.Execute(connection, transaction, cancel, "DELETE FROM link_codes WHERE code_hash = @hash", ("@hash", codeHash));
            return AccountAnswer.Ok(new Joined(account, notices));
        }, cancel);

    /// <summary>Takes <paramref name="inst"/> out of its account. What it earned stays in the account's books; the
    /// computer goes on as a new installation. Leaving again is answered the same.</summary>
    public Task<AccountAnswer> LeaveAsync(string inst, string instHash, string accountHash, CancellationToken cancel) =>
        database.InTransactionAsync(async (connection, transaction) =>
        {
            if (await BooksStore.InstallationAsync(connection, transaction, inst, instHash, Stamp(clock.GetUtcNow()), cancel) is null) return WrongToken;
            var member = await MemberAsync(connection, transaction, inst, cancel);
            // A computer that isn't a member skips the token check; the delete then matches no row
            // and the answer is the same.
            if (member is { } found && !Same(found.TokenHash, accountHash)) return WrongAccountToken;
            // The stored progress goes with the row, so later syncs of the other members merge
            // without it.
            await BooksStore.Execute(connection, transaction, cancel, "DELETE FROM account_members WHERE inst = @inst", ("@inst", inst));
            return AccountAnswer.Ok(new Dictionary<string, bool> { ["left"] = true });
        }, cancel);

    /// <summary>Stores the progress of <paramref name="inst"/> and answers with the account's, merged.</summary>
    public Task<AccountAnswer> SyncAsync(string inst, string instHash, string accountHash, Progress progress, CancellationToken cancel) =>
        database.InTransactionAsync(async (connection, transaction) =>
        {
            string stamp = Stamp(clock.GetUtcNow());
            if (await BooksStore.InstallationAsync(connection, transaction, inst, instHash, stamp, cancel) is null) return WrongToken;
            if (await MemberAsync(connection, transaction, inst, cancel) is not { } member)
                return AccountAnswer.Error(StatusCodes.Status403Forbidden, "this computer is not linked to an account");
            if (!Same(member.TokenHash, accountHash)) return WrongAccountToken;
            // Written before the members are read, so the merge includes the progress just sent.
            await BooksStore.Execute(connection, transaction, cancel, "UPDATE account_members SET progress = @progress, last_sync = @now WHERE inst = @inst",
                ("@progress", JsonSerializer.Serialize(progress, Progress.Json)), ("@now", stamp), ("@inst", inst));

            var members = new List<Member>();
            var all = new List<Progress>();
            // Sorting by join time, then id, keeps the list steady between syncs. A member that
            // hasn't synced yet appears with an empty last sync and the blank progress from
            // AddMemberAsync.
            await using (var read = Database.Command(connection, transaction,
                             "SELECT inst, last_sync, progress FROM account_members WHERE account = @account ORDER BY joined, inst", ("@account", member.Account)))
            await using (var rows = await read.ExecuteReaderAsync(cancel))
                while (await rows.ReadAsync(cancel))
                {
                    string other = rows.GetString(0);
                    members.Add(new Member(NameOf(other), rows.GetString(1), other == inst));
                    if (JsonSerializer.Deserialize<Progress>(rows.GetString(2), Progress.Json) is { } stored) all.Add(stored);
                }
            return AccountAnswer.Ok(new Synced(member.Account, members, stamp, ProgressMerge.Merge(all)));
        }, cancel);

    /// <summary>How a computer is named to the player: the first letters of its installation id.</summary>
    public static string NameOf(string inst) => inst[..Math.Min(4, inst.Length)].ToUpperInvariant();

    /// <summary>
    /// These two answers are shared by all requests, so their bodies must not be changed after
    /// creation.
    /// </summary>
    private static readonly AccountAnswer WrongToken = AccountAnswer.Error(StatusCodes.Status401Unauthorized, "this installation is registered with another token");
    private static readonly AccountAnswer WrongAccountToken = AccountAnswer.Error(StatusCodes.Status401Unauthorized, "the account token does not match");

    /// <summary>The window of tries <paramref name="now"/> falls in.</summary>
    private long Slot(DateTimeOffset now) => now.ToUnixTimeSeconds() / Math.Max(1L, (long)(settings.TryWindowMinutes * 60));

    /// <summary>
    /// UTC, to the second and of fixed width, so sorting these texts also sorts them by time, which
    /// the ORDER BY joined in SyncAsync relies on.
    /// </summary>
    private static string Stamp(DateTimeOffset time) => time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture);

    /// <summary>
    /// Compares in a time that doesn't depend on where the hashes differ. Both must be hex text, or
    /// FromHexString throws; upper and lower case count as equal, and different lengths as unequal.
    /// </summary>
    private static bool Same(string storedHash, string hash) =>
        System.Security.Cryptography.CryptographicOperations.FixedTimeEquals(Convert.FromHexString(storedHash), Convert.FromHexString(hash));

    /// <summary>
    /// Null means the installation isn't linked to an account. The key on inst allows one row at
    /// most, so a single read is enough.
    /// </summary>
    private static async Task<(string Account, string TokenHash, string CodeHash, string Notices)?> MemberAsync(DbConnection connection,
        DbTransaction transaction, string inst, CancellationToken cancel)
    {
        await using var read = Database.Command(connection, transaction,
            "SELECT account, token_hash, code_hash, notices FROM account_members WHERE inst = @inst", ("@inst", inst));
        await using var row = await read.ExecuteReaderAsync(cancel);
        if (!await row.ReadAsync(cancel)) return null;
        return (row.GetString(0), row.GetString(1), row.GetString(2), row.GetString(3));
    }

    /// <summary>
    /// Adds a member or moves an existing one to the given account. An existing row gets the new
    /// account, token hash, code hash, notices and join time but keeps its last_sync and progress,
    /// so what it synced before counts in the new account's merge.
    /// </summary>
    private static Task<int> AddMemberAsync(DbConnection connection, DbTransaction transaction, string inst, string account, string tokenHash,
        string codeHash, List<string> notices, string stamp, CancellationToken cancel) =>
        BooksStore.Execute(connection, transaction, cancel,
            "INSERT INTO account_members (inst, account, token_hash, code_hash, notices, joined, last_sync, progress) " +
            "VALUES (@inst, @account, @hash, @code, @notices, @now, '', @progress) ON CONFLICT (inst) DO UPDATE SET account = excluded.account, " +
            "token_hash = excluded.token_hash, code_hash = excluded.code_hash, notices = excluded.notices, joined = excluded.joined",
            ("@inst", inst), ("@account", account), ("@hash", tokenHash), ("@code", codeHash), ("@notices", JsonSerializer.Serialize(notices)),
            ("@now", stamp), ("@progress", JsonSerializer.Serialize(new Progress(), Progress.Json)));

    /// <summary>Counts a try of <paramref name="subject"/> in this window; the tries so far, this one included.</summary>
    private static async Task<long> TryAsync(DbConnection connection, DbTransaction transaction, string subject, long slot, CancellationToken cancel)
    {
        // One statement both raises the count and returns it, so no separate read is needed in
        // between. The first try in a window inserts 1; later ones add 1 to the stored count.
        await using var command = Database.Command(connection, transaction,
            "INSERT INTO link_tries (subject, slot, tries) VALUES (@subject, @slot, 1) " +
            "ON CONFLICT (subject, slot) DO UPDATE SET tries = link_tries.tries + 1 RETURNING tries", ("@subject", subject), ("@slot", slot));
        // Convert accepts whichever integer type the database driver returns, where a direct cast
        // to long would fail on a boxed int.
        return Convert.ToInt64(await command.ExecuteScalarAsync(cancel), CultureInfo.InvariantCulture);
    }
}
