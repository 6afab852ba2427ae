/*
 * Pins the arithmetic of rectangles under parents: stretched insets, anchors, world positions
 * through a scaled canvas, and a vertical group's stacking. Each test builds a small tree in its
 * own HeadlessHost, changes it and reads the results. Rectangle changes are read straight back,
 * whereas the vertical group is rebuilt explicitly before its results are read.
 */
using System.Numerics;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Tests.Scene;

namespace Glyphcomb.Host.Tests.Layout;

public class LayoutRectTests
{
    [Fact]
    public void Stretched_child_with_offsets_fills_the_parent_minus_insets_and_follows_its_size()
    {
        using var host = new HeadlessHost();
        var parent = host.Engine.CreateRoot("p");
        parent.Rect!.SizeDelta = new Vector2(1000, 2000);
        var child = parent.AddChild("c");
        // The size is 1000 - 10 - 30 = 960 by 2000 - 20 - 40 = 1940. Across, the area runs from
        // -490 to 470 around the parent's centre, so its middle is -10; upwards it runs from -980
        // to 960, which gives -10 again.
        child.Rect!.Stretch(left: 10, bottom: 20, right: 30, top: 40);

        Assert.Equal(new Vector2(960, 1940), child.Rect.Size);
        Assert.Equal(new Vector2(10, 20), child.Rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.Rect.OffsetMax);
        // Pivot in the middle of the inset area, relative to the parent's centre.
        Assert.Equal(new Vector3(-10, -10, 0), child.LocalPosition);

        // The insets stay as they were: 500 - 40 = 460 and 500 - 60 = 440, with no rebuild asked
        // for.
        parent.Rect.SizeDelta = new Vector2(500, 500);
        Assert.Equal(new Vector2(460, 440), child.Rect.Size);
    }

    [Theory]
    [InlineData("size")]
    [InlineData("anchors")]
    [InlineData("pivot")]
    [InlineData("position")]
    [InlineData("scale")]
    [InlineData("rotation")]
    [InlineData("parent")]
    public void A_leaf_asked_where_it_stands_before_a_change_above_it_then_stands_where_a_fresh_one_would(string change)
    {
        using var host = new HeadlessHost();
        var asked = Tree(host.Engine);
        var fresh = Tree(host.Engine);
        // Reading the values before the change is the point of the test: anything the leaf
        // remembers from this read must not survive a change to a node above it. The results
        // themselves are not needed.
        _ = (asked.Leaf.WorldMatrix, asked.Leaf.Rect!.LocalRect, asked.Leaf.LocalPosition);
        Change(asked, change);
        var after = (asked.Leaf.WorldMatrix, asked.Leaf.Rect.LocalRect, asked.Leaf.LocalPosition);
        // This tree is read only after its change, so it has no earlier answer to repeat. Both
        // trees come from the same calls with the same numbers, which is why the comparison can be
        // exact.
        Change(fresh, change);

        Assert.Equal((fresh.Leaf.WorldMatrix, fresh.Leaf.Rect!.LocalRect, fresh.Leaf.LocalPosition), after);
    }

    private sealed record Nodes(Glyphcomb.Host.Scene.SceneNode Root, Glyphcomb.Host.Scene.SceneNode Middle, Glyphcomb.Host.Scene.SceneNode Leaf, Glyphcomb.Host.Scene.SceneNode Other);

