namespace Glyphcomb.Host.Storage;

/// <summary>The kind column of the prefs table. The numbers are on players' disks: never renumber.</summary>
internal enum PrefKind
{
    String = 0,
    Int = 1,
    Float = 2,
}

/// <summary>One stored preference: its kind and a boxed string, int or float.</summary>
internal readonly record struct PrefValue(PrefKind Kind, object Value)
{
    public static PrefValue Of(string value) => new(PrefKind.String, value);
    public static PrefValue Of(int value) => new(PrefKind.Int, value);
    public static PrefValue Of(float value) => new(PrefKind.Float, value);

    /// <summary>Accepts exactly the three stored kinds, so a double or long is a caller bug, not a silent conversion.</summary>
    public static PrefValue FromObject(string key, object? value) => value switch
    {
        string s => Of(s),
        int i => Of(i),
        float f => Of(f),
        null => throw new ArgumentNullException(nameof(value), $"Preference '{key}' has a null value."),
        _ => throw new ArgumentException(
            $"Preference '{key}' has a value of type {value.GetType().Name}; only string, int and float can be stored.",
            nameof(value)),
    };

    /// <summary>A kind this game writes; a row of any other kind is kept as its text, for <see cref="IPrefStore.UnknownKindText"/>.</summary>
    public bool IsKnown => Kind is PrefKind.String or PrefKind.Int or PrefKind.Float;

    public static string Name(PrefKind kind) => kind switch
    {
        PrefKind.String => "string",
        PrefKind.Int => "int",
        PrefKind.Float => "float",
        _ => $"kind {(int)kind}",
    };
}
