using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Glyphcomb.Host.Storage;

internal enum ShapeKind { String, Bool, Integer, Float, Double, Enum, Record, List, Array }

/// <summary>How one type is written to and read from JSON. Built once per type by <see cref="RecordShapes"/>.</summary>
internal sealed class RecordShape(Type type, ShapeKind kind, RecordShape? element = null)
{
    public Type Type { get; } = type;
    public ShapeKind Kind { get; } = kind;
    /// <summary>The element shape of a list or array.</summary>
    public RecordShape? Element { get; } = element;
    /// <summary>The serialised fields of a record, base class first, each in declaration order.</summary>
    public FieldShape[] Fields { get; set; } = Array.Empty<FieldShape>();
}

internal readonly record struct FieldShape(FieldInfo Field, RecordShape Shape)
{
    public string Name => Field.Name;
}

/// <summary>
/// Reflects over a type once and caches the result, so serialising the same record type again costs no reflection.
/// </summary>
internal static class RecordShapes
{
    private static readonly ConcurrentDictionary<Type, RecordShape?> Cache = new();
    private static readonly object BuildLock = new();

    /// <summary>The shape of a type, or null when the type cannot be serialised.</summary>
    public static RecordShape? Get(Type type)
    {
        if (Cache.TryGetValue(type, out var cached)) return cached;
        lock (BuildLock)
        {
            // Publish only finished shapes: a record that refers to itself is complete only at the end.
            var built = new Dictionary<Type, RecordShape?>();
            var result = Build(type, built);
            foreach (var (t, shape) in built) Cache.TryAdd(t, shape);
            return result;
        }
    }

    private static RecordShape? Build(Type type, Dictionary<Type, RecordShape?> built)
    {
        if (Cache.TryGetValue(type, out var cached)) return cached;
        if (built.TryGetValue(type, out var pending)) return pending;

        RecordShape? shape = Scalar(type);
        if (shape == null && type.IsSZArray)
            shape = Collection(type, ShapeKind.Array, type.GetElementType()!, built);
        else if (shape == null && type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            shape = Collection(type, ShapeKind.List, type.GetGenericArguments()[0], built);
        else if (shape == null && IsRecordType(type))
        {
            shape = new RecordShape(type, ShapeKind.Record);
            built[type] = shape;
            shape.Fields = RecordFields(type, built);
        }
        built[type] = shape;
        return shape;
    }

    private static RecordShape? Scalar(Type type)
    {
        if (type == typeof(string)) return new RecordShape(type, ShapeKind.String);
        if (type == typeof(bool)) return new RecordShape(type, ShapeKind.Bool);
        if (type == typeof(float)) return new RecordShape(type, ShapeKind.Float);
        if (type == typeof(double)) return new RecordShape(type, ShapeKind.Double);
        if (type.IsEnum) return new RecordShape(type, ShapeKind.Enum);
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte) ||
            type == typeof(uint) || type == typeof(ulong) || type == typeof(ushort) || type == typeof(sbyte))
            return new RecordShape(type, ShapeKind.Integer);
        return null;
    }

    private static RecordShape? Collection(Type type, ShapeKind kind, Type elementType, Dictionary<Type, RecordShape?> built)
    {
        var element = Build(elementType, built);
        // Lists of lists are not part of the format.
        if (element == null || element.Kind is ShapeKind.List or ShapeKind.Array || !WorthNesting(element)) return null;
        return new RecordShape(type, kind, element);
    }

    private static FieldShape[] RecordFields(Type type, Dictionary<Type, RecordShape?> built)
    {
        var chain = new List<Type>();
        for (Type? t = type; t != null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();

        var fields = new List<FieldShape>();
        foreach (var declaring in chain)
        {
            // GetFields promises no order; metadata tokens follow the source order within a type.
            var declared = declaring
                .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken);
            foreach (var field in declared)
            {
                var shape = Build(field.FieldType, built);
                if (shape != null && WorthNesting(shape)) fields.Add(new FieldShape(field, shape));
            }
        }
        return fields.ToArray();
    }

    /// <summary>A plain class or struct we can create empty and fill field by field.</summary>
    private static bool IsRecordType(Type type) =>
        type != typeof(object) && type != typeof(decimal) && !type.IsPrimitive && !type.IsPointer && !type.IsByRef &&
        !type.IsAbstract && !type.IsInterface && !type.ContainsGenericParameters &&
        Nullable.GetUnderlyingType(type) == null &&
        !typeof(Delegate).IsAssignableFrom(type) && !typeof(IEnumerable).IsAssignableFrom(type) &&
        (type.IsValueType || type.GetConstructor(Type.EmptyTypes) != null);

    /// <summary>Framework structs such as DateTime have no public fields; as "{}" they would only lose data
    /// silently, so such fields are skipped instead.</summary>
    private static bool WorthNesting(RecordShape shape) =>
        shape.Kind != ShapeKind.Record ||
        shape.Type.GetFields(BindingFlags.Public | BindingFlags.Instance).Length > 0;
}
