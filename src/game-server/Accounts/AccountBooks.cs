using System.Data.Common;
using System.Globalization;
using Glyphcomb.GameServer.Books;
using Glyphcomb.GameServer.Storage;

namespace Glyphcomb.GameServer.Accounts;

/// <summary>
/// An installation's books moving into another account when it is linked: its once-only rewards and first wins
/// go along. A once-only reward the account had already (the day's gift, the day's challenge, an achievement
/// step, a cash-out level reward) is reversed on the installation that comes in, and so is the first-run gold
/// and boosters of its opening; each reversal gives the player a line saying what and why.
/// </summary>
internal static class AccountBooks
{
    /// <summary>Moves <paramref name="inst"/>'s books from <paramref name="from"/> to <paramref name="to"/>; the lines for the player.</summary>
    public static async Task<List<string>> MoveAsync(DbConnection connection, DbTransaction transaction, string inst, string from, string to,
        CancellationToken cancel)
    {
        var notices = new List<string>();
        var starter = new List<string>();
        var tally = await TallyAsync(connection, transaction, inst, cancel);
        var once = new List<(string Kind, string Ref, long Amount, long Seq)>();
        await using (var read = Database.Command(connection, transaction,
                         "SELECT kind, ref, amount, seq FROM book_once WHERE account = @from AND inst = @inst", ("@from", from), ("@inst", inst)))
        await using (var rows = await read.ExecuteReaderAsync(cancel))
            while (await rows.ReadAsync(cancel))
                once.Add((rows.GetString(0), rows.GetString(1), Convert.ToInt64(rows.GetValue(2), CultureInfo.InvariantCulture),
                    Convert.ToInt64(rows.GetValue(3), CultureInfo.InvariantCulture)));
        foreach (var (kind, key, amount, seq) in once)
        {
            bool moved = await BooksStore.Execute(connection, transaction, cancel,
                "INSERT INTO book_once (account, kind, ref, amount, inst, seq) VALUES (@to, @kind, @ref, @amount, @inst, @seq) " +
                "ON CONFLICT (account, kind, ref) DO NOTHING",
                ("@to", to), ("@kind", kind), ("@ref", key), ("@amount", amount), ("@inst", inst), ("@seq", seq)) == 1;
            if (moved) continue;
            if (kind == EntryJudge.StarterKind) TakeStarterBack(tally, key, amount, starter);
            else if (Reversed(kind, key, amount) is { } why)
            {
                await BooksStore.Execute(connection, transaction, cancel,
                    "UPDATE book_entries SET accepted = 0, reason = @why WHERE inst = @inst AND seq = @seq", ("@why", why), ("@inst", inst), ("@seq", seq));
                tally.Gold -= amount;
                notices.Add(why);
            }
        }
        await BooksStore.Execute(connection, transaction, cancel, "DELETE FROM book_once WHERE account = @from AND inst = @inst", ("@from", from), ("@inst", inst));
        if (starter.Count > 0)
            notices.Add($"The starting {(starter.Count == 1 ? starter[0] : string.Join(", ", starter[..^1]) + " and " + starter[^1])} come once per account: " +
                        "this computer's are not added to it.");

        var wins = new List<(long Level, long Seq)>();
        await using (var read = Database.Command(connection, transaction,
                         "SELECT level, seq FROM book_first_wins WHERE account = @from AND inst = @inst", ("@from", from), ("@inst", inst)))
        await using (var rows = await read.ExecuteReaderAsync(cancel))
            while (await rows.ReadAsync(cancel))
                wins.Add((Convert.ToInt64(rows.GetValue(0), CultureInfo.InvariantCulture), Convert.ToInt64(rows.GetValue(1), CultureInfo.InvariantCulture)));
        // A level both computers won stays won once: the stage rewards each was paid for its own wins stay.
        foreach (var (level, seq) in wins)
            await BooksStore.Execute(connection, transaction, cancel,
                "INSERT INTO book_first_wins (account, level, inst, seq) VALUES (@to, @level, @inst, @seq) ON CONFLICT (account, level) DO NOTHING",
                ("@to", to), ("@level", level), ("@inst", inst), ("@seq", seq));
        await BooksStore.Execute(connection, transaction, cancel, "DELETE FROM book_first_wins WHERE account = @from AND inst = @inst",
            ("@from", from), ("@inst", inst));

        await BooksStore.Execute(connection, transaction, cancel, "UPDATE book_installations SET account = @to, tally = @tally WHERE inst = @inst",
            ("@to", to), ("@tally", tally.ToJson()), ("@inst", inst));
        return notices;
    }

    /// <summary>Takes the first-run gold (or a booster's first-run stock) of the joining installation back; what it was,
    /// for the player's line.</summary>
    private static void TakeStarterBack(Tally tally, string key, long amount, List<string> starter)
    {
        string count = amount.ToString(CultureInfo.InvariantCulture);
        if (key == EntryJudge.StarterGold)
        {
            tally.Gold -= amount;
            tally.StarterBackGold += amount;
            starter.Insert(0, count + " coins");
            return;
        }
        if (!tally.Stocks.ContainsKey(key)) return;
        tally.Stocks[key] -= amount;
        tally.StarterBackStocks[key] += amount;
        starter.Add($"{count} {key} boosters");
    }

    /// <summary>The line for a once-only reward the account had already, or null when the kind pays nothing.</summary>
    private static string? Reversed(string kind, string key, long amount)
    {
        string coins = amount.ToString(CultureInfo.InvariantCulture) + " coins";
        string what = kind switch
        {
            "daily_gift" => $"The daily gift of {key} ({coins})",
            "daily_gift_double" => $"The doubled daily gift of {key} ({coins})",
            "daily_challenge" => $"The daily challenge reward of {key} ({coins})",
            "daily_challenge_double" => $"The doubled daily challenge reward of {key} ({coins})",
            "achievement" => $"The achievement step {key} ({coins})",
            "cashout_level" => $"The cash-out level reward {key} ({coins})",
            _ => "",
        };
        return what.Length == 0 || amount == 0 ? null
            : what + " was paid on another computer of this account too; it is paid once per account, so this computer's is taken back.";
    }

    private static async Task<Tally> TallyAsync(DbConnection connection, DbTransaction transaction, string inst, CancellationToken cancel)
    {
        await using var read = Database.Command(connection, transaction, "SELECT tally FROM book_installations WHERE inst = @inst", ("@inst", inst));
        return Tally.FromJson((string)(await read.ExecuteScalarAsync(cancel))!);
    }
}
