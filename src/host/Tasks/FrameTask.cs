using System.Collections;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.Tasks;

/// <summary>
/// A resumable routine advanced once per frame by the engine. It runs on an owner component and
/// stops when the owner's node leaves the active hierarchy or is destroyed. Another routine can wait for it
/// by yielding it.
/// </summary>
public sealed class FrameTask : IFrameWait
{
    private readonly Stack<IEnumerator> stack = new();
    internal double resumeAt = double.NegativeInfinity;
    internal bool waitingEndOfFrame;
    internal IFrameWait? waitingFor;
    internal int waitFrame = -1;

    internal FrameTask(IEnumerator routine, Component? owner)
    {
        stack.Push(routine);
        Owner = owner;
    }

    public Component? Owner { get; }
    public bool IsFinished { get; private set; }
    bool IFrameWait.IsDone => IsFinished;

    public void Stop()
    {
        if (IsFinished) return;
        IsFinished = true;
        stack.Clear();
        Owner?.ForgetTask(this);
    }

    /// <summary>Advances the routine until its next wait. Returns false once it has finished.</summary>
    internal void Step(Engine engine)
    {
        while (!IsFinished && stack.Count > 0)
        {
            var top = stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                engine.Log.Write(Services.LogLevel.Error, $"[FrameTask] routine of {Owner?.Node.Name ?? "(none)"} failed: {e}");
                Stop();
                return;
            }
            if (IsFinished) return;
            if (!more) { stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    waitFrame = engine.Time.FrameCount;
                    return;
                case WaitSeconds w:
                    waitFrame = engine.Time.FrameCount;
                    resumeAt = engine.Time.TimeExact + w.Seconds;
                    return;
                case EndOfFrameWait:
                    waitingEndOfFrame = true;
                    return;
                case IFrameWait other:
                    if (!other.IsDone) { waitingFor = other; return; }
                    continue;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    // A value no wait knows: say so, and wait a frame as for null rather than spin.
                    engine.Log.Write(Services.LogLevel.Error,
                        $"[FrameTask] routine of {Owner?.Node.Name ?? "(none)"} yielded a {top.Current.GetType().Name}, which is no wait; it waits one frame.");
                    waitFrame = engine.Time.FrameCount;
                    return;
            }
        }
        if (!IsFinished) Stop();
    }

    internal bool ReadyToResume(Engine engine)
    {
        if (waitingEndOfFrame || engine.Time.FrameCount <= waitFrame) return false;
        if (waitingFor != null)
        {
            if (!waitingFor.IsDone) return false;
            waitingFor = null;
        }
        if (engine.Time.TimeExact < resumeAt) return false;
        resumeAt = double.NegativeInfinity;
        return true;
    }
}
