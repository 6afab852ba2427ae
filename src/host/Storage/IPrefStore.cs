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
}
