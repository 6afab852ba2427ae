using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Support;

/// <summary>Passes everything to a real store and remembers every write, in order, so a test can see
/// what was stored when (and that nothing was).</summary>
public sealed class RecordingPrefStore(IPrefStore inner) : IPrefStore, IDisposable
{
    public List<(string Key, object Value)> Writes { get; } = new();

    public IEnumerable<object> WritesOf(string key) => Writes.Where(w => w.Key == key).Select(w => w.Value);

    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);

    public void SetString(string key, string value) { Writes.Add((key, value)); inner.SetString(key, value); }
    public void SetInt(string key, int value) { Writes.Add((key, value)); inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Writes.Add((key, value)); inner.SetFloat(key, value); }

    public void WriteBatch(IEnumerable<(string key, object value)> entries)
    {
        var list = entries.ToList();
        Writes.AddRange(list);
        inner.WriteBatch(list);
    }

    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);

    public void Dispose() => (inner as IDisposable)?.Dispose();
}
