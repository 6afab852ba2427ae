using Glyphcomb.Game.Lists;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Statistics;

/// <summary>A list row that shows one word.</summary>
public sealed class ExtraWordItem : ExpandableListItem<string>
{
    public Text? extraText;

    public override void Setup(string data, bool isExpanded)
    {
        if (extraText != null) extraText.Value = data;
    }
}
