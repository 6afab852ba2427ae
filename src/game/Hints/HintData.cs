using Glyphcomb.Game.Records;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Hints;

/// <summary>One booster button: its price and the badge that shows the stock or the price.</summary>
public sealed class HintData
{
    /// <summary>Informative only; the manager goes by the entry's position.</summary>
    public BoosterType boosterType;
    public int cost;
    /// <summary>The gold look of the badge, shown while the stock is empty.</summary>
    public SceneNode? goldObj;
    public Text? boosterText;
}
