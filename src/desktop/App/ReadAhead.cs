using Glyphcomb.Host.Services;

namespace Glyphcomb.Desktop.App;

/// <summary>
/// Something the start needs a little later, read on a worker thread while the main thread opens the window.
/// What it logs is held and written to the game's log by <see cref="Take"/>, on the main thread, so the log
/// is only ever written from there. Only for reads that need no window and touch nothing the main thread uses
/// until it takes them.
/// </summary>
public sealed class ReadAhead<T>
{
    private readonly HeldLog held = new();
    private readonly Task<T> reading;

    /// <param name="read">Reads it, logging to the log it is given; whatever it keeps that log for logs on
    /// to the game's log once taken.</param>
    public ReadAhead(Func<ILog, T> read)
    {
        reading = Task.Run(() => read(held));
    }

    /// <summary>Waits for the read, writes what it logged to <paramref name="log"/>, and returns what it read
    /// (or throws what it threw).</summary>
    public T Take(ILog log)
    {
        try
        {
            return reading.GetAwaiter().GetResult();
        }
        finally
        {
            held.Release(log);
        }
    }

    /// <summary>Waits for the read without using it: the start stopped early, and nothing is left running.</summary>
    public void Abandon()
    {
        try { reading.Wait(); }
        catch (AggregateException) { }
        held.Drop();
    }
}