    private static Nodes Tree(Glyphcomb.Host.Scene.Engine engine)
    {
        var root = engine.CreateRoot("root");
        root.Rect!.SizeDelta = new Vector2(1080, 1920);
        root.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var middle = root.AddChild("middle");
        // The middle node hangs from the top centre of the root with a size of its own, so a new
        // root size moves it, and the stretched leaf follows through it.
        middle.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(400, 300), new Vector2(0, -200));
        var leaf = middle.AddChild("leaf");
        leaf.Rect!.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        var other = engine.CreateRoot("other");
        other.Rect!.SizeDelta = new Vector2(500, 700);
        // The second root differs from the first in size, position and scale, so moving the middle
        // node under it must show in the leaf's world matrix.
        other.LocalPosition = new Vector3(3, 4, 0);
        return new Nodes(root, middle, leaf, other);
    }

    private static void Change(Nodes n, string change)
    {
        // Each name in the theory's rows needs a case here. A name without one would leave both
        // trees as built, and they would compare equal without testing anything.
        switch (change)
        {
            case "size": n.Root.Rect!.SizeDelta = new Vector2(540, 960); break;
            case "anchors": n.Middle.Rect!.AnchorMin = new Vector2(0, 0.5f); break;
            case "pivot": n.Middle.Rect!.Pivot = new Vector2(0, 0); break;
            case "position": n.Middle.Rect!.AnchoredPosition = new Vector2(50, -60); break;
            case "scale": n.Root.LocalScale = new Vector3(0.02f, 0.03f, 1); break;
            case "rotation": n.Middle.LocalRotationZ = 30; break;
            case "parent": n.Middle.SetParent(n.Other); break;
        }
    }

    [Fact]
    public void World_position_is_the_pivot_under_the_canvas_scale_and_can_be_set_back()
    {
        using var host = new HeadlessHost();
        var canvas = host.Engine.CreateRoot("Canvas");
        canvas.Rect!.SizeDelta = new Vector2(1080, 1920);
        canvas.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var top = canvas.AddChild("top");
        top.Rect!.Place(new Vector2(0.5f, 1f), new Vector2(100, 100), new Vector2(0, -100));

        // The top edge is 960 above the canvas's centre, the node 100 below that edge, and 860 *
        // 0.01 = 8.6.
        Assert.Equal(new Vector3(0, 8.6f, 0), top.WorldPosition, new Vector3Comparer());
        top.WorldPosition = new Vector3(1, 2, 0);
        // World (1, 2) is (100, 200) in canvas units. The anchored position counts from the anchor
        // at height 960, so it becomes (100, -760).
        Assert.Equal(new Vector2(100, 200 - 960), top.Rect.AnchoredPosition, new Vector2Comparer());
    }

    [Fact]
    public void Vertical_group_stacks_active_children_from_the_top_with_spacing_and_fits_its_height()
    {
        using var host = new HeadlessHost();
        var list = host.Engine.CreateRoot("list");
        list.Rect!.SizeDelta = new Vector2(400, 10);
        var group = list.AddComponent(new VerticalLayoutGroup { Spacing = 10, FitContent = true, Padding = new Padding(0, 0, 5, 5) });
        var a = list.AddChild("a"); a.Rect!.SizeDelta = new Vector2(100, 50);
        // Were the inactive child counted, its 999 and a second gap would show in the list's
        // height.
        var hidden = list.AddChild("h"); hidden.Rect!.SizeDelta = new Vector2(100, 999); hidden.SetActive(false);
        var b = list.AddChild("b"); b.Rect!.SizeDelta = new Vector2(100, 30);
        LayoutSystem.ForceRebuildImmediate(list);

        Assert.Equal(5 + 50 + 10 + 30 + 5, list.Rect.Height);
        // Children are placed from the list's centre, so its top edge is half the height: 100 / 2
        // = 50. That puts a at 50 - 5 - 25 = 20 and b at 50 - 5 - 50 - 10 - 15 = -30.
        float top = list.Rect.Height / 2;
        Assert.Equal(top - 5 - 25, a.LocalPosition.Y, 3);
        Assert.Equal(top - 5 - 50 - 10 - 15, b.LocalPosition.Y, 3);

        // The gap is the group's own: wider spacing moves the second child down and grows the list by as much.
        group.Spacing = 25;
        // The new spacing is laid out by this call: the height goes from 100 to 115, a stands at
        // 27.5 and b at -47.5.
        LayoutSystem.ForceRebuildImmediate(list);
        Assert.Equal(5 + 50 + 25 + 30 + 5, list.Rect.Height);
        top = list.Rect.Height / 2;
        Assert.Equal(top - 5 - 25, a.LocalPosition.Y, 3);
        Assert.Equal(top - 5 - 50 - 25 - 15, b.LocalPosition.Y, 3);
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors that count as equal within the tolerance must share a hash code, and a constant
        /// is the simple way to ensure it.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// Wider than the world tolerance because these are canvas units: dividing by the 0.01
        /// scale makes rounding errors a hundred times larger.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
