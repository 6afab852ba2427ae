/*
 * Checks the queue through which other threads hand work to the engine's main thread. Posted
 * actions wait for the next Step, run on the thread that steps, and come before that frame's
 * updates. UpdateWatcher notes at each update how many actions had run by then.
 */
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.Tests.Scene;

public class MainThreadQueueTests
{
    private sealed class UpdateWatcher : Component
    {
        public List<int> CountAtUpdate { get; } = new();
        public Func<int> Count = () => 0;
        protected override void Update() => CountAtUpdate.Add(Count());
    }

    [Fact]
    public void Work_posted_from_a_worker_thread_runs_on_the_main_thread_at_the_next_frame_before_updates()
    {
        using var host = new HeadlessHost();
        var mainId = Environment.CurrentManagedThreadId;
        var ran = new List<int>();
        var watcher = host.Engine.CreateRoot("watcher").AddComponent<UpdateWatcher>();
        watcher.Count = () => ran.Count;
        // Records a count of 0 in this frame, so the 500 read from the last entry must come from
        // the later one.
        host.Step();

        var worker = new Thread(() =>
        {
            for (int i = 0; i < 500; i++) host.Engine.MainThread.Post(() => ran.Add(Environment.CurrentManagedThreadId));
        });
        worker.Start();
        // Joining means all 500 posts are done, so the empty list shows that Post does not run
        // work on the caller's thread.
        worker.Join();
        Assert.Empty(ran);

        host.Step();
        Assert.Equal(500, ran.Count);
        Assert.All(ran, id => Assert.Equal(mainId, id));
        // The update of that same frame already saw every result.
        Assert.Equal(500, watcher.CountAtUpdate[^1]);
    }

    [Fact]
    public void Work_posted_while_the_queue_runs_waits_for_the_next_frame()
    {
        using var host = new HeadlessHost();
        var order = new List<string>();
        host.Engine.MainThread.Post(() =>
        {
            order.Add("first");
            // Posted while the queue is being run; holding it back keeps work that posts itself
            // again from trapping a frame forever.
            host.Engine.MainThread.Post(() => order.Add("second"));
        });

        host.Step();
        Assert.Equal(["first"], order);
        host.Step();
        Assert.Equal(["first", "second"], order);
    }
}
