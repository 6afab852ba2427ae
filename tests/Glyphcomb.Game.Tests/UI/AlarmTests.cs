/*
 * Checks that Alarm.Tick answers true on the step that passes its time, not on one that merely
 * reaches it, and then counts afresh.
 */
using Glyphcomb.Game.Tweens;

namespace Glyphcomb.Game.Tests.UI;

public class AlarmTests
{
    [Theory]
    [InlineData(1f, new[] { 0.5f, 0.5f }, new[] { false, false })]
    [InlineData(1f, new[] { 0.6f, 0.6f, 0.6f }, new[] { false, true, false })]
    public void Alarm_ticks_past_its_time_and_starts_over(float alarm, float[] steps, bool[] expected)
    {
        var t = new Alarm(alarm);
        Assert.Equal(expected, steps.Select(t.Tick).ToArray());
    }
}
