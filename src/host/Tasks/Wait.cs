namespace Glyphcomb.Host.Tasks;

/// <summary>What a routine may yield: <c>null</c> (next frame), a <see cref="WaitSeconds"/>,
/// <see cref="Wait.EndOfFrame"/>, another <see cref="FrameTask"/> (wait for it to finish) or a nested routine.</summary>
public static class Wait
{
    public static readonly object? NextFrame = null;
    public static readonly EndOfFrameWait EndOfFrame = new();
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitSeconds Seconds(double seconds) => new((float)seconds);
}

/// <summary>Waits this many seconds of game time. Instances may be cached and yielded again.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class EndOfFrameWait { internal EndOfFrameWait() { } }
