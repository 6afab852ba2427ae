namespace Glyphcomb.Host.Storage;

/// <summary>
/// JSON for plain save records: public instance fields (not properties), base class first, in declaration order.
/// Writes a fixed compact form so the same record always gives the same text; reads forgivingly.
/// Fields of types it cannot handle are skipped. Checking (for text from outside the game, such as a backup)
/// goes by the same rules but refuses what reading forgives, naming the first fault.
/// </summary>
public static class RecordJson
{
    /// <summary>One JSON object whose keys are the record's field names.</summary>
    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var shape = RecordShapes.Get(record.GetType());
        if (shape?.Kind != ShapeKind.Record)
            throw new ArgumentException($"{record.GetType().Name} is not a record of public fields.", nameof(record));
        return RecordJsonWriter.Write(record, shape);
    }

    /// <summary>A bare value in the same form: a string, number, bool, enum, record, list or array; null as null.</summary>
    public static string ToJsonValue(object? value)
    {
        if (value == null) return "null";
        var shape = RecordShapes.Get(value.GetType())
            ?? throw new ArgumentException($"Values of type {value.GetType().Name} cannot be written as JSON.", nameof(value));
        return RecordJsonWriter.Write(value, shape);
    }

    /// <exception cref="FormatException">The text is not valid JSON, or not an object.</exception>
    public static T FromJson<T>(string json) where T : new() => (T)FromJson(typeof(T), json);

    /// <summary>Reads a record from a JSON object; for a list, array or scalar type, reads that bare value.</summary>
    /// <exception cref="FormatException">The text is not valid JSON, or its top value does not fit the type.</exception>
    public static object FromJson(Type type, string json) => Read(type, json, checking: false);

    /// <summary>Reads as <see cref="FromJson{T}"/> does, but refuses what it forgives: a value that does not fit
    /// its field (kept at the default when reading), a member named twice, a string holding a lone surrogate.</summary>
    /// <exception cref="FormatException">The first fault, with the path of the value that has it.</exception>
    public static T CheckedFromJson<T>(string json) where T : new() => (T)Read(typeof(T), json, checking: true);

    /// <summary>Reads as <see cref="FromJson(Type, string)"/> does, refusing what it forgives as <see cref="CheckedFromJson{T}"/> does.</summary>
    public static object CheckedFromJson(Type type, string json) => Read(type, json, checking: true);

    private static object Read(Type type, string json, bool checking)
    {
        ArgumentNullException.ThrowIfNull(type);
        var shape = RecordShapes.Get(type)
            ?? throw new ArgumentException($"Values of type {type.Name} cannot be read from JSON.", nameof(type));
        var node = JsonParser.Parse(json, checking);
        if (shape.Kind == ShapeKind.Record)
        {
            if (node.Kind != JsonKind.Object)
                throw new FormatException($"Expected a JSON object for {type.Name} but found {Describe(node.Kind)}.");
            return RecordJsonReader.ReadRecord(node, shape, checking ? "" : null);
        }
        if (!RecordJsonReader.TryRead(node, shape, checking ? "" : null, out object? value) || value == null)
            throw new FormatException($"The JSON {Describe(node.Kind)} does not fit {type.Name}.");
        return value;
    }

    /// <summary>The records of the array under <paramref name="arrayKey"/> of a JSON object, each read on its
    /// own: an element that is not an object is left out and counted in <paramref name="dropped"/>, so one bad
    /// element does not cost the others. A missing key gives no records.</summary>
    /// <exception cref="FormatException">The text is not valid JSON, not an object, or its key holds no array.</exception>
    public static List<T> ReadEach<T>(string json, string arrayKey, out int dropped) where T : new()
    {
        var shape = RecordShapes.Get(typeof(T));
        if (shape?.Kind != ShapeKind.Record) throw new ArgumentException($"{typeof(T).Name} is not a record of public fields.");
        var node = JsonParser.Parse(json);
        if (node.Kind != JsonKind.Object) throw new FormatException($"Expected a JSON object but found {Describe(node.Kind)}.");
        dropped = 0;
        var records = new List<T>();
        if (!node.Members.TryGetValue(arrayKey, out var array)) return records;
        if (array.Kind != JsonKind.Array) throw new FormatException($"\"{arrayKey}\" holds {Describe(array.Kind)}, not an array.");
        foreach (var item in array.Items)
        {
            if (item.Kind == JsonKind.Object) records.Add((T)RecordJsonReader.ReadRecord(item, shape));
            else dropped++;
        }
        return records;
    }

    internal static string Describe(JsonKind kind) => kind switch
    {
        JsonKind.Object => "an object",
        JsonKind.Array => "an array",
        JsonKind.String => "a string",
        JsonKind.Number => "a number",
        JsonKind.Null => "null",
        _ => "a boolean",
    };
}
