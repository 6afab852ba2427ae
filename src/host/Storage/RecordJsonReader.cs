using System.Collections;
using System.Globalization;

namespace Glyphcomb.Host.Storage;

/// <summary>
/// Fills values from parsed JSON. Forgiving by design, so old or hand-edited files still load: a missing key keeps
/// the field's default, an unknown key is ignored, and a value of the wrong shape keeps the default.
/// Checking a record goes by the same rules but throws where reading would keep a default: a value of the wrong
/// shape is named by its path (such as "words[2].hintShow") and refuses the whole record.
/// </summary>
internal static class RecordJsonReader
{
    /// <param name="checkedAt">The value's path when checking ("" for the top value): a value inside it in the wrong
    /// shape then throws <see cref="FormatException"/>. Null reads forgivingly.</param>
    public static bool TryRead(JsonNode node, RecordShape shape, string? checkedAt, out object? value)
    {
        value = null;
        switch (shape.Kind)
        {
            case ShapeKind.String:
                if (node.Kind == JsonKind.String) value = node.Text;
                return node.Kind is JsonKind.String or JsonKind.Null;
            case ShapeKind.Bool:
                if (node.Kind is not (JsonKind.True or JsonKind.False)) return false;
                value = node.Kind == JsonKind.True;
                return true;
            case ShapeKind.Integer:
                return node.Kind == JsonKind.Number && TryIntegral(node.Text, shape.Type, out value);
            case ShapeKind.Float:
                if (!TryDouble(node, out double d)) return false;
                value = (float)d;
                return true;
            case ShapeKind.Double:
                if (!TryDouble(node, out double dd)) return false;
                value = dd;
                return true;
            case ShapeKind.Enum:
                return TryEnum(node, shape.Type, out value);
            case ShapeKind.Record:
                if (node.Kind != JsonKind.Object) return false;
                value = ReadRecord(node, shape, checkedAt);
                return true;
            case ShapeKind.List:
            case ShapeKind.Array:
                return TryList(node, shape, checkedAt, out value);
            default:
                return false;
        }
    }

    /// <summary>A new record from its constructor, with each field the JSON gives in the right shape.</summary>
    /// <param name="checkedAt">The record's path when checking ("" for the top record): a field that the JSON gives
    /// in the wrong shape then throws <see cref="FormatException"/>. Null reads forgivingly.</param>
    public static object ReadRecord(JsonNode node, RecordShape shape, string? checkedAt = null)
    {
        // Boxed, so struct records are filled in place too.
        object record = Activator.CreateInstance(shape.Type)!;
        foreach (var field in shape.Fields)
        {
            if (!node.Members.TryGetValue(field.Name, out var member)) continue;
            string? at = checkedAt == null ? null : checkedAt.Length == 0 ? field.Name : checkedAt + "." + field.Name;
            if (TryRead(member, field.Shape, at, out object? value)) field.Field.SetValue(record, value);
            else if (at != null) throw Misfit(at, member, field.Shape);
        }
        return record;
    }

    private static bool TryList(JsonNode node, RecordShape shape, string? checkedAt, out object? value)
    {
        value = null;
        if (node.Kind != JsonKind.Array) return false;
        var element = shape.Element!;
        int count = node.Items.Count;
        IList list = shape.Kind == ShapeKind.Array
            ? System.Array.CreateInstance(element.Type, count)
            : (IList)Activator.CreateInstance(shape.Type, count)!;
        for (int i = 0; i < count; i++)
        {
            string? at = checkedAt == null ? null : checkedAt + "[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            // One bad element spoils the list: dropping it would shift every later index.
            if (!TryRead(node.Items[i], element, at, out object? item))
            {
                if (at != null) throw Misfit(at, node.Items[i], element);
                return false;
            }
            if (shape.Kind == ShapeKind.Array) list[i] = item;
            else list.Add(item);
        }
        value = list;
        return true;
    }

    /// <summary>What a checked value holds against what its field takes, such as "gold holds the number 12.5,
    /// not a whole number from -2147483648 to 2147483647". A string's text is not repeated: it is outside input.</summary>
    private static FormatException Misfit(string at, JsonNode node, RecordShape shape)
    {
        string holds = node.Kind switch
        {
            // A number is digits, sign, point and exponent only, but may be as long as the file.
            JsonKind.Number => "the number " + (node.Text.Length <= 40 ? node.Text : node.Text[..40] + "…"),
            JsonKind.True => "true",
            JsonKind.False => "false",
            _ => RecordJson.Describe(node.Kind),
        };
        return new FormatException($"{(at.Length == 0 ? "the value" : at)} holds {holds}, not {Wanted(shape)}");
    }

    private static string Wanted(RecordShape shape) => shape.Kind switch
    {
        ShapeKind.String => "a string",
        ShapeKind.Bool => "true or false",
        ShapeKind.Integer => WholeNumber(shape.Type),
        ShapeKind.Float or ShapeKind.Double => "a number",
        ShapeKind.Enum => "one of the values of " + shape.Type.Name,
        ShapeKind.Record => "an object",
        _ => "an array",
    };

    private static string WholeNumber(Type type)
    {
        var inv = CultureInfo.InvariantCulture;
        object min = type.GetField("MinValue")!.GetValue(null)!, max = type.GetField("MaxValue")!.GetValue(null)!;
        return $"a whole number from {((IFormattable)min).ToString(null, inv)} to {((IFormattable)max).ToString(null, inv)}";
    }

    /// <summary>Whole numbers in range only: 3 and 3.0 and 3e2 fit an int field, 3.5 does not.</summary>
    private static bool TryIntegral(string number, Type type, out object? value)
    {
        value = null;
        if (!decimal.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal d) ||
            decimal.Truncate(d) != d)
            return false;
        try
        {
            value = Convert.ChangeType(d, type, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException)
        {
            return false;
        }
    }

    private static bool TryDouble(JsonNode node, out double value)
    {
        value = 0;
        switch (node.Kind)
        {
            case JsonKind.Number:
                return double.TryParse(node.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);
            case JsonKind.String:
                // The writer's spelling of the values JSON numbers cannot hold.
                value = node.Text switch
                {
                    "NaN" => double.NaN,
                    "Infinity" => double.PositiveInfinity,
                    "-Infinity" => double.NegativeInfinity,
                    _ => 0,
                };
                return node.Text is "NaN" or "Infinity" or "-Infinity";
            default:
                return false;
        }
    }

    /// <summary>Enums are written as numbers; a member name is accepted too, for hand-written content.</summary>
    private static bool TryEnum(JsonNode node, Type type, out object? value)
    {
        value = null;
        if (node.Kind == JsonKind.Number)
        {
            if (!TryIntegral(node.Text, Enum.GetUnderlyingType(type), out object? number)) return false;
            value = Enum.ToObject(type, number!);
            return true;
        }
        if (node.Kind == JsonKind.String && IsIdentifier(node.Text) &&
            Enum.TryParse(type, node.Text, ignoreCase: false, out object? named))
        {
            value = named;
            return true;
        }
        return false;
    }

    // Enum.TryParse also takes "3" and "A, B"; only a plain member name counts here.
    private static bool IsIdentifier(string text) =>
        text.Length > 0 && (char.IsLetter(text[0]) || text[0] == '_') && text.All(c => char.IsLetterOrDigit(c) || c == '_');
}
