/*
 * Collects the cost, allocation and timing of each measured frame and turns them into one line of
 * key=value pairs. Add is called once per frame, Break wherever play is interrupted, and Summary
 * once at the end. Parse, run in the parent process, turns that line back into numbers looked up
 * by key.
 */
using System.Diagnostics;
using System.Globalization;

namespace Glyphcomb.Bench.Window;

/// <summary>Per-frame figures of a window run, summed up as one line the parent process reads back.</summary>
public sealed class FrameStats
{
    /// <summary>
    /// Room for 100,000 frames, about 28 minutes at 60 fps, so no list has to grow and copy itself
    /// between two frames.
    /// </summary>
    private readonly List<double> work = new(100000), intervals = new(100000);
    private readonly List<long> allocated = new(100000);
    private long bytes;
    /// <summary>
    /// Null before the first frame and after a Break, so n frames in a row give n - 1 intervals.
    /// </summary>
    private double? lastAt;

    public int Frames => work.Count;

    public void Add(double workMs, long allocated, double at)
    {
        work.Add(workMs);
        this.allocated.Add(allocated);
        bytes += allocated;
        // Times arrive in seconds and intervals are kept in milliseconds.
        if (lastAt is double prev) intervals.Add((at - prev) * 1000);
        lastAt = at;
    }

    /// <summary>A gap in the run (a level change): the next interval is not counted.</summary>
    public void Break() => lastAt = null;

    public string Summary(double targetFps)
    {
        var sortedWork = work.Order().ToArray();
        var sortedIntervals = intervals.Order().ToArray();
        double slot = targetFps > 0 ? 1000 / targetFps : 0;
        // A frame is late when it overruns its slot by more than 1 ms: at 60 fps, above about
        // 17.67 ms. A target of 0 means no cap, so none counts as late.
        int late = slot > 0 ? intervals.Count(i => i > slot + 1) : 0;
        double wall = intervals.Count > 0 ? intervals.Average() : 0;
        Process.GetCurrentProcess().Refresh();
        return string.Create(CultureInfo.InvariantCulture,
            $"frames={Frames} p50={Measure.Median(sortedWork):0.###} p99={Measure.Percentile(sortedWork, 0.99):0.###} " +
            $"bytes={(double)bytes / Math.Max(1, Frames):0.#} " +
            $"bytesp50={(allocated.Count > 0 ? allocated.Order().ElementAt(allocated.Count / 2) : 0)} " +
            $"quiet={(Frames > 0 ? 100.0 * allocated.Count(b => b == 0) / Frames : 0):0.#} " +
            $"wall={wall:0.###} wallp50={(sortedIntervals.Length > 0 ? Measure.Median(sortedIntervals) : 0):0.###} " +
            $"fps={(wall > 0 ? 1000 / wall : 0):0.#} late={(intervals.Count > 0 ? 100.0 * late / intervals.Count : 0):0.##} " +
            $"peak={Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0):0.#} " +
            $"heap={GC.GetTotalMemory(false) / (1024.0 * 1024.0):0.#}");
    }

    /// <summary>Reads "key=value" pairs back from a summary line.</summary>
    public static Dictionary<string, double> Parse(string line)
    {
        var result = new Dictionary<string, double>();
        foreach (var pair in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Words without a key and "=", such as the leading "RESULT", are passed over.
            int eq = pair.IndexOf('=');
            if (eq > 0 && double.TryParse(pair[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out double v))
                result[pair[..eq]] = v;
        }
        return result;
    }
}
