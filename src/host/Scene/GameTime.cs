namespace Glyphcomb.Host.Scene;

/// <summary>Frame time of the engine. All game time comes from here, never from the wall clock.</summary>
public sealed class GameTime
{
    public const float FixedDeltaTime = 0.02f;

    /// <summary>Seconds since start, kept in double so long runs do not drift.</summary>
    public double TimeExact { get; internal set; }
    public float Time => (float)TimeExact;
    public float DeltaTime { get; internal set; }
    public float UnscaledDeltaTime { get; internal set; }
    public int FrameCount { get; internal set; }
    /// <summary>Inside a FixedUpdate this is the step length; elsewhere the frame's delta.</summary>
    public float CurrentDelta => InFixedStep ? FixedDeltaTime : DeltaTime;
    public bool InFixedStep { get; internal set; }
    /// <summary>The player asked for less motion: one-off animations run faster.</summary>
    public bool ReducedMotion { get; set; }
    internal double fixedAccumulator;
}
