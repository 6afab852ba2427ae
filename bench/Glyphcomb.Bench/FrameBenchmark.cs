/*
 * Steps a headless engine through a scene of fixed size to get the time and the allocation of one
 * frame. Run builds the scene once, then measures the same host twice: first the time of each
 * frame, then the bytes over as many further frames. The order matters, because the second pass
 * has no warm-up of its own and relies on the frames already stepped. Median time and allocation
 * are checked against goals; the rest is only printed.
 */
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Bench;

/// <summary>
/// One headless frame of a busy scene: 2,000 nodes (a board's worth of cells many times over, each with
/// an image, some with text) and 200 looping tweens, the way the game's screens and effects run.
/// </summary>
public sealed class FrameBenchmark : IBenchmark
{
    private const int NodeCount = 2000;
    private const int TweenCount = 200;
    private const int NodesPerGroup = 50;
    private const int Frames = 5000;

    public string Name => "frame";
    public string Description => $"headless: one engine frame of {NodeCount} nodes and {TweenCount} running tweens (no drawing)";

    public void Run(BenchReport report)
    {
        var log = new MemoryLog();
        using var host = new HeadlessHost(log: log);
        var engine = host.Engine;
        int tweens = BuildScene(engine);

        // Let every tween start and the JIT settle before measuring.
        var times = Measure.Times(() => host.Step(), Frames, warmUp: 600);
        double bytes = Measure.BytesPerCall(() => host.Step(), Frames);

        report.Info("nodes / running tweens", $"{CountNodes(engine)} / {tweens}");
        report.AtMost("median frame", Measure.Median(times), 0.5, "ms");
        report.Info("95th percentile frame", $"{Measure.Percentile(times, 0.95):0.####} ms");
        report.AtMost("allocated per steady-state frame", bytes, 0, "bytes");
        if (log.Lines.Count > 0) report.Info("log lines during the run", log.Lines.Count.ToString());
    }

    /// <summary>
    /// Returns the number of tweens started. The canvas counts as the first node and a full group
    /// adds 50 (itself and 49 cells), so 39 groups bring the count to 1,951 and the 40th stops
    /// after 48 cells, at exactly 2,000.
    /// </summary>
    private static int BuildScene(Engine engine)
    {
        var canvas = engine.CreateRoot("Canvas");
        canvas.Rect!.SizeDelta = new(1080, 1920);
        int made = 1, tweens = 0;
        var cell = new Sprite { Name = "cell", Shape = ShapeKind.Hexagon, Fill = Color.Hex("#FFE8B5") };
        for (int g = 0; made < NodeCount; g++)
        {
            var group = canvas.AddChild("Group" + g);
            made++;
            for (int i = 0; i < NodesPerGroup - 1 && made < NodeCount; i++, made++)
            {
                var node = group.AddChild("Cell" + i);
                node.Rect!.SizeDelta = new(90, 90);
                node.Rect.AnchoredPosition = new(i * 20 - 500, g * 40 - 800);
                node.AddComponent(new Image { Sprite = cell });
                if (i % 5 == 0) node.AddComponent(new Text { Value = "A" });
                // Ten cells of a full group match (i = 1, 6, up to 46), so the first 20 groups
                // hold all 200 tweens. Their lengths differ, from 0.5 to 0.69 s, so they don't all
                // turn round in the same frame.
                if (tweens < TweenCount && i % 5 == 1)
                {
                    var tween = Tween.FromTo(node, Tween.Type.ScaleX, 1f, 1.2f, 0.5f + 0.01f * (tweens % 20));
                    tween.loopType = Tween.LoopType.Reverse;
                    tween.destroyOnFinish = false;
                    tween.Play();
                    tweens++;
                }
            }
        }
        return tweens;
    }

    private static int CountNodes(Engine engine)
    {
        int n = 0;
        foreach (var root in engine.Scene.Roots) n += Count(root);
        return n;

        static int Count(SceneNode node)
        {
            int c = 1;
            foreach (var child in node.Children) c += Count(child);
            return c;
        }
    }
}
