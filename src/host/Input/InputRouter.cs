using System.Numerics;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.Input;

/// <summary>
/// Routes pointer events to the topmost raycast target under the pointer. A press goes to the
/// nearest handler up the hierarchy; drags and the release go to the handlers found at the press;
/// a click fires on release over the pressed node, unless a drag handler elsewhere took the drag.
/// Events are queued by the host and handled at the start of the next frame.
/// </summary>
public sealed class InputRouter
{
    /// <summary>Screen pixels a pointer must move before a drag begins.</summary>
    public const float DragThreshold = 8f;

    private enum Kind { Down, Move, Up, Wheel, Key, KeyUp, Text }
    private readonly record struct Queued(Kind Kind, Vector2 Position, int PointerId, float Wheel, Key Key, string? Text);

    private readonly Engine engine;
    private readonly Queue<Queued> queue = new();
    private readonly HashSet<Key> keysDown = new();
    private readonly HashSet<Key> keysDownThisFrame = new();
    private readonly List<KeyStroke> strokes = new();
    private readonly PointerEvent evt = new();
    private readonly List<Graphic> hitScratch = new();

    private bool pressed;
    private IPointerDownHandler? downTarget;
    private IPointerUpHandler? upTarget;
    private IPointerClickHandler? clickTarget;
    private IDragHandler? dragTarget;
    private SceneNode? dragNode;

    internal InputRouter(Engine engine) { this.engine = engine; }

    public Vector2 PointerPosition { get; private set; }
    public bool PointerPressed => pressed;
    public ITextInputHandler? Focus { get; set; }
    public bool MultiTouch { get; set; }

    // ---- queued by the host ----

    public void QueuePointerDown(Vector2 screen, int pointerId = 0) => queue.Enqueue(new(Kind.Down, screen, pointerId, 0, Key.None, null));
    public void QueuePointerMove(Vector2 screen, int pointerId = 0) => queue.Enqueue(new(Kind.Move, screen, pointerId, 0, Key.None, null));
    public void QueuePointerUp(Vector2 screen, int pointerId = 0) => queue.Enqueue(new(Kind.Up, screen, pointerId, 0, Key.None, null));
    public void QueueWheel(Vector2 screen, float delta) => queue.Enqueue(new(Kind.Wheel, screen, 0, delta, Key.None, null));
    public void QueueKeyDown(Key key) => queue.Enqueue(new(Kind.Key, default, 0, 0, key, null));
    /// <summary>Queued like the press, so a key pressed and let go between two frames still counts as held
    /// for the keys that came with it (Shift+Tab typed in one go).</summary>
    public void QueueKeyUp(Key key) => queue.Enqueue(new(Kind.KeyUp, default, 0, 0, key, null));
    public void QueueText(string text) => queue.Enqueue(new(Kind.Text, default, 0, 0, Key.None, text));

    /// <summary>True in the frame in which the key went down.</summary>
    public bool GetKeyDown(Key key) => keysDownThisFrame.Contains(key);
    public bool GetKey(Key key) => keysDown.Contains(key);

    /// <summary>The keys and typed characters of this frame, in the order they came, that no text field took
    /// (for keyboard play and the focus ring). Empty while a field has the focus.</summary>
    public IReadOnlyList<KeyStroke> StrokesThisFrame => strokes;

    /// <summary>Told at every press, with the node under the pointer (null for none), before any handler runs.</summary>
    public event Action<SceneNode?>? Pressed;

    internal void BeginFrame()
    {
        keysDownThisFrame.Clear();
        strokes.Clear();
    }

    internal void ProcessEvents()
    {
        while (queue.Count > 0)
        {
            var q = queue.Dequeue();
            // A second finger is ignored while multi-touch is off.
            if (!MultiTouch && q.PointerId != 0 && q.Kind is Kind.Down or Kind.Move or Kind.Up) continue;
            switch (q.Kind)
            {
                case Kind.Down: Down(q.Position, q.PointerId); break;
                case Kind.Move: Move(q.Position); break;
                case Kind.Up: Up(q.Position); break;
                case Kind.Wheel: Wheel(q.Position, q.Wheel); break;
                case Kind.Key:
                    // Tab leaves a text field (which notices its focus has gone) and moves on like any key.
                    if (q.Key == Key.Tab) Focus = null;
                    keysDown.Add(q.Key);
                    keysDownThisFrame.Add(q.Key);
                    if (Focus != null) Focus.OnKey(q.Key);
                    else strokes.Add(new KeyStroke(q.Key, '\0'));
                    break;
                case Kind.KeyUp: keysDown.Remove(q.Key); break;
                case Kind.Text:
                    if (Focus != null) Focus.OnTextInput(q.Text!);
                    else foreach (char c in q.Text!) strokes.Add(new KeyStroke(Key.None, c));
                    break;
            }
        }
    }

