namespace Glyphcomb.Host.Storage;

internal enum JsonKind { Object, Array, String, Number, True, False, Null }

/// <summary>One parsed JSON value. Numbers keep their text so each field can parse them in its own type.</summary>
internal sealed class JsonNode
{
    private JsonNode(JsonKind kind) { Kind = kind; }

    public JsonKind Kind { get; }
    /// <summary>The unescaped string, or the number exactly as written.</summary>
    public string Text { get; private init; } = "";
    public IReadOnlyList<JsonNode> Items { get; private init; } = System.Array.Empty<JsonNode>();
    /// <summary>Object members by key; a repeated key keeps its last value.</summary>
    public IReadOnlyDictionary<string, JsonNode> Members { get; private init; } = Empty;

    private static readonly Dictionary<string, JsonNode> Empty = new();

    public static readonly JsonNode True = new(JsonKind.True);
    public static readonly JsonNode False = new(JsonKind.False);
    public static readonly JsonNode Null = new(JsonKind.Null);

    public static JsonNode String(string text) => new(JsonKind.String) { Text = text };
    public static JsonNode Number(string text) => new(JsonKind.Number) { Text = text };
    public static JsonNode Array(List<JsonNode> items) => new(JsonKind.Array) { Items = items };
    public static JsonNode Object(Dictionary<string, JsonNode> members) => new(JsonKind.Object) { Members = members };
}
