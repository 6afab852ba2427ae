using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using System.Text;

namespace Glyphcomb.Desktop.App;

/// <summary>
/// How long each step of the start took, from the process's start to the first frame shown: the runtime before
/// the program's first line, then each step the desktop marks as it ends. Marking costs a clock read; the one
/// line that sums it up is logged when the first frame is on the screen.
/// </summary>
public sealed class StartUpTimeline
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<(string Step, double Seconds)> steps = new();
    private double last;

    /// <param name="beforeStart">Seconds the process had run before this timeline was made (the runtime's own start).</param>
    public StartUpTimeline(double beforeStart)
    {
        BeforeStart = Math.Max(0, beforeStart);
    }

    /// <summary>A timeline begun now, counting the time the process ran before it from the process's start time.</summary>
    public static StartUpTimeline FromProcessStart()
    {
        // Read before the clock starts, so the two parts neither overlap nor leave a gap worth a mention.
        var started = Process.GetCurrentProcess().StartTime;
        return new StartUpTimeline((DateTime.Now - started).TotalSeconds);
    }

    public double BeforeStart { get; }

    /// <summary>Seconds from the process's start to the last mark.</summary>
    public double AtLastMark => BeforeStart + last;

    public IReadOnlyList<(string Step, double Seconds)> Steps => steps;

    /// <summary>Ends the step called <paramref name="step"/>: it took the time since the last mark.</summary>
    public void Mark(string step)
    {
        double now = clock.Elapsed.TotalSeconds;
        steps.Add((step, now - last));
        last = now;
    }

    /// <summary>Seconds this process has spent compiling methods so far, and how many it compiled: how much of the
    /// start is the JIT's.</summary>
    public static (double Seconds, long Methods) Compiled => (JitInfo.GetCompilationTime().TotalSeconds, JitInfo.GetCompiledMethodCount());

    /// <summary>"0.231 s (runtime 0.062, saved game 0.004, ...; 0.081 s compiling 2345 methods)": the whole to
    /// the last mark, each step in order, and the JIT's part of it.</summary>
    public string Summary()
    {
        var line = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        line.Append(inv, $"{AtLastMark:0.000} s (runtime {BeforeStart:0.000}");
        foreach (var (step, seconds) in steps) line.Append(inv, $", {step} {seconds:0.000}");
        var (jit, methods) = Compiled;
        return line.Append(inv, $"; {jit:0.000} s compiling {methods} methods)").ToString();
    }
}
