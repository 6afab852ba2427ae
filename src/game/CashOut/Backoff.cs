namespace Glyphcomb.Game.CashOut;

/// <summary>The pause before the next try of a request that failed: 1 s, doubling with each failure, at most a minute.</summary>
public sealed class Backoff
{
    public const float FirstSeconds = 1f;
    public const float LongestSeconds = 60f;

    private int failures;

    /// <summary>The time (engine seconds) before which no try is due.</summary>
    public double NextAttempt { get; private set; }

    public bool IsDue(double now) => now >= NextAttempt;

    /// <summary>Counts a failure at <paramref name="now"/>; the pause until the next try.</summary>
    public float Failed(double now)
    {
        failures++;
        float pause = Math.Min(LongestSeconds, FirstSeconds * MathF.Pow(2, Math.Min(failures - 1, 10)));
        NextAttempt = now + pause;
        return pause;
    }

    /// <summary>A request went through, or something new is to be sent: the next try is due at once.</summary>
    public void Reset()
    {
        failures = 0;
        NextAttempt = 0;
    }
}
