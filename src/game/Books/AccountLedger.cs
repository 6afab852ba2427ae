using System.Globalization;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Books;

/// <summary>
/// The ledger in the save: every change of gold and of a booster stock, and every event that entitles a
/// reward, is an entry written in the batch of the change itself. Entries are appended one key each
/// ("BooksEntry_{seq}"), so a long ledger costs a change nothing; "BooksNext" is the next seq and
/// "BooksAnswered" the last seq the game server has answered. The record's gold is the sum of the gold
/// entries not refused, with the settlements ("BooksSettled_{n}") where the game followed the server's books.
/// </summary>
public sealed class AccountLedger
{
    public const string EntryPrefix = "BooksEntry_";
    public const string SettledPrefix = "BooksSettled_";
    public const string NextKey = "BooksNext";
    public const string AnsweredKey = "BooksAnswered";
    public const string SettledNextKey = "BooksSettledNext";

    private readonly PrefStore prefs;
    private readonly IClock clock;
    private readonly ILog log;
    private int next;

    public AccountLedger(PrefStore prefs, IClock clock, ILog log)
    {
        this.prefs = prefs;
        this.clock = clock;
        this.log = log;
    }

    /// <summary>The seq the next entry gets; 1 on a ledger not opened yet.</summary>
    public int Next => next > 0 ? next : (next = Math.Max(1, prefs.GetInt(NextKey, 1)));

    /// <summary>The last seq the server has answered; every entry after it is still to be sent.</summary>
    public int Answered => Math.Clamp(prefs.GetInt(AnsweredKey), 0, Next - 1);

    public bool IsOpened => prefs.HasKey(NextKey);

    /// <summary>A save from before the ledger (or a first run) starts it with its gold and stocks; the server
    /// bounds the gold by the <paramref name="levelsWon"/> and the days played it could have paid.</summary>
    public void OpenWith(DataInGame data, int levelsWon)
    {
        if (IsOpened) return;
        using var batch = prefs.Batch();
        BooksIdentity.Installation(prefs);
        int seq = Next;
        var opening = Make(seq, LedgerCause.Opening, data.gold, "", "", 0);
        opening.levels = levelsWon;
        opening.days = Math.Max(0, data.totalDay);
        Write(new StoredEntry { entry = opening });
        next = seq + 1;
        prefs.SetInt(NextKey, next);
        Append(LedgerCause.StockOpening, data.boosterWordHintTile, "", BoosterNames.Hint);
        Append(LedgerCause.StockOpening, data.boosterShowFullWord, "", BoosterNames.Word);
        Append(LedgerCause.StockOpening, data.boosterShuffle, "", BoosterNames.Shuffle);
        log.Info($"[Books] The ledger opens with {data.gold} gold.");
    }

    /// <summary>This computer goes on as a new installation, as when it leaves its account: the old entries (all
    /// answered) stay with the old identity on the server, and a new identity opens the ledger with
    /// <paramref name="data"/>'s gold and stocks. In the caller's batch.</summary>
    public void StartAnew(DataInGame data, int levelsWon)
    {
        for (int seq = 1; seq < Next; seq++) prefs.DeleteKey(EntryPrefix + seq.ToString(CultureInfo.InvariantCulture));
        int settled = prefs.GetInt(SettledNextKey, 1);
        for (int n = 1; n < settled; n++) prefs.DeleteKey(SettledPrefix + n.ToString(CultureInfo.InvariantCulture));
        foreach (var key in new[] { NextKey, AnsweredKey, SettledNextKey, BooksIdentity.InstallationKey, BooksIdentity.TokenKey }) prefs.DeleteKey(key);
        next = 0;
        OpenWith(data, levelsWon);
    }

    /// <summary>Appends an entry in the caller's batch.</summary>
    public void Append(LedgerCause cause, int amount, string reference, string booster = "", int count = 0)
    {
        int seq = Next;
        Write(new StoredEntry { entry = Make(seq, cause, amount, reference, booster, count) });
        next = seq + 1;
        prefs.SetInt(NextKey, next);
    }

    /// <summary>Records that the game set its gold (or the stock of <paramref name="booster"/>) to the server's
    /// figure, by what takes the ledger there; never sent. Reads the whole ledger: it happens only when the
    /// game and the books differ.</summary>
    public void SettleAt(int figure, string booster)
    {
        long held = Sum(booster);
        if (held == figure) return;
        int n = Math.Max(1, prefs.GetInt(SettledNextKey, 1));
        int amount = (int)Math.Clamp(figure - held, int.MinValue, int.MaxValue);
        var entry = Make(n, LedgerCause.Books, amount, "", booster, 0);
        prefs.SetString(SettledPrefix + n.ToString(CultureInfo.InvariantCulture), RecordJson.ToJson(new StoredEntry { entry = entry }));
        prefs.SetInt(SettledNextKey, n + 1);
    }

