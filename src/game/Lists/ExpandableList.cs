using System.Numerics;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Lists;

/// <summary>
/// A vertical scroll list over records that holds rows only for the placeholders in view and recycles
/// them through a pool. Every record has an empty placeholder in the content's vertical layout, so
/// the scroll range is right before any row exists; one row at a time may grow (ExpandableList.Expand.cs).
/// </summary>
public sealed partial class ExpandableList<T>
{
    public const string PlaceholderName = "list_item";

    public List<T> dataObjects;
    public Template listItemTemplate;
    public LayoutRect listContainer;
    public ScrollView listScrollRect;
    public float expandAnimDuration;
    public ObjectPool listItemPool;
    public List<LayoutRect> listItemPlaceholders = new();
    public int topItemIndex, bottomItemIndex;
    public int expandedItemIndex = -1;
    public float expandedHeight;
    public Action<ExpandableListItem<T>>? OnItemCreated;
    public bool IsExpandingOrCollapsing { get; private set; }

    /// <summary>The row held by each placeholder, null where there is none.</summary>
    private readonly List<ExpandableListItem<T>?> rows = new();

    /// <param name="listItemSize">The row template's size: every placeholder starts at it.</param>
    public ExpandableList(List<T> dataObjects, Template listItemTemplate, Vector2 listItemSize,
        LayoutRect listContainer, ScrollView listScrollRect, float expandAnimDuration)
    {
        this.dataObjects = dataObjects;
        this.listItemTemplate = listItemTemplate;
        ListItemSize = listItemSize;
        this.listContainer = listContainer;
        this.listScrollRect = listScrollRect;
        this.expandAnimDuration = expandAnimDuration;
        var poolContainer = ObjectPool.CreatePoolContainer(listContainer.Node, "pool_container");
        listItemPool = new ObjectPool(listItemTemplate, 0, poolContainer);
    }

    public Vector2 ListItemSize { get; }

    /// <summary>Rows currently held, for inspection.</summary>
    public int HeldRowCount => rows.Count(r => r != null);

    public void Setup()
    {
        listScrollRect.OnValueChanged.AddListener(_ => UpdateList(false));
        foreach (var _ in dataObjects)
        {
            var placeholder = listContainer.Node.AddChild(PlaceholderName).Rect!;
            placeholder.SizeDelta = ListItemSize;
            listItemPlaceholders.Add(placeholder);
            rows.Add(null);
        }
        LayoutSystem.ForceRebuildImmediate(listContainer.Node);
        UpdateList(true);
    }

    public void Reset()
    {
        listContainer.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < rows.Count; i++)
        {
            rows[i]?.Removed();
            rows[i] = null;
        }
        listItemPool.ReturnAllObjectsToPool();
        LayoutSystem.ForceRebuildImmediate(listContainer.Node);
        expandedItemIndex = -1;
        UpdateList(true);
    }

    public void Refresh()
    {
        for (int i = topItemIndex; i <= bottomItemIndex && i < rows.Count; i++)
        {
            var row = rows[i];
            if (row == null) continue;
            row.IsExpanded = i == expandedItemIndex;
            row.Setup(dataObjects[i], i == expandedItemIndex);
        }
    }

    public void UpdateList(bool reset)
    {
        if (rows.Count == 0) return;
        if (reset)
        {
            topItemIndex = 0;
            bottomItemIndex = FillList(0, 1);
            return;
        }
        RecycleList();
        topItemIndex = FillList(topItemIndex, -1);
        bottomItemIndex = FillList(bottomItemIndex, 1);
    }

    /// <summary>Gives rows to the visible placeholders from <paramref name="start"/> on; the last visible index reached.</summary>
    private int FillList(int start, int step)
    {
        int last = start;
        for (int i = start; i >= 0 && i < rows.Count && IsVisible(i); i += step)
        {
            if (rows[i] == null) AddListItem(i, listItemPlaceholders[i], step < 0);
            last = i;
        }
        return last;
    }

    private void RecycleList()
    {
        int oldTop = topItemIndex, oldBottom = bottomItemIndex;
        while (topItemIndex <= bottomItemIndex && !IsVisible(topItemIndex)) RemoveListItem(topItemIndex++);
        while (bottomItemIndex >= topItemIndex && !IsVisible(bottomItemIndex)) RemoveListItem(bottomItemIndex--);
        if (topItemIndex <= bottomItemIndex) return;

        // The view jumped past the whole range: look from it towards the viewport.
        bool rangeIsAbove = IsAboveViewport(Math.Clamp(oldTop, 0, rows.Count - 1));
        int found = -1;
        if (rangeIsAbove) { for (int i = oldBottom + 1; i < rows.Count && found < 0; i++) if (IsVisible(i)) found = i; }
        else { for (int i = oldTop - 1; i >= 0 && found < 0; i--) if (IsVisible(i)) found = i; }
        if (found < 0) found = Math.Clamp(rangeIsAbove ? rows.Count - 1 : 0, 0, rows.Count - 1);
        topItemIndex = bottomItemIndex = found;
    }

    private void AddListItem(int index, LayoutRect placeholder, bool addingOnTop)
    {
        var node = listItemPool.GetObject(placeholder.Node, out bool instantiated);
        float height = index == expandedItemIndex ? expandedHeight : ListItemSize.Y;
        float change = height - placeholder.SizeDelta.Y;
        placeholder.SizeDelta = placeholder.SizeDelta with { Y = height };
        // Growing a row above the view pushes the view down by as much, so nothing seems to move.
        if (addingOnTop && change != 0) listContainer.AnchoredPosition += new Vector2(0, change);
        node.Rect!.Stretch();

        var row = node.GetComponent<ExpandableListItem<T>>();
        if (row == null)
        {
            node.Engine.Log.Error($"[ExpandableListHandler] The row template {node.Name} has no list item component.");
            return;
        }
        rows[index] = row;
        row.Index = index;
        row.ExpandableList = this;
        if (instantiated)
        {
            OnItemCreated?.Invoke(row);
            row.Initialize(dataObjects[index]);
        }
        row.IsExpanded = index == expandedItemIndex;
        row.Setup(dataObjects[index], index == expandedItemIndex);
    }

    private void RemoveListItem(int index)
    {
        var row = rows[index];
        if (row == null) return;
        rows[index] = null;
        listItemPool.ReturnObjectToPool(row.Node.GetComponent<PoolObject>()!);
        row.Removed();
    }

    /// <summary>A placeholder is visible when its vertical extent overlaps the viewport's.</summary>
    private bool IsVisible(int index)
    {
        var view = listScrollRect.Viewport.WorldBounds;
        var item = listItemPlaceholders[index].WorldBounds;
        return item.Y < view.YMax && item.YMax > view.Y;
    }

    private bool IsAboveViewport(int index) => listItemPlaceholders[index].WorldBounds.Y >= listScrollRect.Viewport.WorldBounds.YMax;
}
