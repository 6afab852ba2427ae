namespace Glyphcomb.Game.Tools;

/// <summary>The log a layout run shows its author: warnings and errors only, as the generator logs every failed try.</summary>
public sealed class LayoutRunLog(ILog? inner) : ILog
{
    public void Write(LogLevel level, string message)
    {
        if (level >= LogLevel.Warning) inner?.Write(level, message);
    }
}
