namespace Glyphcomb.Host.Services;

/// <summary>The device's local date and time. Tests replace it with a <see cref="Headless.TestClock"/>.</summary>
public interface IClock
{
    DateTime Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
