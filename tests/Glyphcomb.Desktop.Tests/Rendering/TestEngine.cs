/*
 * Supplies a headless host whose preference and resource stores are empty stubs, so a scene test
 * reads no saved settings or content. Create passes both stubs to a new host at each call, and
 * tests share no state through them.
 */
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Desktop.Tests.Rendering;

/// <summary>A headless engine for tests that only build scenes: no preferences, no content.</summary>
internal static class TestEngine
{
    /// <summary>
    /// Writes are dropped and reads return the caller's default, so a value just set does not come
    /// back.
    /// </summary>
    private sealed class NoPrefs : IPrefStore
    {
        public string GetString(string key, string defaultValue = "") => defaultValue;
        public int GetInt(string key, int defaultValue = 0) => defaultValue;
        public float GetFloat(string key, float defaultValue = 0f) => defaultValue;
        public void SetString(string key, string value) { }
        public void SetInt(string key, int value) { }
        public void SetFloat(string key, float value) { }
        public void WriteBatch(IEnumerable<(string key, object? value)> entries) { }
        public bool HasKey(string key) => false;
        public void DeleteKey(string key) { }
    }

    private sealed class NoResources : IResourceStore
    {
        public string? LoadText(string path) => null;
        public bool Exists(string path) => false;
        public IEnumerable<string> List(string folder) => [];
    }

    /// <summary>
    /// The caller owns the host and should dispose it, as it is disposable.
    /// </summary>
    public static HeadlessHost Create() => new(new NoPrefs(), new NoResources());
}
