/*
 * Sends pointer presses, drags and releases through a headless host and counts which components
 * receive them. Canvas builds a root scaled by 0.01 and Box adds image nodes to it, so layout is
 * given in canvas units while pointer positions are in world units: a box of 200 spans -1 to 1.
 * Counters in click listeners or in DragCatcher then show who took the event. Boxes added later
 * lie on top of earlier siblings, so the order of the Box calls matters.
 */
using System.Numerics;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Input;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Tests.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Host.Tests.Input;

public class InputRoutingTests
{
    private sealed class DragCatcher : Component, IDragHandler, IPointerDownHandler, IPointerUpHandler
    {
        public int Downs, Drags, Ups;
        public void OnPointerDown(PointerEvent e) => Downs++;
        public void OnDrag(PointerEvent e) => Drags++;
        public void OnPointerUp(PointerEvent e) => Ups++;
    }

    private static (Headless.HeadlessHost host, SceneNode canvas) Canvas()
    {
        var host = new HeadlessHost();
        var canvas = host.Engine.CreateRoot("Canvas");
        canvas.Rect!.SizeDelta = new Vector2(1080, 1920);
        // One world unit is 100 canvas units, which is the factor between the Box offsets and the
        // pointer positions in the tests.
        canvas.LocalScale = new Vector3(0.01f, 0.01f, 1);
        return (host, canvas);
    }

    private static SceneNode Box(SceneNode parent, string name, float x, float y, float size = 200)
    {
        var n = parent.AddChild(name);
        n.Rect!.Place(0.5f, 0.5f, size, size, x, y);
        n.AddComponent(new Image());
        return n;
    }

    [Fact]
    public void Click_fires_on_release_inside_only_and_topmost_target_wins()
    {
        var (host, canvas) = Canvas();
        var under = Box(canvas, "under", 0, 0);
        var b = Box(canvas, "button", 0, 0);
        var clicks = 0;
        var underClicks = 0;
        b.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        under.AddComponent<Button>().OnClick.AddListener(() => underClicks++);

        // Both buttons cover the same spot; the one added last is on top and takes the click
        // alone.
        host.Tap(b);
        Assert.Equal((1, 0), (clicks, underClicks));

        // Press and release get a frame each, and (5, 5) is well past the button's edge at 1, so
        // the count stays at 1.
        host.PointerDown(Vector2.Zero);
        host.Step();
        host.PointerUp(new Vector2(5, 5)); // released far outside
        host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Fade_group_that_does_not_block_lets_the_pointer_through_and_non_interactable_stops_clicks()
    {
        var (host, canvas) = Canvas();
        var under = Box(canvas, "under", 0, 0);
        var over = Box(canvas, "over", 0, 0);
        int underClicks = 0, overClicks = 0;
        under.AddComponent<Button>().OnClick.AddListener(() => underClicks++);
        over.AddComponent<Button>().OnClick.AddListener(() => overClicks++);
        var group = over.AddComponent(new FadeGroup { BlocksPointer = false });

        host.Tap(over);
        Assert.Equal((1, 0), (underClicks, overClicks));

        // A blocking group that is not interactable still stops the pointer: the tap reaches
        // neither the button inside it nor the one beneath.
        group.BlocksPointer = true;
        group.Interactable = false;
        host.Tap(over);
        Assert.Equal((1, 0), (underClicks, overClicks));
    }

    [Fact]
    public void Drag_and_release_go_to_the_node_that_took_the_press()
    {
        var (host, canvas) = Canvas();
        var area = Box(canvas, "area", 0, 0, 400);
        var catcher = area.AddComponent<DragCatcher>();
        var elsewhere = Box(canvas, "elsewhere", 0, 600);
        var other = elsewhere.AddComponent<DragCatcher>();

        // The first point is the press and the other two are moves, hence one down, two drags and
        // one up. The last point is the centre of "elsewhere" (600 * 0.01 = 6), which must still
        // receive nothing.
        host.Drag(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 6));
        Assert.Equal((1, 2, 1), (catcher.Downs, catcher.Drags, catcher.Ups));
        Assert.Equal((0, 0, 0), (other.Downs, other.Drags, other.Ups));
    }

    [Fact]
    public void A_drag_taken_by_a_scroll_list_cancels_the_click_of_the_button_under_it()
    {
        var (host, canvas) = Canvas();
        var list = Box(canvas, "list", 0, 0, 800);
        list.AddComponent<DragCatcher>();
        var b = Box(list, "button", 0, 0);
        int clicks = 0;
        b.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // The pointer returns to the button's centre before release, so a plain inside check would
        // count a click; the drag taken by the parent list has to cancel it.
        host.Drag(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Masked_children_are_hit_only_inside_the_mask()
    {
        var (host, canvas) = Canvas();
        var viewport = canvas.AddChild("viewport");
        viewport.Rect!.Place(0.5f, 0.5f, 200, 200);
        viewport.AddComponent<Mask>();
        var child = Box(viewport, "child", 300, 0, 200);
        // The child spans 2 to 4 in world units and the mask -1 to 1, so a ray at 3 meets the
        // child but lies outside the mask. Moved to 50, the child spans -0.5 to 1.5 and the ray at
        // 0.5 is inside both.
        Assert.Null(host.Engine.Input.Raycast(new Vector2(3, 0)));
        child.Rect!.AnchoredPosition = new Vector2(50, 0);
        Assert.Equal(child, host.Engine.Input.Raycast(new Vector2(0.5f, 0)));
    }
}
