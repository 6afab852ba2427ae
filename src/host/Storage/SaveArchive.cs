using System.Globalization;
using System.Text;

namespace Glyphcomb.Host.Storage;

/// <summary>
/// A backup of every stored preference in one JSON file:
/// {"format":"glyphcomb-save","version":1,"entries":[{"key":"…","kind":"string|int|float","value":…},…]}.
/// Reading checks the whole file before anything is used: a file that is not complete and well formed in
/// every entry is refused as a whole, with a message that says where it went wrong.
/// </summary>
public static class SaveArchive
{
    public const string FormatName = "glyphcomb-save";
    public const int FormatVersion = 1;
    /// <summary>Far beyond any real save; keeps a wrong file (a video, say) from being read into memory.</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;
    public const int MaxKeyLength = 256;

    /// <summary>Checks one entry beyond its kind: null when it is fine, else why not. The game's saved records
    /// are checked here (a record that does not parse refuses the file).</summary>
    public delegate string? EntryCheck(string key, object value);

    /// <summary>The backup text of the entries, sorted by key so the same store always gives the same file.</summary>
    public static string Write(IEnumerable<KeyValuePair<string, object>> entries)
    {
        var sb = new StringBuilder();
        sb.Append("{\"format\":").Append(RecordJson.ToJsonValue(FormatName))
          .Append(",\"version\":").Append(FormatVersion.ToString(CultureInfo.InvariantCulture))
          .Append(",\"entries\":[");
        bool first = true;
        foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
        {
            if (!first) sb.Append(',');
            first = false;
            var stored = PrefValue.FromObject(key, value);
            sb.Append("\n{\"key\":").Append(RecordJson.ToJsonValue(key))
              .Append(",\"kind\":\"").Append(PrefValue.Name(stored.Kind)).Append("\",\"value\":")
              .Append(stored.Value switch
              {
                  string s => RecordJson.ToJsonValue(s),
                  int i => i.ToString(CultureInfo.InvariantCulture),
                  float f when !float.IsFinite(f) => "null",
                  float f => f.ToString("R", CultureInfo.InvariantCulture),
                  _ => throw new InvalidOperationException("unreachable"),
              })
              .Append('}');
        }
        sb.Append("\n]}\n");
        return sb.ToString();
    }

    /// <summary>Reads and checks a backup file. On success <paramref name="entries"/> holds every entry
    /// (string, int or float values) and the result is null; otherwise the result says why the file is refused.</summary>
    public static string? TryRead(string path, EntryCheck? check, out List<(string key, object value)> entries)
    {
        entries = new();
        string text;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return $"there is no file '{path}'";
            if (info.Length > MaxFileBytes) return $"'{path}' is {info.Length} bytes, far too big for a saved game";
            text = File.ReadAllText(path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or DecoderFallbackException or ArgumentException or NotSupportedException)
        {
            return $"cannot read '{path}': {ex.Message}";
        }
        return TryParse(text, check, entries);
    }

    /// <summary>Checks backup text; fills <paramref name="entries"/> only when the whole text is good.</summary>
    public static string? TryParse(string text, EntryCheck? check, List<(string key, object value)> entries)
    {
        JsonNode root;
        try
        {
            root = JsonParser.Parse(text, checking: true);
        }
        catch (UnkeptJsonException ex)
        {
            return $"it holds what no saved game can keep as written ({ex.Message.TrimEnd('.')})";
        }
        catch (FormatException ex)
        {
            return $"it is not complete JSON ({ex.Message})";
        }
        if (root.Kind != JsonKind.Object
            || !root.Members.TryGetValue("format", out var format) || format.Kind != JsonKind.String || format.Text != FormatName)
            return "it is not a Glyphcomb save backup (no \"format\":\"" + FormatName + "\")";
        if (!root.Members.TryGetValue("version", out var version) || version.Kind != JsonKind.Number)
            return "it has no format version";
        if (version.Text != FormatVersion.ToString(CultureInfo.InvariantCulture))
            return $"it has format version {version.Text}; this game reads version {FormatVersion}";
        foreach (var name in root.Members.Keys)
            if (name is not ("format" or "version" or "entries")) return $"it has an unknown member {PrintedText.Quoted(name)}";
        if (!root.Members.TryGetValue("entries", out var list) || list.Kind != JsonKind.Array)
            return "it has no list of entries";

        var read = new List<(string key, object value)>(list.Items.Count);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < list.Items.Count; i++)
        {
            string? error = ReadEntry(list.Items[i], out string key, out object value);
            if (error == null && !seen.Add(key)) error = "appears twice";
            if (error == null && check != null) error = check(key, value);
            // The key as a message may show it: a key is outside input, and may hold what would act on a terminal.
            if (error != null) return $"entry {i + 1}{(key.Length > 0 ? $" ({PrintedText.Quoted(key)})" : "")} {error}";
            read.Add((key, value));
        }
        entries.AddRange(read);
        return null;
    }

    private static string? ReadEntry(JsonNode entry, out string key, out object value)
    {
        key = "";
        value = "";
        if (entry.Kind != JsonKind.Object) return "is not an object";
        if (!entry.Members.TryGetValue("key", out var keyNode) || keyNode.Kind != JsonKind.String) return "has no key";
        key = keyNode.Text;
        if (key.Length == 0 || key.Length > MaxKeyLength || key.Any(char.IsControl)) return "has a key that no game writes";
        if (entry.Members.Count != 3) return "must hold exactly key, kind and value";
        if (!entry.Members.TryGetValue("kind", out var kind) || kind.Kind != JsonKind.String) return "has no kind";
        if (!entry.Members.TryGetValue("value", out var v)) return "has no value";
        switch (kind.Text)
        {
            case "string":
                if (v.Kind != JsonKind.String) return "is a string entry without a string value";
                value = v.Text;
                return null;
            case "int":
                if (v.Kind != JsonKind.Number || !int.TryParse(v.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i))
                    return "is an int entry without a whole number from " + int.MinValue + " to " + int.MaxValue;
                value = i;
                return null;
            case "float":
                if (v.Kind == JsonKind.Null) { value = float.NaN; return null; }
                if (v.Kind != JsonKind.Number || !float.TryParse(v.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) || !float.IsFinite(f))
                    return "is a float entry without a finite number";
                value = f;
                return null;
            default:
                return $"has the unknown kind {PrintedText.Quoted(kind.Text)}";
        }
    }
}
