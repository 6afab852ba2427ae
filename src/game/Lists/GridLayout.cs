using System.Numerics;
using Glyphcomb.Game.Components;

namespace Glyphcomb.Game.Lists;

/// <summary>Lays the active children of its node out in rows of a fixed number of cells, centred, from the top.
/// Runs after every frame's updates, so children added or switched on meanwhile are in place when drawn.</summary>
public sealed class GridLayout : MonoHandler
{
    public int columns = 5;
    public Vector2 cellSize = new(160, 140);
    public Vector2 spacing = new(16, 16);
    public float paddingTop = 20;

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        var rect = Node.Rect;
        if (rect == null) return;
        int i = 0;
        float rowWidth = columns * cellSize.X + (columns - 1) * spacing.X;
        foreach (var child in Node.Children)
        {
            if (!child.ActiveSelf || child.Rect == null) continue;
            int row = i / columns, col = i % columns;
            child.Rect.Place(new Vector2(0.5f, 1f), cellSize,
                new Vector2(-rowWidth / 2 + cellSize.X / 2 + col * (cellSize.X + spacing.X),
                    -paddingTop - cellSize.Y / 2 - row * (cellSize.Y + spacing.Y)), new Vector2(0.5f, 0.5f));
            i++;
        }
    }
}
