using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.Tasks;

/// <summary>The engine's list of running routines, resumed after Update and at the end of the frame.</summary>
public sealed class TaskRunner
{
    private readonly List<FrameTask> running = new();
    private readonly List<FrameTask> added = new();
    private readonly Engine engine;

    internal TaskRunner(Engine engine) { this.engine = engine; }

    public int Count => running.Count + added.Count;

    /// <summary>A new routine runs its first step at once, as a routine started from a callback does.</summary>
    internal void Add(FrameTask task)
    {
        added.Add(task);
        task.Step(engine);
    }

    internal void ResumeFrame()
    {
        Merge();
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsFinished) continue;
            if (t.Owner != null && !t.Owner.ActiveAndEnabled) { t.Stop(); continue; }
            if (t.ReadyToResume(engine)) t.Step(engine);
        }
        Compact();
    }

    internal void ResumeEndOfFrame()
    {
        Merge();
        for (int i = 0; i < running.Count; i++)
        {
            var t = running[i];
            if (t.IsFinished || !t.waitingEndOfFrame) continue;
            if (t.Owner != null && !t.Owner.ActiveAndEnabled) { t.Stop(); continue; }
            t.waitingEndOfFrame = false;
            t.Step(engine);
        }
        Compact();
    }

    private void Merge()
    {
        if (added.Count == 0) return;
        running.AddRange(added);
        added.Clear();
    }

    private void Compact()
    {
        running.RemoveAll(static t => t.IsFinished);
    }
}
