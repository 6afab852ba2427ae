using System.Diagnostics;

namespace Glyphcomb.Bench;

/// <summary>Timing and allocation helpers shared by the benchmarks.</summary>
public static class Measure
{
    /// <summary>Each call timed on its own, after a warm-up; the sorted times in milliseconds.</summary>
    public static double[] Times(Action action, int count, int warmUp)
    {
        for (int i = 0; i < warmUp; i++) action();
        var times = new double[count];
        for (int i = 0; i < count; i++)
        {
            long start = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        return times;
    }

    public static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)(p * (sorted.Length - 1)), 0, sorted.Length - 1)];

    public static double Median(double[] sorted) => Percentile(sorted, 0.5);

    /// <summary>Bytes allocated on this thread per call, averaged over <paramref name="count"/> calls.</summary>
    public static double BytesPerCall(Action action, int count)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < count; i++) action();
        return (double)(GC.GetAllocatedBytesForCurrentThread() - before) / count;
    }
}
