using System.Globalization;
using Glyphcomb.Game.Lists;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.LevelBrowser;

/// <summary>A pack row of the level browser: its name, level range and state; a tap opens its ten level buttons.</summary>
public sealed class PackCard : ExpandableListItem<PackData>
{
    public Text? packNameText;
    public Text? startLevelText;
    public Text? endLevelText;
    public SceneNode? levelContainer;
    public SceneNode? headerCurrent;
    public SceneNode? headerCompleted;
    public float sizeNormal = 300;
    public float sizeShowLevelItem = 800;
    public SceneNode? lockedObj;
    public List<LevelButton> levelItems = new();
    public PackData? packData;
    public bool isOpen;

    private readonly GameContext context;

    public PackCard(GameContext context) => this.context = context;

    public override void Setup(PackData data, bool isExpanded)
    {
        foreach (var item in levelItems) item.Node.SetActive(false);
        // A pooled row given another pack takes that pack's state, not the one it showed before.
        if (!ReferenceEquals(packData, data))
            isOpen = isExpanded && ExpandableList is { } list &&
                     list.expandedHeight >= list.ListItemSize.Y + sizeShowLevelItem;
        packData = data;
        int a = data.index * LevelCatalogue.LevelsPerPack, e = a + LevelCatalogue.LevelsPerPack;
        if (packNameText != null) packNameText.Value = data.packName;
        if (startLevelText != null) startLevelText.Value = (a + 1).ToString(CultureInfo.InvariantCulture);
        if (endLevelText != null) endLevelText.Value = e.ToString(CultureInfo.InvariantCulture);

        int lastLevel = context.Record.Data.lastLevel;
        bool locked = lastLevel < a, completed = e < lastLevel;
        lockedObj?.SetActive(locked);
        headerCompleted?.SetActive(completed);
        headerCurrent?.SetActive(!locked && !completed);

        var levels = context.Catalogue.Levels;
        for (int j = a; j < e && j < levels.Count; j++) RegisterLevelItem()?.SetUp(levels[j]);
    }

    /// <summary>A free level button of this row, made from the template when all are in use.</summary>
    public LevelButton? RegisterLevelItem()
    {
        foreach (var item in levelItems)
        {
            if (item.Node.ActiveSelf) continue;
            item.Node.SetActive(true);
            return item;
        }
        var template = context.Templates.levelItemTemplate;
        if (template == null || levelContainer == null)
        {
            Engine.Log.Error("[PackItem] There is no level button template to make the pack's buttons from.");
            return null;
        }
        var node = template(levelContainer);
        var made = node.GetComponent<LevelButton>();
        if (made == null) return null;
        levelItems.Add(made);
        node.SetActive(true);
        return made;
    }

    public void OnEventClicked()
    {
        // A tap while a row is still moving is not taken.
        if (ExpandableList == null || ExpandableList.IsExpandingOrCollapsing) return;
        bool wasOpen = isOpen;
        isOpen = !isOpen;
        Expand(wasOpen ? sizeNormal : sizeShowLevelItem);
    }
}
