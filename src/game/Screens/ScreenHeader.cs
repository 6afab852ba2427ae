using Glyphcomb.Game.Components;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Screens;

/// <summary>The header strip's title labels, set by whichever screen is up, and the nodes of it shown only on the game screen.</summary>
public sealed class ScreenHeader : MonoHandler
{
    /// <summary>The header labels, at least two.</summary>
    public List<Text> textInfos = new();
    /// <summary>Nodes shown only while the game screen is.</summary>
    public List<SceneNode> objsNotShowOnMenu = new();

    /// <summary>Shows one header label per text, in order, and hides the rest.</summary>
    public void Show(string[] infors)
    {
        foreach (var label in textInfos) label.Node.SetActive(false);
        if (infors.Length > textInfos.Count)
            Engine.Log.Warning($"[GameManager] {infors.Length} header texts for {textInfos.Count} labels; the rest are not shown.");
        for (int i = 0; i < infors.Length && i < textInfos.Count; i++)
        {
            textInfos[i].Node.SetActive(true);
            textInfos[i].Value = infors[i];
        }
    }

    public void VisibleShowObjOnMenu(bool visible)
    {
        foreach (var node in objsNotShowOnMenu) node.SetActive(visible);
    }
}
