using System.Globalization;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Accounts;

/// <summary>
/// Keeps this computer in step with its account. While linked it syncs its progress when the game starts, when
/// a level is won or the ledger changes (gold, boosters), and every minute while the server answers; each answer
/// is merged in one commit and the outbox asks the books for the account's balance. Requests run on the HTTP
/// client's thread with the outbox's backoff; play never waits for them. Showing a code, typing one and leaving
/// go through here as well, one request at a time.
/// </summary>
public sealed class AccountSync : MonoHandler
{
    public const float SyncEverySeconds = 60f;

    private readonly GameContext context;
    private readonly AccountClient client;
    private readonly AccountProgress progress;
    private readonly Backoff backoff = new();
    private AccountState state = new();
    private Action? queued;
    /// <summary>The queued request is the leave: it goes out only once nothing of this computer waits, or what the
    /// player did after asking would leave with the old identity, unsent, and be lost.</summary>
    private bool queuedLeave;
    private bool inFlight;
    private bool syncDue = true;
    private double lastSyncAt;
    private int seenLastLevel, seenNext;

    public AccountSync(GameContext context, AccountClient client)
    {
        this.context = context;
        this.client = client;
        progress = new AccountProgress(context);
    }

    /// <summary>Something the options show has changed.</summary>
    public event Action? Changed;

    public bool IsConfigured => client.IsConfigured;
    public bool IsLinked => state.IsLinked;
    public IReadOnlyList<LinkedComputer> Members => state.members;
    public string LastSync => state.lastSync;
    /// <summary>The last request got no answer (or the server could not serve): play goes on, the sync waits.</summary>
    public bool Offline { get; private set; }
    /// <summary>The code this computer shows, "" when none; and when it stops working.</summary>
    public string ShownCode { get; private set; } = "";
    public string CodeExpires { get; private set; } = "";
    /// <summary>The last thing to tell the player: what a link reversed, why a code was refused, ...</summary>
    public string Message { get; private set; } = "";
    /// <summary>A request is out, or one is queued or due: its answer is still to come.</summary>
    public bool Busy => inFlight || queued != null || (state.IsLinked && syncDue);
    /// <summary>Ledger entries and withdrawals not yet taken by the server.</summary>
    public int EntriesWaiting => context.Account.Next - 1 - context.Account.Answered + context.Outbox.Pending.Count;

    protected override void Awake() => state = AccountState.Load(Engine.Prefs, Engine.Log);

    protected override void Update()
    {
        if (!client.IsConfigured || inFlight || !backoff.IsDue(Engine.Time.TimeExact)) return;
        if (queued != null)
        {
            if (queuedLeave && EntriesWaiting > 0) return;
            var action = queued;
            queued = null;
            action();
            return;
        }
        if (!state.IsLinked) return;
        var data = context.Record.Data;
        if (data.lastLevel != seenLastLevel || context.Account.Next != seenNext) syncDue = true;
        if (syncDue || Engine.Time.TimeExact - lastSyncAt >= SyncEverySeconds) Sync();
    }

    /// <summary>Asks the server for a code to show here.</summary>
    public void ShowCode() => Queue(() => Request("code", "", OnCode));

    /// <summary>Links this computer to the account whose code the player typed.</summary>
    public void Join(string typed) => Queue(() => Request("join", "\"code\":" + RecordJson.ToJsonValue(typed.Trim()), OnJoined));

    /// <summary>Leaves the account; refused while entries still wait, as they would leave with the old identity.</summary>
    public bool Leave()
    {
        if (EntriesWaiting > 0)
        {
            Tell($"Wait until this computer has synced: {EntriesWaiting.ToString(CultureInfo.InvariantCulture)} entries are still waiting.");
            return false;
        }
        Queue(() => Request("leave", "", OnLeft), leave: true);
        return true;
    }

    private void Queue(Action request, bool leave = false)
    {
        queued = request;
        queuedLeave = leave;
        backoff.Reset();
    }

    private void Sync()
    {
        syncDue = false;
        seenLastLevel = context.Record.Data.lastLevel;
        seenNext = context.Account.Next;
        var sent = progress.Snapshot();
        Request("sync", "\"progress\":" + RecordJson.ToJson(sent), result => OnSynced(sent, result));
    }

    private void Request(string action, string fields, Action<HttpResult> onAnswer)
    {
        inFlight = true;
        client.Send(action, fields, result =>
        {
            inFlight = false;
            if (!IsAlive) return;
            if (result.IsSuccess || IsRefusal(result.Status))
            {
                Offline = false;
                backoff.Reset();
            }
            else
            {
                Offline = true;
                float pause = backoff.Failed(Engine.Time.TimeExact);
                Engine.Log.Warning($"[Accounts] The {action} request got no answer ({result.Error ?? result.Status.ToString(CultureInfo.InvariantCulture)}); trying again in {pause:0.#} s.");
                if (action == "sync") syncDue = true;
                else Tell("Offline: the game server does not answer. Play goes on here; try again when this computer is online.");
            }
            onAnswer(result);
            Changed?.Invoke();
        });
    }

    private static bool IsRefusal(int status) => WithdrawalOutbox.IsRefusedForGood(status) || status == 429;

