namespace Glyphcomb.Host.Storage;

/// <summary>
/// JSON for plain save records: public instance fields (not properties), base class first, in declaration order.
/// Writes a fixed compact form so the same record always gives the same text; reads forgivingly.
/// Fields of types it cannot handle are skipped.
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
    public static object FromJson(Type type, string json)
    {
        ArgumentNullException.ThrowIfNull(type);
        var shape = RecordShapes.Get(type)
            ?? throw new ArgumentException($"Values of type {type.Name} cannot be read from JSON.", nameof(type));
        var node = JsonParser.Parse(json);
        if (shape.Kind == ShapeKind.Record)
        {
            if (node.Kind != JsonKind.Object)
                throw new FormatException($"Expected a JSON object for {type.Name} but found {Describe(node.Kind)}.");
            return RecordJsonReader.ReadRecord(node, shape);
        }
        if (!RecordJsonReader.TryRead(node, shape, out object? value) || value == null)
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

    private static string Describe(JsonKind kind) => kind switch
    {
        JsonKind.Object => "an object",
        JsonKind.Array => "an array",
        JsonKind.String => "a string",
        JsonKind.Number => "a number",
        JsonKind.Null => "null",
        _ => "a boolean",
    };
}
