using System.Globalization;
using System.Text;
using Glyphcomb.Game.Boosters;
using Glyphcomb.Game.Economy;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Books;

/// <summary>What one answer of the game server did to the ledger.</summary>
public sealed class ExchangeOutcome
{
    /// <summary>Another copy of this save holds some of the seqs sent: the entries were renumbered, to be sent again.</summary>
    public bool Renumbered;
    /// <summary>Keys of withdrawals whose entry was refused, with the coins given back.</summary>
    public List<(string Key, int Coins)> RefusedWithdrawals { get; } = new();
    /// <summary>One line for each other entry the server refused and the game reversed.</summary>
    public List<string> Reversed { get; } = new();
}

/// <summary>
/// The game's side of an exchange with the books: the body that carries the unanswered entries, and the
/// answer applied to the ledger in the caller's batch. A refused entry is reversed (its gold or stock taken
/// back, the entry marked refused); entries whose seqs another copy of the save has taken move past the
/// server's; and once nothing of the game's waits, its gold and stocks follow the server's books.
/// </summary>
public sealed class BooksExchange
{
    private readonly AccountLedger ledger;
    private readonly Wallet wallet;
    private readonly BoosterBar boosters;
    private readonly ILog log;

    public BooksExchange(AccountLedger ledger, Wallet wallet, BoosterBar boosters, ILog log)
    {
        this.ledger = ledger;
        this.wallet = wallet;
        this.boosters = boosters;
        this.log = log;
    }

    public static string Body(IReadOnlyList<StoredEntry> entries)
    {
        var body = new StringBuilder("{\"entries\":[");
        for (int i = 0; i < entries.Count; i++)
        {
            if (i > 0) body.Append(',');
            body.Append(RecordJson.ToJson(entries[i].entry));
        }
        return body.Append("]}").ToString();
    }

    public ExchangeOutcome Apply(IReadOnlyList<StoredEntry> sent, BooksAnswer answer)
    {
        var outcome = new ExchangeOutcome();
        var refusals = answer.refused.Where(r => r != null).GroupBy(r => r.seq).ToDictionary(g => g.Key, g => g.First());
        var accepted = answer.accepted.ToHashSet();
        int conflictAt = refusals.Values.Where(IsConflict).Select(r => r.seq).DefaultIfEmpty(int.MaxValue).Min();

        int answeredUpTo = ledger.Answered;
        foreach (var stored in sent.OrderBy(s => s.entry.seq))
        {
            int seq = stored.entry.seq;
            if (seq >= conflictAt) break;
            if (refusals.TryGetValue(seq, out var refusal)) Reverse(stored, refusal.reason, outcome);
            else if (!accepted.Contains(seq)) break;
            answeredUpTo = seq;
        }
        ledger.MarkAnswered(answeredUpTo);

        if (conflictAt != int.MaxValue)
        {
            // Without the server's next seq, one past the taken one: the next answer tells whether that is free.
            ledger.Renumber(conflictAt, answer.next > conflictAt ? answer.next : conflictAt + 1);
            outcome.Renumbered = true;
            return outcome;
        }
        if (ledger.Answered == ledger.Next - 1) FollowBooks(answer);
        return outcome;
    }

    private static bool IsConflict(BooksRefusal refusal) => refusal.conflict || refusal.reason.StartsWith("conflict", StringComparison.Ordinal);

    private void Reverse(StoredEntry stored, string reason, ExchangeOutcome outcome)
    {
        var entry = stored.entry;
        string why = reason.Length > 200 ? reason[..200] : reason;
        log.Warning($"[Books] Entry {entry.seq} ({entry.cause} {entry.amount}{(entry.booster.Length > 0 ? " " + entry.booster : "")}) was refused: {why}");
        ledger.MarkRefused(stored, why);
        if (LedgerCauses.IsStock(entry.cause))
        {
            boosters.Reverse(entry.booster, entry.amount);
            outcome.Reversed.Add(Notice.StockTakenBack(entry.amount, entry.booster, why));
            return;
        }
        if (entry.amount == 0) return;
        wallet.Reverse(entry.amount);
        if (entry.cause == LedgerCause.Withdrawal.WireName()) outcome.RefusedWithdrawals.Add((entry.@ref, -entry.amount));
        else outcome.Reversed.Add(Notice.GoldTakenBack(entry.amount, why));
    }

    private void FollowBooks(BooksAnswer answer)
    {
        if (answer.next > 0) ledger.ContinueAfter(answer.next);
        if (answer.gold >= 0) wallet.FollowBooks(answer.gold);
        if (answer.stocks is { } stocks)
        {
            boosters.FollowBooks(BoosterNames.Hint, stocks.hint);
            boosters.FollowBooks(BoosterNames.Word, stocks.word);
            boosters.FollowBooks(BoosterNames.Shuffle, stocks.shuffle);
        }
    }

    /// <summary>The player's lines for reversed entries.</summary>
    public static class Notice
    {
        public static string GoldTakenBack(int amount, string reason) => amount > 0
            ? $"{amount.ToString(CultureInfo.InvariantCulture)} coins were not accepted by the game server ({reason}) and are taken off your balance."
            : $"A spending of {(-amount).ToString(CultureInfo.InvariantCulture)} coins was not accepted by the game server ({reason}); the coins are back.";

        public static string StockTakenBack(int amount, string booster, string reason) =>
            $"A change of {amount.ToString("+#;-#", CultureInfo.InvariantCulture)} {booster} booster(s) was not accepted by the game server ({reason}) and is taken back.";
    }
}
