/*
 * Records each line in call order and then passes it to an optional second log, so asserting on
 * output need not hide it.
 */
namespace Glyphcomb.Host.Services;

/// <summary>Keeps every line in memory so tests can assert on what was logged.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<(LogLevel Level, string Message)> lines = new();
    private readonly ILog? forward;

    public MemoryLog(ILog? forward = null) { this.forward = forward; }

    /// <summary>
    /// A live view of the list, not a snapshot: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public void Write(LogLevel level, string message)
    {
        lines.Add((level, message));
        forward?.Write(level, message);
    }

    public bool Contains(string fragment) => lines.Any(l => l.Message.Contains(fragment, StringComparison.Ordinal));
    public bool Contains(LogLevel level, string fragment) =>
        lines.Any(l => l.Level == level && l.Message.Contains(fragment, StringComparison.Ordinal));
    public void Clear() => lines.Clear();
}
