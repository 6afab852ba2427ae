namespace Glyphcomb.Host.Tasks;

/// <summary>What a routine may yield: <c>null</c> (next frame), a <see cref="WaitSeconds"/>,
/// <see cref="Wait.EndOfFrame"/>, an <see cref="IFrameWait"/> such as another <see cref="FrameTask"/> or a playing
/// clip (wait until it is done), or a nested routine.</summary>
public static class Wait
{
    public static readonly object? NextFrame = null;
    public static readonly EndOfFrameWait EndOfFrame = new();
    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitSeconds Seconds(double seconds) => new((float)seconds);
}

/// <summary>Something that runs over frames and that a routine can wait on by yielding it: the routine
/// goes on in the first frame step after <see cref="IsDone"/> turns true, at once if it already is.</summary>
public interface IFrameWait
{
    bool IsDone { get; }
}

/// <summary>Waits this many seconds of game time. Instances may be cached and yielded again.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class EndOfFrameWait { internal EndOfFrameWait() { } }
