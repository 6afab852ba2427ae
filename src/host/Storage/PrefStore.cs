using Glyphcomb.Host.Services;

namespace Glyphcomb.Host.Storage;

/// <summary>
/// The preference store the game talks to. It passes reads and writes to the saved store behind it and adds
/// batches: everything written inside <c>using (prefs.Batch()) { ... }</c> is held (and read back) until the
/// outermost batch ends, and then stored in one <see cref="IPrefStore.WriteBatch"/>: one commit. So a kill
/// loses either the whole event or none of it, also when its writes come from several places.
/// Outside a batch every write is its own commit. Main thread only.
/// </summary>
public sealed class PrefStore : IPrefStore, IReportsSaveFailures
{
    private readonly ILog? log;
    // Key order is write order, so a commit stores keys in the order the event wrote them.
    private readonly List<string> pendingOrder = new();
    private readonly Dictionary<string, object?> pending = new(StringComparer.Ordinal);
    private int depth;

    public PrefStore(IPrefStore saved, ILog? log = null)
    {
        Saved = saved ?? throw new ArgumentNullException(nameof(saved));
        this.log = log;
        if (saved is IReportsSaveFailures reporter) reporter.SaveFailed += why => SaveFailed?.Invoke(why);
    }

    /// <summary>A commit did not reach the disk (when the saved store can tell).</summary>
    public event Action<string>? SaveFailed;

    /// <summary>The store the commits go to.</summary>
    public IPrefStore Saved { get; }

    /// <summary>Whether a batch is open (writes are being held).</summary>
    public bool InBatch => depth > 0;

    /// <summary>Opens a batch; batches nest, and only the end of the outermost one commits. The end
    /// commits also when the event failed with an exception: what the player was shown is what is kept.</summary>
    public Scope Batch()
    {
        depth++;
        return new Scope(this);
    }

    /// <summary>Commits the writes held so far while the batch stays open. For a batch that was left open
    /// past the end of a frame, so its writes are not lost to a later kill.</summary>
    public void CommitHeld()
    {
        if (pending.Count == 0) return;
        var entries = new List<(string, object?)>(pendingOrder.Count);
        foreach (string key in pendingOrder) entries.Add((key, pending[key]));
        pending.Clear();
        pendingOrder.Clear();
        Saved.WriteBatch(entries);
    }

    public string GetString(string key, string defaultValue = "") => Read(key, defaultValue, Saved.GetString);
    public int GetInt(string key, int defaultValue = 0) => Read(key, defaultValue, Saved.GetInt);
    public float GetFloat(string key, float defaultValue = 0f) => Read(key, defaultValue, Saved.GetFloat);

    public void SetString(string key, string value)
    {
        if (!Hold(key, value ?? "")) Saved.SetString(key, value ?? "");
    }

    public void SetInt(string key, int value)
    {
        if (!Hold(key, value)) Saved.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        if (!Hold(key, value)) Saved.SetFloat(key, value);
    }

    public void WriteBatch(IEnumerable<(string key, object? value)> entries)
    {
        ArgumentNullException.ThrowIfNull(entries);
        if (depth == 0)
        {
            Saved.WriteBatch(entries);
            return;
        }
        foreach (var (key, value) in entries) Hold(key, value);
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return pending.TryGetValue(key, out var held) ? held != null : Saved.HasKey(key);
    }

    public void DeleteKey(string key)
    {
        if (!Hold(key, null)) Saved.DeleteKey(key);
    }

    /// <summary>A write held in the batch replaces whatever the saved store has under the key.</summary>
    public string? UnknownKindText(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return pending.ContainsKey(key) ? null : Saved.UnknownKindText(key);
    }

    private bool Hold(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (depth == 0) return false;
        if (value is not (null or string or int or float))
            throw new ArgumentException(
                $"Preference '{key}' has a value of type {value.GetType().Name}; only string, int and float can be stored.",
                nameof(value));
        if (!pending.ContainsKey(key)) pendingOrder.Add(key);
        else
        {
            // Keep the order of the latest write, as a row-by-row store would see it.
            pendingOrder.Remove(key);
            pendingOrder.Add(key);
        }
        pending[key] = value;
        return true;
    }

    private T Read<T>(string key, T defaultValue, Func<string, T, T> fromSaved)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!pending.TryGetValue(key, out var held)) return fromSaved(key, defaultValue);
        if (held == null) return defaultValue;
        if (held is T value) return value;
        log?.Warning($"[PrefStore] Preference '{key}' holds a {held.GetType().Name} but was read as {typeof(T).Name}; using the default.");
        return defaultValue;
    }

    private void End()
    {
        if (depth == 0) return;
        depth--;
        if (depth == 0) CommitHeld();
    }

    /// <summary>One open batch; ending it twice ends it once.</summary>
    public sealed class Scope : IDisposable
    {
        private PrefStore? store;

        internal Scope(PrefStore store) => this.store = store;

        public void Dispose()
        {
            var owner = store;
            store = null;
            owner?.End();
        }
    }
}
