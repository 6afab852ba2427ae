namespace Glyphcomb.Host.Services;

/// <summary>Writes log lines to standard error; debug lines only when asked for.</summary>
public sealed class ConsoleLog(bool showDebug = false) : ILog
{
    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Debug && !showDebug) return;
        Console.Error.WriteLine($"{level,-7} {message}");
    }
}
