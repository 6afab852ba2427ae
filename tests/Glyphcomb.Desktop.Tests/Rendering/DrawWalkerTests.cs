/*
 * Builds small scenes on a headless host and checks what DrawWalker.Collect makes of them: the
 * order of the items, their alpha, clip rectangle and world matrix. Each test makes a canvas,
 * hangs nodes on it through Ui, then collects from the engine's scene and reads the items by name
 * or position. Nothing is rendered, so these tests pin down the walk on its own.
 */
using System.Numerics;
using Glyphcomb.Host;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Particles;
using Glyphcomb.Host.Scene;
using Glyphcomb.Desktop.Tests.Showcase;

namespace Glyphcomb.Desktop.Tests.Rendering;

public class DrawWalkerTests
{
    /// <summary>
    /// Joins the collected node names in walk order, so one string comparison checks both which
    /// nodes draw and when.
    /// </summary>
    private static string Names(Engine engine) => string.Join(" ", DrawWalker.Collect(engine.Scene).Select(i => i.Node.Name));

    [Fact]
    public void Nodes_draw_before_their_children_and_siblings_in_order_skipping_inactive_ones()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas(host.Engine);
        var a = Ui.Box(canvas, "a", 0.5f, 0.5f, 10, 10);
        Ui.Img(a, null);
        Ui.Img(Ui.Box(a, "a1", 0.5f, 0.5f, 10, 10), null);
        var hidden = Ui.Box(a, "hidden", 0.5f, 0.5f, 10, 10);
        Ui.Img(hidden, null);
        Ui.Img(Ui.Box(hidden, "under-hidden", 0.5f, 0.5f, 10, 10), null);
        // Switched off after its child is built, and the child is not touched itself:
        // "under-hidden" must vanish because its parent is inactive.
        hidden.SetActive(false);
        Ui.Txt(Ui.Box(canvas, "b", 0.5f, 0.5f, 10, 10), "B", 20, Color.White);
        Ui.Box(canvas, "c", 0.5f, 0.5f, 10, 10).AddComponent<ParticleSystem>();
        Assert.Equal("a a1 b c", Names(host.Engine));
    }

    [Fact]
    public void Fade_groups_multiply_down_the_tree_and_a_faded_out_subtree_is_skipped()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas(host.Engine);
        var outer = Ui.Box(canvas, "outer", 0.5f, 0.5f, 10, 10);
        outer.AddComponent<FadeGroup>().Alpha = 0.5f;
        var inner = Ui.Box(outer, "inner", 0.5f, 0.5f, 10, 10);
        inner.AddComponent<FadeGroup>().Alpha = 0.4f;
        Ui.Img(inner, null);
        var gone = Ui.Box(canvas, "gone", 0.5f, 0.5f, 10, 10);
        gone.AddComponent<FadeGroup>().Alpha = 0;
        Ui.Img(Ui.Box(gone, "child-of-gone", 0.5f, 0.5f, 10, 10), null);
        var item = Assert.Single(DrawWalker.Collect(host.Engine.Scene));
        // The image sits under both groups, so its alpha is 0.5 * 0.4 = 0.2. Assert.Single above
        // also proves that the child of the zero-alpha group gave no item.
        Assert.Equal(0.2f, item.Alpha, 5);
    }

    [Fact]
    public void Masks_clip_their_children_not_themselves_and_nested_masks_intersect()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas(host.Engine);
        // In world units (1 = 100 px): the outer mask spans x -2..2, y -1..1; the inner one x 1..3, y -3..3.
        var outer = Ui.Centre(canvas, "outer", 400, 200, 0, 0);
        outer.AddComponent<Mask>();
        Ui.Img(outer, null);
        var inner = Ui.Centre(outer, "inner", 200, 600, 200, 0);
        inner.AddComponent<Mask>();
        Ui.Img(inner, null);
        Ui.Img(Ui.Centre(inner, "leaf", 50, 50, 0, 0), null);
        var items = DrawWalker.Collect(host.Engine.Scene).ToDictionary(i => i.Node.Name);
        Assert.Null(items["outer"].Clip);
        // The inner mask's own image is cut by the outer mask alone, which is why its clip is
        // still 4 wide and not limited to its own x 1..3.
        Assert.Equal(new RectF(-2, -1, 4, 2), Round(items["inner"].Clip!.Value));
        // The leaf is under both masks: x -2..2 meets 1..3 in 1..2, and y -1..1 meets -3..3 in
        // -1..1, giving position (1, -1) and size 1 by 2.
        Assert.Equal(new RectF(1, -1, 1, 2), Round(items["leaf"].Clip!.Value));
    }

    [Fact]
    public void World_matrices_carry_scale_and_rotation()
    {
        using var host = new HeadlessHost();
        var canvas = Ui.Canvas(host.Engine);
        var turned = Ui.Centre(canvas, "turned", 100, 100, 300, 0);
        turned.LocalRotationZ = 90;
        turned.LocalScale = new Vector3(2, 2, 1);
        Ui.Img(turned, null);
        var m = Assert.Single(DrawWalker.Collect(host.Engine.Scene)).World;
        // A point 10 px right of the pivot: doubled, turned a quarter to point up, at 3 world units right.
        var p = Vector2.Transform(new Vector2(10, 0), m);
        Assert.Equal(3f, p.X, 4);
        // 10 px is 0.1 world units, and the scale of 2 makes it 0.2.
        Assert.Equal(0.2f, p.Y, 4);
    }

    /// <summary>
    /// Rounds to three decimals, because RectF equality is exact and the walk's float sums may be
    /// off in the last digits.
    /// </summary>
    private static RectF Round(RectF r) => new(MathF.Round(r.X, 3), MathF.Round(r.Y, 3), MathF.Round(r.Width, 3), MathF.Round(r.Height, 3));
}
