using Glyphcomb.Host.Services;

namespace Glyphcomb.Host.Headless;

/// <summary>A clock that only moves when told to.</summary>
public sealed class TestClock(DateTime start) : IClock
{
    public DateTime Now { get; set; } = start;
    public void Advance(TimeSpan by) => Now += by;
}
