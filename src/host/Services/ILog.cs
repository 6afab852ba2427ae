/*
 * Every line goes through the one Write method; the extension methods only fix the level, so an
 * implementation supplies Write alone and callers get the four shorthands on any ILog reference.
 */
namespace Glyphcomb.Host.Services;

public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>The engine's log. Game code writes lines here; tests read them back.</summary>
public interface ILog
{
    void Write(LogLevel level, string message);
}

public static class LogExtensions
{
    public static void Debug(this ILog log, string message) => log.Write(LogLevel.Debug, message);
    public static void Info(this ILog log, string message) => log.Write(LogLevel.Info, message);
    public static void Warning(this ILog log, string message) => log.Write(LogLevel.Warning, message);
    public static void Error(this ILog log, string message) => log.Write(LogLevel.Error, message);
}
