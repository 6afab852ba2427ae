using System.Collections;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Layout;

namespace Glyphcomb.Game.Lists;

/// <summary>Growing one row and shrinking it back, with the view scrolled to keep it centred.</summary>
public sealed partial class ExpandableList<T>
{
    public void ExpandListItem(int index, float extraHeight)
    {
        if (IsExpandingOrCollapsing || index < 0 || index >= rows.Count) return;
        if (expandedItemIndex >= 0 && expandedItemIndex != index) CollapseListItem(expandedItemIndex, true);

        IsExpandingOrCollapsing = true;
        float h = ListItemSize.Y + extraHeight;
        ScrollToCentre(index, h);

        expandedItemIndex = index;
        expandedHeight = h;
        TweenHeight(index, h, endsChange: true);
        StartFollowing();
        if (rows[index] is { } row) row.IsExpanded = true;
    }

    public void CollapseListItem(int index, bool isExpandingNewItem)
    {
        if (IsExpandingOrCollapsing || index != expandedItemIndex) return;
        if (isExpandingNewItem)
        {
            // The expansion that follows scrolls and ends the change for both.
            TweenHeight(index, ListItemSize.Y, endsChange: false);
            MarkCollapsed(index);
            return;
        }
        IsExpandingOrCollapsing = true;
        ScrollToCentre(index, ListItemSize.Y);
        expandedItemIndex = -1;
        TweenHeight(index, ListItemSize.Y, endsChange: true);
        StartFollowing();
        MarkCollapsed(index);
    }

    private void MarkCollapsed(int index)
    {
        if (rows[index] is not { } row) return;
        row.IsExpanded = false;
        row.Collapsed();
    }

    private void TweenHeight(int index, float height, bool endsChange)
    {
        var tween = Tween.To(listItemPlaceholders[index].Node, Tween.Type.Height, height, expandAnimDuration);
        tween.style = Tween.Style.EaseOut;
        tween.startOnFirstFrame = true;
        tween.OnAnimationFinished = null;
        if (endsChange)
        {
            listScrollRect.StopMovement();
            listScrollRect.Enabled = false;
            tween.OnAnimationFinished = _ =>
            {
                listScrollRect.Enabled = true;
                IsExpandingOrCollapsing = false;
            };
        }
        tween.Play();
    }

    /// <summary>Scrolls so that the placeholder, at its coming height, sits in the middle of the view,
    /// as far as the scroll range allows.</summary>
    private void ScrollToCentre(int index, float height)
    {
        var layout = listContainer.Node.GetComponent<VerticalLayoutGroup>();
        float spacing = layout?.Spacing ?? 0f;
        float y = layout?.Padding.Top ?? 0f, centre = 0;
        for (int i = 0; i < listItemPlaceholders.Count; i++)
        {
            // The row being collapsed on the way counts at its template height already.
            float h = i == index ? height : i == expandedItemIndex ? ListItemSize.Y : listItemPlaceholders[i].SizeDelta.Y;
            if (i > 0) y += spacing;
            if (i == index) centre = y + h / 2;
            y += h;
        }
        float total = y + (layout?.Padding.Bottom ?? 0f);
        float view = listScrollRect.Viewport.Height;
        float target = Math.Clamp(centre - view / 2, 0, MathF.Max(0, total - view));
        var scroll = Tween.To(listContainer.Node, Tween.Type.PositionY, target, expandAnimDuration);
        scroll.style = Tween.Style.EaseOut;
        scroll.Play();
    }

    private void StartFollowing() => RoutineStarter.Start(listContainer.Node.Engine, UpdateListWhileAnimating());

    /// <summary>Keeps the held rows in step with the changing heights while a change runs.</summary>
    private IEnumerator UpdateListWhileAnimating()
    {
        while (IsExpandingOrCollapsing)
        {
            LayoutSystem.ForceRebuildImmediate(listContainer.Node);
            UpdateList(false);
            yield return null;
        }
        LayoutSystem.ForceRebuildImmediate(listContainer.Node);
        UpdateList(false);
    }
}
