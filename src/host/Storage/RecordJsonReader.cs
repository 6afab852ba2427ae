using System.Collections;
using System.Globalization;

namespace Glyphcomb.Host.Storage;

/// <summary>
/// Fills values from parsed JSON. Forgiving by design, so old or hand-edited files still load: a missing key keeps
/// the field's default, an unknown key is ignored, and a value of the wrong shape keeps the default.
/// </summary>
internal static class RecordJsonReader
{
    public static bool TryRead(JsonNode node, RecordShape shape, out object? value)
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
                value = ReadRecord(node, shape);
                return true;
            case ShapeKind.List:
            case ShapeKind.Array:
                return TryList(node, shape, out value);
            default:
                return false;
        }
    }

    /// <summary>A new record from its constructor, with each field the JSON gives in the right shape.</summary>
    public static object ReadRecord(JsonNode node, RecordShape shape)
    {
        // Boxed, so struct records are filled in place too.
        object record = Activator.CreateInstance(shape.Type)!;
        foreach (var field in shape.Fields)
        {
            if (node.Members.TryGetValue(field.Name, out var member) && TryRead(member, field.Shape, out object? value))
                field.Field.SetValue(record, value);
        }
        return record;
    }

    private static bool TryList(JsonNode node, RecordShape shape, out object? value)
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
            // One bad element spoils the list: dropping it would shift every later index.
            if (!TryRead(node.Items[i], element, out object? item)) return false;
            if (shape.Kind == ShapeKind.Array) list[i] = item;
            else list.Add(item);
        }
        value = list;
        return true;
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
