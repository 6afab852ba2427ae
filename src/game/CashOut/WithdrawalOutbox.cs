using Glyphcomb.Game.Books;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.CashOut;

/// <summary>
/// What waits for the game server: the ledger's unanswered entries and the withdrawals it has not taken yet,
/// kept under "CashOutOutbox". A withdrawal enters it in the same commit that removes its coins (and writes
/// their entry), so no crash can take the coins without the request. Entries go first, a few hundred a
/// request, and once a run even when none wait, to learn the books; then the oldest withdrawal, whose entry
/// has been answered by then. Everything is sent on start-up, after each change and again with a growing
/// pause while it fails; play never waits for it. A withdrawal leaves the outbox when the endpoint takes it,
/// or, refused for good (the request or its entry), in the same commit that gives its coins back and stores
/// a notice for the player.
/// </summary>
public sealed class WithdrawalOutbox : MonoHandler
{
    public const string StoreKey = "CashOutOutbox";
    public const int MostEntriesPerRequest = 200;

    private readonly List<PendingWithdrawal> pending = new();
    private bool inFlight;
    /// <summary>This run has had an answer of the books to a request sent after the last ask.</summary>
    private bool booksLearned;
    /// <summary>Counts the asks for the books: the answer to a request sent before an ask is older than what the
    /// ask wants to learn (a sync that has just seen other computers), so it does not end the ask.</summary>
    private int booksAsked;
    private BooksExchange? books;
    private readonly Backoff backoff = new();
    private bool notSetUpLogged;

    private readonly GameContext context;

    public WithdrawalOutbox(GameContext context) => this.context = context;

    public IReadOnlyList<PendingWithdrawal> Pending => pending;

    protected override void Awake() => Load();

    // Every manager is there once the scene runs.
    protected override void Start() => books = new BooksExchange(context.Account, context.Wallet, context.Boosters, Engine.Log);

    protected override void Update() => SendNext();

    /// <summary>Sends what is due, unless a request is out or the pause after a failure lasts.</summary>
    private void SendNext()
    {
        if (inFlight || books == null || !backoff.IsDue(Engine.Time.TimeExact)) return;
        var handler = context.Payout;
        if (!handler.IsConfigured)
        {
            if (!notSetUpLogged && pending.Count > 0) Engine.Log.Warning($"[WithdrawalOutbox] {pending.Count} withdrawal(s) wait, but cash-out is not set up.");
            notSetUpLogged = pending.Count > 0;
            return;
        }
        var account = context.Account;
        if (!booksLearned || account.Answered < account.Next - 1) SendEntries(handler, account.Unanswered(MostEntriesPerRequest));
        else if (pending.Count > 0) Send(handler, pending[0]);
    }

    private void SendEntries(PayoutClient handler, List<StoredEntry> entries)
    {
        inFlight = true;
        string installation = BooksIdentity.Installation(Engine.Prefs);
        if (entries.Count > 0) Engine.Log.Info($"[WithdrawalOutbox] Sending {entries.Count} ledger entries from seq {entries[0].entry.seq}.");
        int asked = booksAsked;
        handler.SendEntries(installation, BooksIdentity.Token(Engine.Prefs), BooksExchange.Body(entries), result => OnBooksAnswer(entries, asked, result));
    }

    private void OnBooksAnswer(List<StoredEntry> entries, int asked, HttpResult result)
    {
        inFlight = false;
        if (!IsAlive) return;
        if (!result.IsSuccess)
        {
            // Never a refusal of the entries: a wrong token or a broken body is ours to mend, 5xx the server's.
            if (result.Status is >= 400 and < 500 and not (408 or 429))
                Engine.Log.Error($"[WithdrawalOutbox] The books did not take the entries ({result.Status}: {Shorter(result.Body)}).");
            Retry("ledger entries", result);
            return;
        }
        BooksAnswer answer;
        try { answer = BooksAnswer.Read(result.Body); }
        catch (FormatException e)
        {
            Engine.Log.Error($"[WithdrawalOutbox] The books answered what is no answer ({e.Message}).");
            Retry("ledger entries", result);
            return;
        }
        if (!entries.Any(e => answer.accepted.Contains(e.entry.seq) || answer.refused.Any(r => r?.seq == e.entry.seq)) && entries.Count > 0)
        {
            Engine.Log.Error("[WithdrawalOutbox] The books answered none of the entries sent.");
            Retry("ledger entries", result);
            return;
        }
        ExchangeOutcome outcome;
        using (Engine.Prefs.Batch())
        {
            outcome = books!.Apply(entries, answer);
            foreach (var (key, coins) in outcome.RefusedWithdrawals)
            {
                var withdrawal = pending.FirstOrDefault(p => p.key == key);
                if (withdrawal != null) pending.Remove(withdrawal);
                CashOutNotice.Add(Engine, CashOutNotice.Key, CashOutNotice.Refunded(withdrawal?.withdrawAmountRequest ?? "?", coins));
            }
            if (outcome.RefusedWithdrawals.Count > 0) Save();
            if (outcome.Reversed.Count > 0) CashOutNotice.Add(Engine, CashOutNotice.BooksKey, string.Join(" ", outcome.Reversed));
        }
        booksLearned = !outcome.Renumbered && asked == booksAsked;
        backoff.Reset();
        if (outcome.RefusedWithdrawals.Count > 0 || outcome.Reversed.Count > 0) TellPlayer();
        // A withdrawal whose entry has just been answered goes at once.
        SendNext();
    }

