namespace Glyphcomb.Host.Storage;

/// <summary>Well-formed JSON that checking refuses because it would not be kept as written: a member named
/// twice (one value would be lost) or a lone surrogate (stored, it would turn into another character).</summary>
public sealed class UnkeptJsonException(string message) : FormatException(message);
