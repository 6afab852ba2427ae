using System.Globalization;

namespace Glyphcomb.Bench.Window;

/// <summary>
/// Bytes the whole process and the main thread allocated over the stretches of steady play, so what other threads
/// allocate meanwhile (audio, timers, HTTP, the store's writer, the runtime) shows on its own. Main thread only.
/// </summary>
public sealed class PlayAllocation
{
    private long processAtStart, mainAtStart, processBytes, mainBytes;
    private double startedAt, seconds;
    private bool open;

    public void Begin(double at)
    {
        if (open) return;
        open = true;
        startedAt = at;
        mainAtStart = GC.GetAllocatedBytesForCurrentThread();
        processAtStart = GC.GetTotalAllocatedBytes(precise: true);
    }

    public void End(double at)
    {
        if (!open) return;
        open = false;
        processBytes += GC.GetTotalAllocatedBytes(precise: true) - processAtStart;
        mainBytes += GC.GetAllocatedBytesForCurrentThread() - mainAtStart;
        seconds += at - startedAt;
    }

    /// <summary>"key=value" pairs for the summary line: bytes a second off the main thread and in the whole process,
    /// each key after <paramref name="prefix"/>.</summary>
    public string Summary(string prefix)
    {
        double s = Math.Max(seconds, 1e-9);
        return string.Create(CultureInfo.InvariantCulture,
            $"{prefix}offmain={Math.Max(0, processBytes - mainBytes) / s:0.#} {prefix}process={processBytes / s:0.#} {prefix}seconds={seconds:0.#}");
    }
}
