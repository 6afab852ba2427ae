/*
 * Keeps preferences as boxed values in one dictionary, where a value's runtime type is its kind.
 * The setters and WriteBatch store values, and the typed getters share one check that falls back
 * to the caller's default.
 */
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Host.Headless;

/// <summary>A preference store in memory, with the same kind rules as the saved one, for quick tests.</summary>
public sealed class MemoryPrefStore(ILog? log = null) : IPrefStore
{
    private readonly Dictionary<string, object> values = new();

    public IReadOnlyDictionary<string, object> Values => values;

    private T Get<T>(string key, T fallback)
    {
        if (!values.TryGetValue(key, out var v)) return fallback;
        // The type must match, with no conversion: an int 3 read by GetFloat logs a warning and
        // gives the default, and the 3 stays stored.
        if (v is T t) return t;
        log?.Warning($"[PrefStore] {key} holds a {v.GetType().Name}, read as {typeof(T).Name}; using the default");
        return fallback;
    }

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);
    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);
    public void SetString(string key, string value) => values[key] = value;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;

    public void WriteBatch(IEnumerable<(string key, object? value)> entries)
    {
        foreach (var (k, v) in entries)
        {
            // Null deletes the key. Entries apply in order, so the last one for a repeated key
            // wins.
            if (v == null) values.Remove(k);
            else values[k] = v;
        }
    }

    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
}
