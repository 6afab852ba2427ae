using System.Collections;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Tweens;

/// <summary>
/// Delayed callbacks run on a FrameTask of an owner component, so they die with the owner's node
/// when it is deactivated; and a small accumulating alarm for per-frame code.
/// </summary>
public sealed class Delay
{
    public delegate void Task();

    public float alarmTime;
    public float currentTime;

    public Delay(float alarmTime)
    {
        this.alarmTime = alarmTime;
        currentTime = 0;
    }

    /// <summary>Adds dt; true (and starts over) once the sum passes the alarm time.</summary>
    public bool Tick(float dt)
    {
        currentTime += dt;
        if (currentTime > alarmTime)
        {
            currentTime = 0;
            return true;
        }
        return false;
    }

    public void Clear() => currentTime = 0;

    /// <summary>Runs <paramref name="task"/> after <paramref name="delay"/> seconds of game time, on the owner.
    /// An owner whose node is inactive drops the task.</summary>
    public static FrameTask? Schedule(Component owner, float delay, Task task)
    {
        if (!owner.Node.ActiveInHierarchy || !owner.IsAlive) return null;
        return owner.StartTask(Run(delay, task));
    }

    /// <summary>Stops every routine running on the owner, not only its timers.</summary>
    public static void StopSchedule(Component owner)
    {
        if (owner.Node.ActiveInHierarchy) owner.StopAllTasks();
    }

    private static IEnumerator Run(float delay, Task task)
    {
        yield return Wait.Seconds(delay);
        task();
    }
}
