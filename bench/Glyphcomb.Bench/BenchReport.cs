using System.Globalization;

namespace Glyphcomb.Bench;

/// <summary>Prints results as aligned lines and remembers whether any goal was missed.</summary>
public sealed class BenchReport
{
    public bool AnyGoalMissed { get; private set; }

    public void Info(string label, string value) => Console.WriteLine($"  {label,-44} {value}");

    /// <summary>A number with an upper goal: met when <paramref name="value"/> ≤ <paramref name="goal"/>.</summary>
    public void AtMost(string label, double value, double goal, string unit)
    {
        bool met = value <= goal;
        if (!met) AnyGoalMissed = true;
        string text = string.Create(CultureInfo.InvariantCulture, $"{value:0.####} {unit}");
        string target = string.Create(CultureInfo.InvariantCulture, $"goal <= {goal:0.####} {unit}");
        Console.WriteLine($"  {label,-44} {text,-16} {target,-22} {(met ? "ok" : "MISSED")}");
    }

    /// <summary>A number with a lower goal: met when <paramref name="value"/> ≥ <paramref name="goal"/>.</summary>
    public void AtLeast(string label, double value, double goal, string unit)
    {
        bool met = value >= goal;
        if (!met) AnyGoalMissed = true;
        string text = string.Create(CultureInfo.InvariantCulture, $"{value:0.####} {unit}");
        string target = string.Create(CultureInfo.InvariantCulture, $"goal >= {goal:0.####} {unit}");
        Console.WriteLine($"  {label,-44} {text,-16} {target,-22} {(met ? "ok" : "MISSED")}");
    }
}
