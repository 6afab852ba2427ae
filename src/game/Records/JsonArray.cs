using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Records;

/// <summary>
/// Saved lists and layout resources are JSON objects with the single key "private_ad" holding the
/// array, so every stored value is an object like the records.
/// </summary>
public static class JsonArray
{
    public sealed class Wrapper<T>
    {
        public T[] private_ad = System.Array.Empty<T>();
    }

    /// <summary>The array of a wrapper; empty when the key is missing.</summary>
    /// <exception cref="FormatException">The text is not valid JSON or not an object.</exception>
    public static T[] FromJson<T>(string json) => RecordJson.FromJson<Wrapper<T>>(json).private_ad;

    /// <summary>The array of a wrapper, refusing what <see cref="FromJson{T}"/> forgives (see <see cref="RecordJson.CheckedFromJson{T}"/>).</summary>
    /// <exception cref="FormatException">The first fault.</exception>
    public static T[] CheckedFromJson<T>(string json) => RecordJson.CheckedFromJson<Wrapper<T>>(json).private_ad;

    /// <summary>The records of a wrapper, each read on its own; elements that are no record are left out
    /// and counted in <paramref name="dropped"/>.</summary>
    /// <exception cref="FormatException">The text is not valid JSON or not a wrapper.</exception>
    public static List<T> ReadEach<T>(string json, out int dropped) where T : new() =>
        RecordJson.ReadEach<T>(json, nameof(Wrapper<T>.private_ad), out dropped);

    public static string ToJson<T>(T[] array) => RecordJson.ToJson(new Wrapper<T> { private_ad = array });
}
