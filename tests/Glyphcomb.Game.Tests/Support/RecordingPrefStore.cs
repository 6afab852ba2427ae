using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Support;

/// <summary>Passes everything to a real store and remembers every write, in order, so a test can see
/// what was stored when (and that nothing was), and every commit: a single write is a commit of one,
/// a batch is one commit of all its entries (a null value deletes).</summary>
public sealed class RecordingPrefStore(IPrefStore inner) : IPrefStore, IDisposable
{
    public List<(string Key, object? Value)> Writes { get; } = new();

    /// <summary>Each commit's writes, in the order they reached the store.</summary>
    public List<IReadOnlyList<(string Key, object? Value)>> Commits { get; } = new();

    public IEnumerable<object?> WritesOf(string key) => Writes.Where(w => w.Key == key).Select(w => w.Value);

    /// <summary>The commits that wrote <paramref name="key"/>.</summary>
    public IEnumerable<IReadOnlyList<(string Key, object? Value)>> CommitsWith(string key) =>
        Commits.Where(c => c.Any(w => w.Key == key));

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public void SetString(string key, string value) { Record([(key, value)]); inner.SetString(key, value); }
    public void SetInt(string key, int value) { Record([(key, value)]); inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Record([(key, value)]); inner.SetFloat(key, value); }

    public void WriteBatch(IEnumerable<(string key, object? value)> entries)
    {
        var list = entries.ToList();
        Record(list);
        inner.WriteBatch(list);
    }

    public bool HasKey(string key) => inner.HasKey(key);
    public string? UnknownKindText(string key) => inner.UnknownKindText(key);
    public void DeleteKey(string key) { Record([(key, null)]); inner.DeleteKey(key); }

    public void Dispose() => (inner as IDisposable)?.Dispose();

    private void Record(IReadOnlyList<(string, object?)> commit)
    {
        Writes.AddRange(commit);
        Commits.Add(commit);
    }
}
