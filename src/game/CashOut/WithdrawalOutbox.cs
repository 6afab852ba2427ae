using Glyphcomb.Game.Books;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Play;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.CashOut;

/// <summary>
/// The withdrawals that the payout endpoint has not taken yet, kept under "CashOutOutbox". A withdrawal
/// enters it in the same commit that removes its coins, so no crash can take the coins without the
/// request. The oldest is sent on start-up, after each withdrawal and again with a growing pause while
/// any wait; it leaves the outbox when the endpoint takes it, or, refused for good, in the same commit
/// that gives its coins back and stores a notice for the player.
/// </summary>
public sealed class WithdrawalOutbox : MonoHandler
{
    public const string StoreKey = "CashOutOutbox";
    public const float FirstRetrySeconds = 1f;
    public const float LongestRetrySeconds = 60f;

    private readonly List<PendingWithdrawal> pending = new();
    private PendingWithdrawal? inFlight;
    private double nextAttempt;
    private int failures;
    private bool notSetUpLogged;

    private readonly GameContext context;

    public WithdrawalOutbox(GameContext context) => this.context = context;

    public IReadOnlyList<PendingWithdrawal> Pending => pending;

    protected override void Awake() => Load();

    protected override void Update()
    {
        if (inFlight != null || pending.Count == 0 || Engine.Time.TimeExact < nextAttempt) return;
        var handler = context.Payout;
        if (!handler.IsConfigured)
        {
            if (!notSetUpLogged) Engine.Log.Warning($"[WithdrawalOutbox] {pending.Count} withdrawal(s) wait, but cash-out is not set up.");
            notSetUpLogged = true;
            return;
        }
        Send(handler, pending[0]);
    }

    // Its own method: the answer's closure is then made only when a request goes out, not on every frame.
    private void Send(PayoutClient handler, PendingWithdrawal entry)
    {
        inFlight = entry;
        Engine.Log.Info($"[WithdrawalOutbox] Sending withdrawal {entry.key} ({entry.withdrawAmountRequest}$ to {entry.paymentmethod} {entry.email}).");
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
        nextAttempt = 0;
        failures = 0;
    }

    /// <summary>A fresh key for a request: random, so no two devices or withdrawals share one.</summary>
    public static string NewKey() => Guid.NewGuid().ToString("D");

    private void OnAnswer(PendingWithdrawal entry, HttpResult result)
    {
        inFlight = null;
        if (!IsAlive || !pending.Contains(entry)) return;
        if (result.IsSuccess)
        {
            pending.Remove(entry);
            Save();
            failures = 0;
            nextAttempt = 0;
            Engine.Log.Info($"[WithdrawalOutbox] Withdrawal {entry.key} was taken ({result.Status}).");
            return;
        }
        if (IsRefusedForGood(result.Status))
        {
            Refund(entry, result);
            nextAttempt = 0;
            return;
        }
        failures++;
        float pause = Math.Min(LongestRetrySeconds, FirstRetrySeconds * MathF.Pow(2, Math.Min(failures - 1, 10)));
        nextAttempt = Engine.Time.TimeExact + pause;
        Engine.Log.Warning($"[WithdrawalOutbox] Withdrawal {entry.key} not delivered ({result.Error}); trying again in {pause:0.#} s.");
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
        // Told at once where the player looks at the balance or the menu; otherwise the next time one of them shows.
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