    private static string Shorter(string body) => body.Length > 200 ? body[..200] : body;

    // Its own method: the answer's closure is then made only when a request goes out, not on every frame.
    private void Send(PayoutClient handler, PendingWithdrawal entry)
    {
        inFlight = true;
        // The key names the request; the player's address stays out of the log.
        Engine.Log.Info($"[WithdrawalOutbox] Sending withdrawal {entry.key} ({entry.withdrawAmountRequest}$ by {entry.paymentmethod}).");
        handler.SendWithdrawal(entry.key, entry.ToUser(), result => OnAnswer(entry, result));
    }

    /// <summary>Takes the entry's coins off the gold and queues its request, in one commit; the next frame sends it.</summary>
    public void Withdraw(PendingWithdrawal entry)
    {
        using (Engine.Prefs.Batch())
        {
            pending.Add(entry);
            Save();
            context.Wallet.UpdateGold(-entry.coins, true, new GoldReason(LedgerCause.Withdrawal, entry.key));
        }
        backoff.Reset();
        // Its entry goes now; the request follows on the answer.
        SendNext();
    }

    /// <summary>Asks the books again for the balance, which the account's other computers may have changed; the
    /// next frame sends, unless a pause after a failure lasts.</summary>
    public void LearnBooks()
    {
        booksLearned = false;
        booksAsked++;
    }

    /// <summary>The balance follows the books as an answer to a request sent after the last ask gave them.</summary>
    public bool BooksLearned => booksLearned;

    /// <summary>A fresh key for a request: random, so no two devices or withdrawals share one.</summary>
    public static string NewKey() => Guid.NewGuid().ToString("D");

    private void OnAnswer(PendingWithdrawal entry, HttpResult result)
    {
        inFlight = false;
        if (!IsAlive || !pending.Contains(entry)) return;
        if (result.IsSuccess)
        {
            pending.Remove(entry);
            Save();
            backoff.Reset();
            Engine.Log.Info($"[WithdrawalOutbox] Withdrawal {entry.key} was taken ({result.Status}).");
            return;
        }
        if (IsRefusedForGood(result.Status))
        {
            Refund(entry, result);
            backoff.Reset();
            return;
        }
        Retry("Withdrawal " + entry.key, result);
    }

    private void Retry(string what, HttpResult result)
    {
        float pause = backoff.Failed(Engine.Time.TimeExact);
        Engine.Log.Warning($"[WithdrawalOutbox] {what} not delivered ({result.Error}); trying again in {pause:0.#} s.");
    }

    /// <summary>A client error other than a time-out or a rate limit will not change by sending again.</summary>
    public static bool IsRefusedForGood(int status) => status is >= 400 and < 500 and not (408 or 429);

    private void Refund(PendingWithdrawal entry, HttpResult result)
    {
        Engine.Log.Error($"[WithdrawalOutbox] Withdrawal {entry.key} was refused ({result.Status}: {result.Body}); giving back {entry.coins} coins.");
        string notice = CashOutNotice.Refunded(entry.withdrawAmountRequest, entry.coins);
        using (Engine.Prefs.Batch())
        {
            pending.Remove(entry);
            Save();
            Engine.Prefs.SetString(CashOutNotice.Key, notice);
            // A refund is not gold earned: it goes straight onto the balance, not through the counters of earnings.
            context.Wallet.GiveBack(entry.coins, entry.key);
        }
        TellPlayer();
    }

    /// <summary>Told at once where the player looks at the balance or the menu; otherwise the next time one of them shows.</summary>
    private void TellPlayer()
    {
        var cashout = context.CashOut;
        if (cashout.IsShown) cashout.UpdateCurrency();
        if (cashout.IsShown || context.Screens.MainScreen) CashOutNotice.ShowWaiting(cashout);
    }

    private void Load()
    {
        string text = Engine.Prefs.GetString(StoreKey);
        if (text.Length == 0) return;
        try
        {
            pending.AddRange(RecordJson.FromJson<List<PendingWithdrawal>>(text).Where(p => p != null && p.key.Length > 0));
            if (pending.Count > 0) Engine.Log.Info($"[WithdrawalOutbox] {pending.Count} withdrawal(s) wait to be sent.");
        }
        catch (FormatException e)
        {
            // The coins of these requests are already gone: keep the text for the operator, never drop it.
            string backup = SaveBackup.FreeKey(Engine.Prefs, StoreKey);
            using (Engine.Prefs.Batch())
            {
                Engine.Prefs.SetString(backup, text);
                Save();
            }
            Engine.Log.Error($"[WithdrawalOutbox] The outbox is unreadable ({e.Message}); kept it under \"{backup}\".");
        }
    }

    private void Save() => Engine.Prefs.SetString(StoreKey, RecordJson.ToJsonValue(pending));
}
