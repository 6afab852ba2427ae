/*
 * Keeps the record last passed to Setup and reads it, with the index, only at the moment of a
 * click, so the one listener added in Start stays right however often the pool hands the row to
 * another record.
 */
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Lists;

/// <summary>A row that reports a click on its button together with its index and record.</summary>
public class ClickableListItem<T> : ExpandableListItem<T>
{
    /// <summary>
    /// Can be set from ExpandableList.OnItemCreated, which runs once for each new row, before its
    /// first Setup.
    /// </summary>
    public Action<int, T?>? OnListItemClicked;

    public T? Data { get; private set; }

    public override void Setup(T data, bool isExpanded) => Data = data;

    protected override void Start()
    {
        var button = Node.GetComponent<Button>();
        if (button == null)
        {
            Engine.Log.Error($"[ClickableListItem] {Node.Name} has no button to click.");
            return;
        }
        button.OnClick.AddListener(OnButtonClicked);
    }

    private void OnButtonClicked()
    {
        if (OnListItemClicked == null)
        {
            Engine.Log.Warning("[ClickableListItem] OnListItemClicked has not been set on object " + Node.Name);
            return;
        }
        OnListItemClicked(Index, Data);
    }
}
