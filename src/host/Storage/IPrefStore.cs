namespace Glyphcomb.Host.Storage;

/// <summary>
/// The player's saved preferences: strings, ints and floats by key. Reads never throw: a missing key,
/// or a key stored as another kind, gives the caller's default.
/// </summary>
public interface IPrefStore
{
    string GetString(string key, string defaultValue = "");
    int GetInt(string key, int defaultValue = 0);
    float GetFloat(string key, float defaultValue = 0f);

    void SetString(string key, string value);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);

    /// <summary>Writes several keys in one transaction: after a crash either all of them are saved or none.
    /// Each value must be a string, an int or a float; a null value deletes the key.</summary>
    void WriteBatch(IEnumerable<(string key, object? value)> entries);

    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>The text of a value under <paramref name="key"/> stored in a kind that is none of the three (written by
    /// hand, or by something other than this game); null when the key holds no such value. Every read of that key
    /// gives the default, so this is the one way to keep the value aside before a write replaces it.</summary>
    string? UnknownKindText(string key) => null;
}
