using System.Numerics;
using Glyphcomb.Game.Looks;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The scene the desktop icon is rendered from: the title's hexagon cells as a small honeycomb, the orange
/// "G" cell in the middle, on the game's backdrop. Made for a square window, where the canvas's full height
/// (1920 reference pixels) spans the square both ways.
/// </summary>
public static class IconSceneBuilder
{
    private const float CellWidth = 640f;
    /// <summary>Room between neighbouring cells, as a share of their spacing, as between the title's cells.</summary>
    private const float Gap = 1.04f;

    public static void Build(Engine engine)
    {
        var canvas = engine.CreateRoot("IconCanvas");
        canvas.Rect!.SizeDelta = ScreenRegions.CanvasSize;
        canvas.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        Look.AddBackdrop(canvas);

        float h = CellWidth * 0.866f, dx = CellWidth * 0.75f * Gap, dy = h * Gap;
        // Flat-topped cells around the middle one, as they lie on the board: above, below and the four sides.
        var ring = new[] { new Vector2(0, dy), new Vector2(0, -dy), new Vector2(dx, dy / 2), new Vector2(dx, -dy / 2), new Vector2(-dx, dy / 2), new Vector2(-dx, -dy / 2) };
        for (int i = 0; i < ring.Length; i++)
            LoaderSceneBuilder.LogoCell(canvas, "", false, CellWidth, 0, ring[i]).Name = "Ring" + i;
        LoaderSceneBuilder.LogoCell(canvas, "G", true, CellWidth, 560, Vector2.Zero);
    }
}
