using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Hints;

/// <summary>The hint rows of one board layer: its row nodes and its hint words, in the layer's word order.</summary>
public sealed class HintLayer
{
    public List<SceneNode> rowObjs = new();
    public List<HintWord> wordHintContainersInGame = new();

    public void VisibleRow(bool visible)
    {
        foreach (var row in rowObjs) row.SetActive(visible);
    }
}
