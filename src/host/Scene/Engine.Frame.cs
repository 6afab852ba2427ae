using Glyphcomb.Host.Services;

namespace Glyphcomb.Host.Scene;

/// <summary>The frame: every step of one frame in order, and the Start of new components.</summary>
public sealed partial class Engine
{
    private bool inFrame;
    private readonly List<Component> startBatch = new();

    /// <summary>Runs one frame of <paramref name="deltaTime"/> seconds. <paramref name="draw"/> is the desktop's draw pass.</summary>
    public void Frame(float deltaTime, Action? draw = null)
    {
        inFrame = true;
        Time.FrameCount++;
        Time.DeltaTime = deltaTime;
        Time.UnscaledDeltaTime = deltaTime;
        Time.TimeExact += deltaTime;

        MainThread.Drain();
        Input.BeginFrame();
        Input.ProcessEvents();

        Time.fixedAccumulator += deltaTime;
        while (Time.fixedAccumulator >= GameTime.FixedDeltaTime - 1e-7)
        {
            Time.fixedAccumulator -= GameTime.FixedDeltaTime;
            Time.InFixedStep = true;
            RunStarts();
            for (int i = 0; i < fixedSteppers.Count; i++)
            {
                var c = fixedSteppers[i];
                if (c.started && c.enabledInHierarchy && c.IsAlive) c.FixedUpdate();
            }
            Time.InFixedStep = false;
        }

        RunStarts();
        for (int i = 0; i < steppers.Count; i++)
        {
            var c = steppers[i];
            if (c.started && c.enabledInHierarchy && c.IsAlive) c.Update();
        }
        Tasks.ResumeFrame();
        for (int i = 0; i < lateSteppers.Count; i++)
        {
            var c = lateSteppers[i];
            if (c.started && c.enabledInHierarchy && c.IsAlive) c.LateUpdate();
        }
        Layout.RunPass();
        draw?.Invoke();
        Tasks.ResumeEndOfFrame();
        FlushDestroys();
        CommitOpenBatch();
        inFrame = false;
        if (pendingScene != null)
        {
            var name = pendingScene;
            pendingScene = null;
            DoLoadScene(name);
        }
    }

    /// <summary>A batch is one event, never longer than a frame: one still open here was left open by
    /// mistake, and its writes must not wait for a kill to lose them.</summary>
    private void CommitOpenBatch()
    {
        if (!Prefs.InBatch) return;
        Log.Error("[PrefStore] A batch of preference writes was still open at the end of a frame; its writes are stored now.");
        Prefs.CommitHeld();
    }

    private void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        startBatch.Clear();
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.enabledInHierarchy && c.IsAlive) startBatch.Add(c);
        }
        foreach (var c in startBatch) pendingStart.Remove(c);
        foreach (var c in startBatch)
        {
            if (c.started || !c.enabledInHierarchy || !c.IsAlive) continue;
            c.started = true;
            c.Start();
        }
    }
}
