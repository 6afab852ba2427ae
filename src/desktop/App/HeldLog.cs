using Glyphcomb.Host.Services;

namespace Glyphcomb.Desktop.App;

/// <summary>
/// A log whose lines wait until the start knows where they belong: written on a worker, or by a step whose lines
/// matter only if another succeeds. <see cref="Release"/> writes them to the game's log and sends every later line
/// straight there; <see cref="Drop"/> forgets them.
/// </summary>
public sealed class HeldLog : ILog
{
    private readonly List<(LogLevel Level, string Message)> held = new();
    private ILog? target;

    public void Write(LogLevel level, string message)
    {
        if (target != null) target.Write(level, message);
        else held.Add((level, message));
    }

    /// <summary>Writes the held lines to <paramref name="log"/>, on the thread that calls it, and forwards the rest.</summary>
    public void Release(ILog log)
    {
        target = log;
        foreach (var (level, message) in held) log.Write(level, message);
        held.Clear();
    }

    public void Drop() => held.Clear();
}
