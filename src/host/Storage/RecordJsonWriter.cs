/*
 * Walks a value alongside its RecordShape and appends JSON text to one buffer. Write makes a new
 * writer per call, so the buffer and the set of types being defaulted start empty. Value picks the
 * form by shape kind, and Record and List call back into it one level deeper for their fields and
 * elements. The shape must match the value's runtime type, because the casts rely on it.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Glyphcomb.Host.Storage;

/// <summary>Writes values in the compact save-file form: no white space, fields in declaration order.</summary>
internal sealed class RecordJsonWriter
{
    // Deep enough for any real record; past it the record almost surely refers to itself.
    private const int MaxDepth = 64;

    private readonly StringBuilder output = new();
    // Record types whose defaults are being written for a null field, so a type that contains itself
    // writes null the second time instead of recursing for ever.
    private readonly HashSet<Type> fillingDefaults = new();

    public static string Write(object? value, RecordShape shape)
    {
        var writer = new RecordJsonWriter();
        writer.Value(value, shape, 0);
        return writer.output.ToString();
    }

    private void Value(object? value, RecordShape shape, int depth)
    {
        // The top value is at depth 0, so depth 64 is still written and 65 throws. This catches
        // objects that refer to themselves, which fillingDefaults does not see because it tracks
        // only null records.
        if (depth > MaxDepth)
            throw new InvalidOperationException($"{shape.Type.Name} nests more than {MaxDepth} levels deep; does it refer to itself?");
        switch (shape.Kind)
        {
            case ShapeKind.String:
                if (value == null) output.Append("null");
                else String((string)value);
                break;
            case ShapeKind.Bool:
                output.Append((bool)value! ? "true" : "false");
                break;
            case ShapeKind.Integer:
                output.Append(((IFormattable)value!).ToString(null, CultureInfo.InvariantCulture));
                break;
            case ShapeKind.Float:
                float f = (float)value!;
                // Formatted as a float, not widened to double first: 0.1f gives 0.1, where the
                // double would give 0.10000000149011612.
                Number(f.ToString(CultureInfo.InvariantCulture), float.IsFinite(f));
                break;
            case ShapeKind.Double:
                double d = (double)value!;
                Number(d.ToString(CultureInfo.InvariantCulture), double.IsFinite(d));
                break;
            case ShapeKind.Enum:
                // Converted to the underlying integer first, since formatting the enum itself
                // would give its member name.
                var number = Convert.ChangeType(value!, Enum.GetUnderlyingType(shape.Type), CultureInfo.InvariantCulture);
                output.Append(((IFormattable)number).ToString(null, CultureInfo.InvariantCulture));
                break;
            case ShapeKind.Record:
                Record(value, shape, depth);
                break;
            case ShapeKind.List:
            case ShapeKind.Array:
                List((IList?)value, shape.Element!, depth);
                break;
        }
    }

    /// <summary>
    /// A null record is written as a newly constructed one, so its defaults appear in the text and
    /// it reads back as non-null. For a class Node whose only field is a null Node next, the result
    /// is {"next":{"next":null}}: the first null is filled, the second finds Node already in the
    /// set.
    /// </summary>
    private void Record(object? record, RecordShape shape, int depth)
    {
        bool filling = false;
        if (record == null)
        {
            if (!fillingDefaults.Add(shape.Type))
            {
                output.Append("null");
                return;
            }
            filling = true;
            record = Activator.CreateInstance(shape.Type)!;
        }

        output.Append('{');
        for (int i = 0; i < shape.Fields.Length; i++)
        {
            if (i > 0) output.Append(',');
            var field = shape.Fields[i];
            String(field.Name);
            output.Append(':');
            Value(field.Field.GetValue(record), field.Shape, depth + 1);
        }
        output.Append('}');

        // Only the call that added the type removes it, so a later null sibling of the same type
        // gets its defaults too.
        if (filling) fillingDefaults.Remove(shape.Type);
    }

    private void List(IList? items, RecordShape element, int depth)
    {
        output.Append('[');
        // A null list becomes [], so after reading it cannot be told from an empty one.
        if (items != null)
        {
            for (int i = 0; i < items.Count; i++)
            {
                if (i > 0) output.Append(',');
                Value(items[i], element, depth + 1);
            }
        }
        output.Append(']');
    }

    /// <summary>Shortest round-trip form. JSON has no NaN or infinity, so those go as the strings
    /// "NaN", "Infinity" and "-Infinity", which the reader turns back into them.</summary>
    private void Number(string invariantText, bool finite)
    {
        if (finite) output.Append(invariantText);
        else String(invariantText);
    }

    private void String(string text)
    {
        output.Append('"');
        foreach (char c in text)
        {
            switch (c)
            {
                case '"': output.Append("\\\""); break;
                case '\\': output.Append("\\\\"); break;
                case '\n': output.Append("\\n"); break;
                case '\r': output.Append("\\r"); break;
                case '\t': output.Append("\\t"); break;
                case '\b': output.Append("\\b"); break;
                case '\f': output.Append("\\f"); break;
                default:
                    if (c < ' ') output.Append("\\u00").Append(((int)c).ToString("x2", CultureInfo.InvariantCulture));
                    else output.Append(c);
                    break;
            }
        }
        output.Append('"');
    }
}
