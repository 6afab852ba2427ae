using System.Numerics;
using Glyphcomb.Host.Events;
using Glyphcomb.Host.Input;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.UI;

/// <summary>
/// A vertical scroll view: a viewport (its own node, masked) and a content rect anchored to the
/// viewport's top. Dragging or the wheel moves the content; it keeps its speed for a while (inertia)
/// and springs back into range (clamping). <see cref="OnValueChanged"/> fires whenever the content moves.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public LayoutRect Content { get; set; } = null!;
    public LayoutRect Viewport => Node.Rect!;
    public BoundEvent<Vector2> OnValueChanged { get; } = new();
    public bool Enabled { get; set; } = true;
    /// <summary>Content speed in layout units per second.</summary>
    public float Velocity { get; set; }
    public float DecelerationRate { get; set; } = 0.135f;
    public float WheelSensitivity { get; set; } = 120f;
    public bool Dragging { get; private set; }

    /// <summary>How far the content may move up: content height beyond the viewport.</summary>
    public float MaxOffset => MathF.Max(0, Content.Height - Viewport.Height);
    public float Offset => Content.AnchoredPosition.Y;

    public void SetOffset(float y)
    {
        Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, y);
        Notify();
    }

    public void StopMovement() => Velocity = 0;

    public void OnBeginDrag(PointerEvent e)
    {
        if (!Enabled) return;
        Dragging = true;
        Velocity = 0;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!Enabled || !Dragging) return;
        // Screen pixels (y down) to layout units of the content (y up).
        float dy = -e.ScreenDelta.Y / MathF.Max(0.0001f, Engine.Canvas.ScaleFactor);
        float y = Offset + dy;
        // Resist past the ends.
        if (y < 0 || y > MaxOffset) y = Offset + dy * 0.5f;
        SetOffset(y);
        float dt = MathF.Max(Engine.Time.DeltaTime, 1e-4f);
        Velocity = Velocity * 0.5f + dy / dt * 0.5f;
    }

    public void OnEndDrag(PointerEvent e) => Dragging = false;

    public void OnScroll(PointerEvent e, float wheelDelta)
    {
        if (!Enabled) return;
        SetOffset(Math.Clamp(Offset - wheelDelta * WheelSensitivity, 0, MaxOffset));
        Velocity = 0;
    }

    protected internal override void LateUpdate()
    {
        if (!Enabled || Dragging || Content == null) return;
        float dt = Engine.Time.DeltaTime;
        float y = Offset;
        float max = MaxOffset;
        if (y < 0 || y > max)
        {
            float target = y < 0 ? 0 : max;
            float next = target + (y - target) * MathF.Pow(0.001f, dt * 2);
            if (MathF.Abs(next - target) < 0.5f) next = target;
            Velocity = 0;
            SetOffset(next);
        }
        else if (MathF.Abs(Velocity) > 1f)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            SetOffset(Math.Clamp(y + Velocity * dt, -80, max + 80));
        }
        else Velocity = 0;
    }

    private void Notify() => OnValueChanged.Invoke(new Vector2(0, Content.AnchoredPosition.Y));
}