    /// <summary>The stored entry under <paramref name="seq"/>; null when it is missing or unreadable.</summary>
    public StoredEntry? Entry(int seq) => Read(EntryPrefix + seq.ToString(CultureInfo.InvariantCulture));

    /// <summary>The device's day ("2027-01-03") of the latest entry of <paramref name="cause"/>; "" when there is none.</summary>
    public string LastDayOf(LedgerCause cause)
    {
        string wire = cause.WireName();
        for (int seq = Next - 1; seq >= 1; seq--)
            if (Entry(seq) is { } stored && stored.entry.cause == wire) return stored.entry.day;
        return "";
    }

    /// <summary>Up to <paramref name="most"/> entries the server has not answered, oldest first.</summary>
    public List<StoredEntry> Unanswered(int most)
    {
        var list = new List<StoredEntry>();
        for (int seq = Answered + 1; seq < Next && list.Count < most; seq++)
        {
            var stored = Entry(seq);
            if (stored != null) list.Add(stored);
            else log.Error($"[Books] Entry {seq} is missing or unreadable; it is not sent.");
        }
        return list;
    }

    public void MarkAnswered(int seq)
    {
        if (seq > Answered) prefs.SetInt(AnsweredKey, Math.Min(seq, Next - 1));
    }

    /// <summary>Marks an entry reversed; the caller takes its change back in the same batch.</summary>
    public void MarkRefused(StoredEntry stored, string reason)
    {
        stored.state = StoredEntry.Refused;
        stored.reason = reason;
        Write(stored);
    }

    /// <summary>The unanswered entries from <paramref name="from"/> on move to the seqs after the server's
    /// last one: another copy of this save (a restored backup) has taken theirs.</summary>
    public void Renumber(int from, int serverNext)
    {
        var moving = new List<StoredEntry>();
        for (int seq = from; seq < Next; seq++)
            if (Entry(seq) is { } stored) moving.Add(stored);
        foreach (var stored in moving) prefs.DeleteKey(EntryPrefix + stored.entry.seq.ToString(CultureInfo.InvariantCulture));
        int first = Math.Max(serverNext, from);
        int seqNow = first;
        foreach (var stored in moving)
        {
            stored.entry.seq = seqNow++;
            Write(stored);
        }
        // The seqs before the first moved one are the server's (or answered): nothing of ours is there.
        prefs.SetInt(AnsweredKey, first - 1);
        next = seqNow;
        prefs.SetInt(NextKey, next);
        log.Warning($"[Books] {moving.Count} entries move to seq {first} on: the server holds other entries under theirs.");
    }

    /// <summary>The ledger's seqs continue after the server's, once nothing of the game's waits.</summary>
    public void ContinueAfter(int serverNext)
    {
        if (serverNext <= Next) return;
        next = serverNext;
        prefs.SetInt(NextKey, next);
        prefs.SetInt(AnsweredKey, next - 1);
    }

    /// <summary>What the entries not refused add up to: the gold ("") or a booster's stock.</summary>
    public long Sum(string booster) => All()
        .Where(s => !s.IsRefused && (booster.Length == 0 ? !s.entry.ChangesStock : s.entry.ChangesStock && s.entry.booster == booster))
        .Sum(s => (long)s.entry.amount);

    /// <summary>Every entry and settlement, for checks and tools; reads the whole ledger.</summary>
    public IEnumerable<StoredEntry> All()
    {
        for (int seq = 1; seq < Next; seq++)
            if (Entry(seq) is { } stored) yield return stored;
        int settled = prefs.GetInt(SettledNextKey, 1);
        for (int n = 1; n < settled; n++)
            if (Read(SettledPrefix + n.ToString(CultureInfo.InvariantCulture)) is { } stored) yield return stored;
    }

    private LedgerEntry Make(int seq, LedgerCause cause, int amount, string reference, string booster, int count)
    {
        var now = clock.Now;
        return new LedgerEntry
        {
            seq = seq, cause = cause.WireName(), amount = amount,
            time = now.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            day = now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture),
            @ref = reference, booster = booster, count = count,
        };
    }

    private void Write(StoredEntry stored) =>
        prefs.SetString(EntryPrefix + stored.entry.seq.ToString(CultureInfo.InvariantCulture), RecordJson.ToJson(stored));

    private StoredEntry? Read(string key)
    {
        string text = prefs.GetString(key);
        if (text.Length == 0) return null;
        try { return RecordJson.FromJson<StoredEntry>(text); }
        catch (FormatException) { return null; }
    }
}
