/*
 * Checks when a task given to Delay.Schedule runs and what takes it away: an owner node going
 * inactive, or StopSchedule. A headless host is stepped by hand in frames of 0.1 s, so results
 * rest on frame counts, not real time. Counters captured by the callbacks show what ran.
 */
using System.Collections;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Tests.UI;

public class DelayTests
{
    private sealed class Owner : MonoHandler { }

    [Fact]
    public void Scheduled_task_runs_after_its_delay_and_is_dropped_when_the_owner_node_goes_inactive()
    {
        using var host = new HeadlessHost { FrameLength = 0.1f };
        var owner = host.Engine.CreateRoot("owner").AddComponent<Owner>();
        int ran = 0;
        Delay.Schedule(owner, 0.3f, () => ran++);
        host.Step(2);
        Assert.Equal(0, ran);
        // Two frames make 0.2 s, short of the delay; four make 0.4 s, past it.
        host.Step(2);
        Assert.Equal(1, ran);

        Delay.Schedule(owner, 0.3f, () => ran++);
        owner.Node.SetActive(false);
        owner.Node.SetActive(true);
        host.Step(10);
        Assert.Equal(1, ran);

        owner.Node.SetActive(false);
        Assert.Null(Delay.Schedule(owner, 0.1f, () => ran++));
    }

    [Fact]
    public void Stop_schedule_also_stops_the_owners_other_routines()
    {
        using var host = new HeadlessHost { FrameLength = 0.1f };
        var owner = host.Engine.CreateRoot("owner").AddComponent<Owner>();
        int ticks = 0;
        IEnumerator Loop() { while (true) { ticks++; yield return null; } }
        var loop = owner.StartTask(Loop());
        Delay.Schedule(owner, 1f, () => ticks += 100);
        Delay.StopSchedule(owner);
        host.Step(20);
        Assert.True(loop.IsFinished);
        // The one tick came from StartTask itself, which runs the routine to its first yield
        // before a frame is stepped; the delayed callback would have made it 101.
        Assert.Equal(1, ticks);
    }
}
