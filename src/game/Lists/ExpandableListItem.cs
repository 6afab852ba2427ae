using Glyphcomb.Game.Components;
using Glyphcomb.Host.Layout;

namespace Glyphcomb.Game.Lists;

/// <summary>Base of a row of an <see cref="ExpandableList{T}"/>: made by its pool, set up with a record each time it shows.</summary>
public abstract class ExpandableListItem<T> : MonoHandler
{
    public int Index { get; set; }
    public ExpandableList<T>? ExpandableList { get; set; }
    public bool IsExpanded { get; set; }
    public LayoutRect? RectT => Node.Rect;

    /// <summary>Once, when the pool makes the row.</summary>
    public virtual void Initialize(T data) { }

    /// <summary>Each time the row is shown or refreshed.</summary>
    public virtual void Setup(T data, bool isExpanded) { }

    public virtual void Collapsed() { }

    /// <summary>When the row goes back to the pool.</summary>
    public virtual void Removed() { }

    public void Expand(float extraHeight) => ExpandableList?.ExpandListItem(Index, extraHeight);

    public void Collapse() => ExpandableList?.CollapseListItem(Index, false);
}
