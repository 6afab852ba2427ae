/*
 * Pins down the order in which the engine runs component hooks, routines and destruction within a
 * frame. Tests build nodes on a HeadlessHost, advance it by hand with Step or RunFor, and compare
 * the calls that small helper components wrote down. Recorder keeps a list per instance, while
 * SteppingBase shares one static list, so that order across several nodes can be seen.
 * CallbackComponent, at the end, lets a test put its own code into a frame's update or serves as
 * the owner of a routine.
 */
using System.Collections;
using Glyphcomb.Host.Animation;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Host.Tests.Scene;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void FixedUpdate() => Calls.Add("FixedUpdate");
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");

        /// <summary>
        /// Marks each point where the routine runs: up to the first yield inside StartTask, then
        /// after the next frame's Update, then at that frame's end, after LateUpdate.
        /// </summary>
        public IEnumerator Routine()
        {
            Calls.Add("task:first");
            yield return null;
            Calls.Add("task:next-frame");
            yield return Wait.EndOfFrame;
            Calls.Add("task:end-of-frame");
        }
    }

    /// <summary>
    /// Declares LateUpdate only, so a SteppingChild has one step of its own and one inherited; the
    /// engine must find both.
    /// </summary>
    private class SteppingBase : Component
    {
        /// <summary>
        /// Static, so it outlives a test and must be cleared before each use.
        /// </summary>
        public static readonly List<string> Log = new();
        protected override void LateUpdate() => Log.Add(Node.Name + ":late");
    }

    private sealed class SteppingChild : SteppingBase
    {
        protected override void Update() => Log.Add(Node.Name + ":update");
    }

    /// <summary>
    /// Has no hooks at all; placed between other components to show that it does not disturb their
    /// order.
    /// </summary>
    private sealed class Still : Component;

    [Fact]
    public void Steps_inherited_from_a_base_component_run_in_the_order_the_components_came_among_ones_with_no_steps()
    {
        using var host = new HeadlessHost();
        SteppingBase.Log.Clear();
        host.Engine.CreateRoot("a").AddComponent<SteppingChild>();
        host.Engine.CreateRoot("still").AddComponent<Still>();
        host.Engine.CreateRoot("b").AddComponent<SteppingBase>();
        var c = host.Engine.CreateRoot("c");
        c.AddComponent<SteppingChild>();
        host.Step();
        // All updates come before any late update, and within each phase components run in the
        // order they were added. Node b has no Update, so it appears only in the second phase.
        Assert.Equal(new[] { "a:update", "c:update", "a:late", "b:late", "c:late" }, SteppingBase.Log);

        SteppingBase.Log.Clear();
        // Called between frames, so c is gone from both phases of the very next step.
        host.Engine.Destroy(c);
        host.Step();
        Assert.Equal(new[] { "a:update", "a:late", "b:late" }, SteppingBase.Log);
    }

    [Fact]
    public void Hooks_run_in_lifecycle_order_across_activation_and_destruction()
    {
        using var host = new HeadlessHost();
        host.FrameLength = 0.02f; // exactly one fixed step per frame
        var node = host.Engine.CreateRoot("n");
        var r = node.AddComponent<Recorder>();
        // Adding to an active node wakes and enables the component at once; Start waits for the
        // first frame.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);

        host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);

        r.Calls.Clear();
        node.SetActive(false);
        host.Step();
        node.SetActive(true);
        host.Step();
        // No second Awake or Start; nothing runs while inactive.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);

        r.Calls.Clear();
        host.Engine.Destroy(node);
        // Outside a frame Destroy works before it returns, and a component that is enabled is
        // disabled first.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, r.Calls);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void Component_on_inactive_node_wakes_when_the_node_first_becomes_active()
    {
        using var host = new HeadlessHost();
        var parent = host.Engine.CreateRoot("p");
        parent.SetActive(false);
        // The child itself was not switched off; it counts as inactive because its parent is, and
        // that alone holds back Awake.
        var r = parent.AddChild("c").AddComponent<Recorder>();
        host.Step();
        Assert.Empty(r.Calls);
        parent.SetActive(true);
        // The hooks run inside SetActive on the parent, with no frame needed.
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
    }

    [Fact]
    public void Destroy_inside_a_frame_takes_effect_at_its_end()
    {
        using var host = new HeadlessHost();
        var node = host.Engine.CreateRoot("n");
        var doomed = node.AddComponent<Recorder>();
        var killer = host.Engine.CreateRoot("k").AddComponent<CallbackComponent>();
        bool stillThere = false;
        killer.OnUpdate = () =>
        {
            host.Engine.Destroy(node);
            // Looked at inside the update, right after Destroy: the node must still be in the
            // scene and its component not yet told of its end. The outcome is kept in a local and
            // asserted once the frame is over.
            stillThere = !node.IsDestroyed && host.Engine.Scene.Roots.Contains(node) && !doomed.Calls.Contains("OnDestroy");
        };
        host.Step();
        Assert.True(stillThere, "the node went at once instead of at the end of the frame");
        // Only the last two calls matter, because doomed also went through its ordinary hooks in
        // this frame.
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, doomed.Calls.TakeLast(2));
        Assert.True(node.IsDestroyed);
        Assert.DoesNotContain(node, host.Engine.Scene.Roots);
    }

    /// <summary>Tweens and delays end by destroying themselves, so in play many frames destroy a component.</summary>
    [Fact]
    public void A_frame_that_destroys_a_component_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var node = host.Engine.CreateRoot("n");
        var doomed = new Queue<CallbackComponent>();
        // Four components for three frames: two go in the warm-up, one in the measured frame, and
        // the Single check below finds the one left over, proving that the measured frame did
        // destroy something.
        for (int i = 0; i < 4; i++) doomed.Enqueue(node.AddComponent<CallbackComponent>());
        var killer = host.Engine.CreateRoot("k").AddComponent<CallbackComponent>();
        killer.OnUpdate = () => host.Engine.Destroy(doomed.Dequeue());
        // Warm-up frames, so that one-time costs such as compiling methods fall outside the
        // measurement.
        host.Step(2);

        // The counter covers this thread only. Nothing but Step may stand between the two
        // readings, and the assertions come after both because they may allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Single(doomed);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Routine_resumes_after_update_and_at_end_of_frame_and_stops_with_its_node()
    {
        using var host = new HeadlessHost();
        host.FrameLength = 0.02f;
        var node = host.Engine.CreateRoot("n");
        var r = node.AddComponent<Recorder>();
        // Gets Awake, OnEnable and Start out of the way, so the list below holds one ordinary
        // frame.
        host.Step();
        r.Calls.Clear();
        r.StartTask(r.Routine());
        // StartTask runs the routine up to its first yield before it returns.
        Assert.Equal(new[] { "task:first" }, r.Calls);
        host.Step();
        Assert.Equal(new[] { "task:first", "FixedUpdate", "Update", "task:next-frame", "LateUpdate", "task:end-of-frame" }, r.Calls);

        // This second run stands at its first yield when the node is switched off, and it must be
        // finished at once, without another frame.
        var again = r.StartTask(r.Routine());
        node.SetActive(false);
        Assert.True(again.IsFinished);
    }

    /// <summary>
    /// Frames last 0.01 s, so 0.49 s of running stops about one frame short of the 0.5 s wait and
    /// 0.51 s goes about one frame past it. That margin keeps float rounding in the summed time
    /// from deciding the result.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.49f, false)]
    [InlineData(0.5f, 0.51f, true)]
    public void Wait_seconds_counts_game_time(float wait, float elapsed, bool resumed)
    {
        using var host = new HeadlessHost();
        host.FrameLength = 0.01f;
        var c = host.Engine.CreateRoot("n").AddComponent<CallbackComponent>();
        bool done = false;
        IEnumerator Routine() { yield return Wait.Seconds(wait); done = true; }
        c.StartTask(Routine());
        host.RunFor(elapsed);
        Assert.Equal(resumed, done);
    }

    [Fact]
    public void A_routine_that_yields_a_playing_clip_goes_on_in_the_frame_the_clip_ends()
    {
        using var host = new HeadlessHost { FrameLength = 0.1f };
        var node = host.Engine.CreateRoot("n");
        // The clip lasts 0.35 s and a frame 0.1 s: after three frames 0.3 s have played and the
        // routine still waits, while the fourth reaches 0.4 s, ends the clip and resumes the
        // routine in that same frame. The scale then rests on the last key's value, 2, although
        // time ran past it.
        var player = node.AddComponent(new ClipPlayer { Clip = new Clip().Track(ClipProperty.ScaleX, (0f, 0f), (0.35f, 2f)) });
        host.Step();
        bool done = false;
        IEnumerator Routine() { yield return player.Play(); done = true; }
        node.AddComponent<CallbackComponent>().StartTask(Routine());
        host.Step(3);
        Assert.False(done);
        host.Step();
        Assert.True(done);
        Assert.Equal(2f, node.LocalScale.X);
    }

    [Fact]
    public void A_routine_that_yields_a_value_no_wait_knows_logs_an_error_and_goes_on_the_next_frame()
    {
        using var host = new HeadlessHost();
        var c = host.Engine.CreateRoot("n").AddComponent<CallbackComponent>();
        int steps = 0;
        IEnumerator Routine() { steps++; yield return "soon"; steps++; }
        c.StartTask(Routine());
        Assert.Equal(1, steps);
        // Already logged when StartTask returns, as the bad yield is met there. The routine is not
        // dropped but goes on as after a null yield.
        Assert.True(host.Log.Contains(LogLevel.Error, "[FrameTask] routine of n yielded a String, which is no wait"));
        host.Step();
        Assert.Equal(2, steps);
    }

    [Fact]
    public void Scene_load_builds_everything_before_any_awake()
    {
        using var host = new HeadlessHost();
        Recorder? seen = null;
        bool wiredAtAwake = false;
        // While a scene is being built AddComponent does not wake the component, unlike on an
        // active node outside a load, so an Awake can count on the whole scene being there.
        host.Engine.RegisterScene("S", e =>
        {
            var a = e.CreateRoot("a");
            seen = a.AddComponent<Recorder>();
            wiredAtAwake = seen.Calls.Count == 0; // not awake yet while building
            e.CreateRoot("b");
        });
        host.Engine.LoadScene("S");
        Assert.True(wiredAtAwake);
        // Both hooks have run by the time LoadScene returns, with no frame stepped.
        Assert.Equal(new[] { "Awake", "OnEnable" }, seen!.Calls);
        Assert.Equal(new[] { "a", "b" }, host.Engine.Scene.Roots.Select(r => r.Name));
    }
}

/// <summary>
/// Runs whatever a test assigns to OnUpdate; with nothing assigned its update does nothing, so it
/// can also serve as a plain owner for routines.
/// </summary>
internal sealed class CallbackComponent : Component
{
    public Action? OnUpdate;
    protected override void Update() => OnUpdate?.Invoke();
}
