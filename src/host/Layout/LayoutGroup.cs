using System.Numerics;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.Layout;

public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float v) => new(v, v, v, v);
}

public enum ChildAlignment { Start, Center, End }

/// <summary>
/// Lays the active children of its node out in a row or a column, in sibling order, using each
/// child's own size. Runs in the layout pass of every frame and on an immediate rebuild.
/// </summary>
public abstract class LayoutGroup : Component
{
    public float Spacing { get; set; }
    public Padding Padding { get; set; }
    /// <summary>Where the children sit across the layout direction.</summary>
    public ChildAlignment CrossAlignment { get; set; } = ChildAlignment.Center;
    /// <summary>Where the run of children sits along the layout direction.</summary>
    public ChildAlignment MainAlignment { get; set; } = ChildAlignment.Start;
    /// <summary>Stretch every child across the layout direction to fill the node (minus padding).</summary>
    public bool StretchChildrenAcross { get; set; }
    /// <summary>Resize the node along the layout direction to fit its children.</summary>
    public bool FitContent { get; set; }

    protected abstract bool Horizontal { get; }

    protected internal override void OnEnable() => Engine.Layout.Register(this);
    protected internal override void OnDisable() => Engine.Layout.Unregister(this);

    /// <summary>Places the children now.</summary>
    public void Apply()
    {
        var rect = Node.Rect;
        if (rect == null) return;
        var children = Node.Children;
        float total = 0; int count = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf || c.Rect == null || c.GetComponent<LayoutIgnore>() != null) continue;
            total += Horizontal ? c.Rect.Width * MathF.Abs(c.LocalScale.X) : c.Rect.Height * MathF.Abs(c.LocalScale.Y);
            count++;
        }
        if (count > 1) total += Spacing * (count - 1);

        if (FitContent)
        {
            if (Horizontal) rect.SetWidth(total + Padding.Left + Padding.Right);
            else rect.SetHeight(total + Padding.Top + Padding.Bottom);
        }

        var size = rect.Size;
        float mainSize = Horizontal ? size.X - Padding.Left - Padding.Right : size.Y - Padding.Top - Padding.Bottom;
        float start = MainAlignment switch
        {
            ChildAlignment.Center => (mainSize - total) / 2,
            ChildAlignment.End => mainSize - total,
            _ => 0,
        };
        float cursor = (Horizontal ? Padding.Left : Padding.Top) + start;
        float crossSize = Horizontal ? size.Y - Padding.Top - Padding.Bottom : size.X - Padding.Left - Padding.Right;

        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.ActiveSelf || c.Rect == null || c.GetComponent<LayoutIgnore>() != null) continue;
            var r = c.Rect;
            if (StretchChildrenAcross)
            {
                if (Horizontal) r.SizeDelta = new Vector2(r.SizeDelta.X, crossSize - (r.Height - r.SizeDelta.Y) + 0);
                else r.SizeDelta = new Vector2(crossSize - (r.Width - r.SizeDelta.X), r.SizeDelta.Y);
            }
            // Children are anchored to the node's top-left corner so positions do not depend on the node's size.
            float w = r.Width, h = r.Height;
            float ew = w * MathF.Abs(c.LocalScale.X), eh = h * MathF.Abs(c.LocalScale.Y);
            if (Horizontal)
            {
                float cross = CrossAlignment switch
                {
                    ChildAlignment.Start => Padding.Top,
                    ChildAlignment.End => Padding.Top + crossSize - eh,
                    _ => Padding.Top + (crossSize - eh) / 2,
                };
                r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
                r.AnchoredPosition = new Vector2(cursor + r.Pivot.X * ew, -(cross + (1 - r.Pivot.Y) * eh));
                cursor += ew + Spacing;
            }
            else
            {
                float cross = CrossAlignment switch
                {
                    ChildAlignment.Start => Padding.Left,
                    ChildAlignment.End => Padding.Left + crossSize - ew,
                    _ => Padding.Left + (crossSize - ew) / 2,
                };
                r.AnchorMin = r.AnchorMax = new Vector2(0, 1);
                r.AnchoredPosition = new Vector2(cross + r.Pivot.X * ew, -(cursor + (1 - r.Pivot.Y) * eh));
                cursor += eh + Spacing;
            }
        }
    }
}

public sealed class HorizontalLayoutGroup : LayoutGroup
{
    protected override bool Horizontal => true;
}

public sealed class VerticalLayoutGroup : LayoutGroup
{
    protected override bool Horizontal => false;
}

/// <summary>Marks a child that its parent's layout group leaves where it is.</summary>
public sealed class LayoutIgnore : Component { }
