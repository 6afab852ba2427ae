using System.Collections;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Tweens;

/// <summary>
/// An action a while later: a wait and then the action, on a FrameTask of the owner component, so it dies
/// with the owner's node when that is deactivated.
/// </summary>
public static class Delay
{
    /// <summary>Runs <paramref name="action"/> after <paramref name="seconds"/> of game time, on the owner.
    /// An owner whose node is inactive drops it.</summary>
    public static FrameTask? Schedule(Component owner, float seconds, Action action)
    {
        if (!owner.Node.ActiveInHierarchy || !owner.IsAlive) return null;
        return owner.StartTask(Run(seconds, action));
    }

    /// <summary>Stops every routine running on the owner, not only its delays.</summary>
    public static void StopSchedule(Component owner)
    {
        if (owner.Node.ActiveInHierarchy) owner.StopAllTasks();
    }

    private static IEnumerator Run(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