    private void Fill(Vector2 screen)
    {
        evt.ScreenDelta = screen - evt.ScreenPosition;
        evt.ScreenPosition = screen;
        evt.WorldPosition = engine.Canvas.ScreenToWorld(screen);
        PointerPosition = screen;
    }

    private void Down(Vector2 screen, int pointerId)
    {
        if (pressed) Up(PointerPosition);
        Fill(screen);
        evt.ScreenDelta = Vector2.Zero;
        evt.PressScreenPosition = screen;
        evt.PointerId = pointerId;
        evt.Dragging = false;
        pressed = true;
        var hit = Raycast(evt.WorldPosition);
        evt.PressedNode = hit;
        downTarget = FindHandler<IPointerDownHandler>(hit);
        upTarget = FindHandler<IPointerUpHandler>(hit);
        clickTarget = FindHandler<IPointerClickHandler>(hit);
        dragTarget = FindHandler<IDragHandler>(hit);
        dragNode = (dragTarget as Component)?.Node;
        if (Focus != null && (hit == null || FindHandler<ITextInputHandler>(hit) != Focus)) Focus = null;
        Pressed?.Invoke(hit);
        downTarget?.OnPointerDown(evt);
    }

    private void Move(Vector2 screen)
    {
        Fill(screen);
        if (!pressed) return;
        if (!evt.Dragging)
        {
            if (Vector2.Distance(screen, evt.PressScreenPosition) < DragThreshold) return;
            evt.Dragging = true;
            if (dragTarget is IBeginDragHandler begin && Alive(dragTarget)) begin.OnBeginDrag(evt);
            // A drag taken by a node other than the pressed one (a scroll list under a button) cancels the press.
            var pressedHandlerNode = (clickTarget as Component)?.Node;
            if (dragNode != null && pressedHandlerNode != null && dragNode != pressedHandlerNode)
            {
                if (upTarget != null && (upTarget as Component)?.Node != dragNode && Alive(upTarget)) upTarget.OnPointerUp(evt);
                upTarget = dragNode.GetComponent<IPointerUpHandler>();
                clickTarget = null;
            }
        }
        if (dragTarget != null && Alive(dragTarget)) dragTarget.OnDrag(evt);
    }

    private void Up(Vector2 screen)
    {
        Fill(screen);
        if (!pressed) return;
        pressed = false;
        if (upTarget != null && Alive(upTarget)) upTarget.OnPointerUp(evt);
        if (clickTarget != null && Alive(clickTarget))
        {
            var hit = Raycast(evt.WorldPosition);
            if (FindHandler<IPointerClickHandler>(hit) == clickTarget) clickTarget.OnPointerClick(evt);
        }
        if (evt.Dragging && dragTarget is IEndDragHandler end && Alive(dragTarget)) end.OnEndDrag(evt);
        downTarget = null; upTarget = null; clickTarget = null; dragTarget = null; dragNode = null;
        evt.Dragging = false;
    }

    private void Wheel(Vector2 screen, float delta)
    {
        Fill(screen);
        var hit = Raycast(evt.WorldPosition);
        FindHandler<IScrollHandler>(hit)?.OnScroll(evt, delta);
    }

    private static bool Alive(object handler) => handler is not Component c || c.ActiveAndEnabled;

    private static T? FindHandler<T>(SceneNode? node) where T : class
    {
        for (var n = node; n != null; n = n.Parent)
        {
            foreach (var c in n.Components)
                if (c is T t && c.ActiveAndEnabled) return t;
        }
        return null;
    }

    /// <summary>The topmost active raycast target containing the world point, in draw order.</summary>
    public SceneNode? Raycast(Vector2 world)
    {
        var roots = engine.Scene.Roots;
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(roots[i], world);
            if (hit != null) return hit;
        }
        return null;
    }

    private SceneNode? RaycastNode(SceneNode node, Vector2 world)
    {
        if (!node.ActiveInHierarchy) return null;
        var group = node.GetComponent<FadeGroup>();
        if (group != null && !group.BlocksPointer) return null;
        if (node.GetComponent<Mask>() != null && node.Rect != null && !node.Rect.ContainsWorldPoint(world)) return null;
        var children = node.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], world);
            if (hit != null) return hit;
        }
        if (node.Rect == null) return null;
        hitScratch.Clear();
        node.GetComponents(hitScratch);
        foreach (var g in hitScratch)
            if (g.RaycastTarget && g.ActiveAndEnabled && node.Rect.ContainsWorldPoint(world)) return node;
        return null;
    }
}