    private void OnSynced(ProgressWire sent, HttpResult result)
    {
        if (!result.IsSuccess)
        {
            if (result.Status == 403 && state.IsLinked)
            {
                Engine.Log.Warning("[Accounts] The server no longer holds this computer in its account; it plays on its own now.");
                Unlink();
            }
            else if (result.Status != 0) Engine.Log.Error($"[Accounts] The sync was refused ({result.Status}: {Shorter(result.Body)}).");
            return;
        }
        SyncAnswer answer;
        try { answer = RecordJson.FromJson<SyncAnswer>(result.Body); }
        catch (FormatException e)
        {
            Engine.Log.Error($"[Accounts] The sync answered what is no answer ({e.Message}).");
            return;
        }
        lastSyncAt = Engine.Time.TimeExact;
        state.account = answer.account;
        state.members = answer.members;
        state.lastSync = answer.lastSync;
        string changed = progress.Apply(answer.progress, sent, state);
        Engine.Log.Info($"[Accounts] Synced with {answer.members.Count} computer(s) of the account: {changed}.");
        // The balance is the account's books: the other computers' gold comes with the next exchange.
        context.Outbox.LearnBooks();
    }

    private void OnCode(HttpResult result)
    {
        if (!Answered(result, "The code", out CodeAnswer? answer)) return;
        ShownCode = answer.code;
        CodeExpires = answer.expires;
        if (!state.IsLinked)
        {
            state.account = answer.account;
            state.Save(Engine.Prefs);
        }
        // The code joins the account, so it goes to the player's eyes and clipboard, never to the log.
        Engine.Clipboard.SetText(answer.code);
        Engine.Log.Info("[Accounts] A link code is shown and copied to the clipboard.");
        Tell($"Type this code on the other computer within {answer.minutes.ToString("0.#", CultureInfo.InvariantCulture)} minutes (it is on this computer's clipboard too).");
        syncDue = true;
    }

    private void OnJoined(HttpResult result)
    {
        if (!Answered(result, "The code", out JoinAnswer? answer)) return;
        using (Engine.Prefs.Batch())
        {
            state.account = answer.account;
            state.othersSeen.Clear();
            state.Save(Engine.Prefs);
            if (answer.notices.Count > 0) CashOutNotice.Add(Engine, CashOutNotice.BooksKey, string.Join(" ", answer.notices));
        }
        Engine.Log.Info("[Accounts] This computer is linked to an account." + (answer.notices.Count > 0 ? " " + string.Join(" ", answer.notices) : ""));
        Tell(answer.notices.Count > 0 ? "Linked. " + string.Join(" ", answer.notices) : "Linked: this computer now plays the account's game.");
        ShownCode = "";
        syncDue = true;
        context.Outbox.LearnBooks();
    }

    private void OnLeft(HttpResult result)
    {
        if (!Answered(result, "Leaving", out LeaveAnswer? _)) return;
        var config = context.Config.dataDefaultFirstPlayGame;
        var data = context.Record.Data;
        using (Engine.Prefs.Batch())
        {
            // What this computer earned stays with the account; here the game goes on as a new player would start.
            (data.gold, data.boosterShuffle, data.boosterWordHintTile, data.boosterShowFullWord) =
                (config.gold, config.boosterShuffle, config.boosterWordHintTile, config.boosterShowFullWord);
            Unlink();
            Engine.Prefs.DeleteKey(AccountState.TokenKey);
            context.Account.StartAnew(data, context.Record.LevelsWon());
            context.Wallet.ShowAndSave();
        }
        foreach (var type in new[] { BoosterType.WORD_HINT_TILE, BoosterType.SHOW_FULL_WORD, BoosterType.SHUFFLE })
            context.Boosters.UpdateBoosterText(type);
        Engine.Log.Info("[Accounts] This computer has left its account and goes on as a new installation.");
        Tell($"This computer has left the account: its gold stays with the account on your other computers; here you start again with {config.gold.ToString(CultureInfo.InvariantCulture)} coins.");
    }

    private void Unlink()
    {
        state = new AccountState();
        state.Save(Engine.Prefs);
        ShownCode = "";
    }

    /// <summary>Reads an answer of the server; on a refusal, tells the player why.</summary>
    private bool Answered<T>(HttpResult result, string what, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? answer) where T : class, new()
    {
        answer = null;
        if (result.Status == 0 || result.Status >= 500) return false;
        if (!result.IsSuccess)
        {
            string why = ErrorOf(result.Body);
            Engine.Log.Warning($"[Accounts] {what} was refused ({result.Status}: {why}).");
            Tell($"{what} was refused: {why}.");
            return false;
        }
        try
        {
            answer = RecordJson.FromJson<T>(result.Body);
            return true;
        }
        catch (FormatException e)
        {
            Engine.Log.Error($"[Accounts] The server answered what is no answer ({e.Message}).");
            return false;
        }
    }

    private static string ErrorOf(string body)
    {
        try { return RecordJson.FromJson<ServerError>(body).error is { Length: > 0 } error ? Shorter(error) : "no reason given"; }
        catch (FormatException) { return "no reason given"; }
    }

    private void Tell(string message)
    {
        Message = message;
        Changed?.Invoke();
    }

    private static string Shorter(string text) => text.Length > 200 ? text[..200] : text;

    public sealed class ServerError
    {
        public string error = "";
    }
}
