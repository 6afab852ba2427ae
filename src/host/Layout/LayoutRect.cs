using System.Numerics;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host;

namespace Glyphcomb.Host.Layout;

/// <summary>
/// A node's layout rectangle, as in a mobile UI system. Anchors (fractions of the parent's rect)
/// give a reference area; the pivot (a fraction of this rect) sits at <see cref="AnchoredPosition"/>
/// from the anchors' reference point; <see cref="SizeDelta"/> is the size beyond the anchor area.
/// All values are in layout units of the parent (reference pixels under the canvas), y up.
/// </summary>
public sealed class LayoutRect
{
    public LayoutRect(SceneNode node) { Node = node; }

    public SceneNode Node { get; }

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Change(ref pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Change(ref anchoredPosition, value);
    }

    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(ref sizeDelta, value);
    }

    private Vector2 anchorMin = new(0.5f, 0.5f), anchorMax = new(0.5f, 0.5f), pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition, sizeDelta = new(100, 100);
    // The parent's rect and this size as of placement count workedOutAt.
    private long workedOutAt = -1;
    private RectF parentLocalRect;
    private Vector2 size;

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Node.Engine.PlacementChanged();
    }

    private LayoutRect? ParentRect => Node.Parent?.Rect;

    /// <summary>The parent's rect in the parent's local space (relative to its pivot).</summary>
    private RectF ParentLocalRect
    {
        get
        {
            WorkOut();
            return parentLocalRect;
        }
    }

    private void WorkOut()
    {
        long now = Node.Engine.PlacementCount;
        if (workedOutAt == now) return;
        var parentRect = ParentRect;
        if (parentRect == null)
        {
            parentLocalRect = new RectF(0, 0, 0, 0);
            size = SizeDelta;
        }
        else
        {
            parentLocalRect = parentRect.LocalRect;
            var (x0, x1) = AnchorSpan(0, parentLocalRect);
            var (y0, y1) = AnchorSpan(1, parentLocalRect);
            size = new Vector2(x1 - x0 + SizeDelta.X, y1 - y0 + SizeDelta.Y);
        }
        workedOutAt = now;
    }

    private (float min, float max) AnchorSpan(int axis) => AnchorSpan(axis, ParentLocalRect);

    // The parent's rect is worked out once per question: asking for it per axis would double the work at every
    // level up the tree.
    private (float min, float max) AnchorSpan(int axis, RectF p)
    {
        float start = axis == 0 ? p.X : p.Y, size = axis == 0 ? p.Width : p.Height;
        float aMin = axis == 0 ? AnchorMin.X : AnchorMin.Y, aMax = axis == 0 ? AnchorMax.X : AnchorMax.Y;
        return (start + aMin * size, start + aMax * size);
    }

    public Vector2 Size
    {
        get
        {
            WorkOut();
            return size;
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;

    /// <summary>The rect in this node's own space: its lower-left corner relative to the pivot, and its size.</summary>
    public RectF LocalRect
    {
        get
        {
            var s = Size;
            return new RectF(-Pivot.X * s.X, -Pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>Where the pivot lies in the parent's space.</summary>
    internal Vector2 LocalPivotPosition()
    {
        var parent = ParentLocalRect;
        var (x0, x1) = AnchorSpan(0, parent);
        var (y0, y1) = AnchorSpan(1, parent);
        return new Vector2(x0 + (x1 - x0) * Pivot.X + AnchoredPosition.X,
                           y0 + (y1 - y0) * Pivot.Y + AnchoredPosition.Y);
    }

    /// <summary>Lower-left corner offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get
        {
            var (x0, _) = AnchorSpan(0);
            var (y0, _) = AnchorSpan(1);
            var p = LocalPivotPosition();
            var s = Size;
            return new Vector2(p.X - Pivot.X * s.X - x0, p.Y - Pivot.Y * s.Y - y0);
        }
        set
        {
            var offset = value - OffsetMin;
            SizeDelta -= offset;
            AnchoredPosition += offset * (Vector2.One - Pivot);
        }
    }

    /// <summary>Upper-right corner offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get
        {
            var (_, x1) = AnchorSpan(0);
            var (_, y1) = AnchorSpan(1);
            var p = LocalPivotPosition();
            var s = Size;
            return new Vector2(p.X + (1 - Pivot.X) * s.X - x1, p.Y + (1 - Pivot.Y) * s.Y - y1);
        }
        set
        {
            var offset = value - OffsetMax;
            SizeDelta += offset;
            AnchoredPosition += offset * Pivot;
        }
    }

    /// <summary>Stretch over the whole parent with the given insets (left, bottom, right, top).</summary>
    public LayoutRect Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        OffsetMin = new Vector2(left, bottom);
        OffsetMax = new Vector2(-right, -top);
        return this;
    }

    /// <summary>Anchor and pivot at one fraction of the parent, with a fixed size and position.</summary>
    public LayoutRect Place(Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    public LayoutRect Place(float anchorX, float anchorY, float width, float height, float x = 0, float y = 0) =>
        Place(new Vector2(anchorX, anchorY), new Vector2(width, height), new Vector2(x, y));

    /// <summary>Sets the width along the anchors (like a size-with-current-anchors call).</summary>
    public void SetWidth(float width) => SizeDelta = new Vector2(SizeDelta.X + width - Width, SizeDelta.Y);
    public void SetHeight(float height) => SizeDelta = new Vector2(SizeDelta.X, SizeDelta.Y + height - Height);

    /// <summary>The four corners in world space: lower-left, upper-left, upper-right, lower-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        var m = Node.WorldMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>Axis-aligned bounds of the rect in world space.</summary>
    public RectF WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            float x0 = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float x1 = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float y0 = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float y1 = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return new RectF(x0, y0, x1 - x0, y1 - y0);
        }
    }

    /// <summary>Whether a world point lies inside the (possibly rotated) rect.</summary>
    public bool ContainsWorldPoint(Vector2 world) => LocalRect.Contains(Node.InverseTransformPoint(world));
}
