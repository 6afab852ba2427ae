using Glyphcomb.Game.Components;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Effects;

/// <summary>
/// The arrow a selected cell shows toward the next cell of the drag path: six arrow images, one per
/// hexagon direction, of which one shows at a time.
/// </summary>
public sealed class DragArrow : MonoHandler
{
    public const int Down = 0, Up = 1, LowerRight = 2, LowerLeft = 3, UpperLeft = 4, UpperRight = 5;

    /// <summary>In direction order: down, up, lower right, lower left, upper left, upper right.</summary>
    public List<SceneNode> arrows = new();

    public void HideAllArrow()
    {
        foreach (var arrow in arrows) arrow.SetActive(false);
    }

    public void ShowArrow(int position)
    {
        if (position < 0 || position >= arrows.Count)
        {
            Engine.Log.Warning($"[ArrowDirectionObj] No arrow {position}; there are {arrows.Count}.");
            return;
        }
        arrows[position].SetActive(true);
    }
}
