using System.Numerics;
using Glyphcomb.Game.Looks;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Scenes;

/// <summary>
/// The loader scene: the background, the honeycomb title and a loading line, while the loader opens
/// the game scene. The title is shared with the menu.
/// </summary>
public static class LoaderSceneBuilder
{
    public const string SceneName = "Loader";

    private const float CellWidth = 138f;
    private static readonly string Letters = "GLYPH";

    public static void Build(Engine engine)
    {
        var canvas = engine.CreateRoot("LoaderCanvas");
        canvas.Rect!.SizeDelta = ScreenRegions.CanvasSize;
        canvas.LocalScale = new Vector3(0.01f, 0.01f, 1f);

        Look.AddBackdrop(canvas);

        BuildLogo(canvas, new Vector2(0, 160));
        Widgets.Label(canvas, "Loading", "Loading...", 48, new Color(1f, 1f, 1f, 0.8f), new Vector2(600, 70), new Vector2(0, -260), shadow: true);
        var dots = Widgets.Box(canvas, "Dots", new Vector2(300, 40), new Vector2(0, -340));
        for (int i = 0; i < 3; i++)
            Widgets.Picture(dots, "Dot" + i, MenuLook.TitleCell(i == 1), new Vector2(40, 36), new Vector2((i - 1) * 64, 0));
        canvas.AddComponent(new SceneNavigator());
    }

    /// <summary>A row of board-like hexagon cells spelling the first letters, the name below and a line under it.</summary>
    public static SceneNode BuildLogo(SceneNode parent, Vector2 position)
    {
        var logo = Widgets.Box(parent, "Logo", new Vector2(900, 420), position);
        float h = CellWidth * 0.866f, step = CellWidth * 0.78f;
        for (int i = 0; i < Letters.Length; i++)
        {
            // Flat-topped cells in columns, every other column half a cell up, as on the board.
            float x = (i - (Letters.Length - 1) / 2f) * step;
            float y = 90 + (i % 2 == 1 ? h / 2 : 0);
            LogoCell(logo, Letters[i].ToString(), i == 2, CellWidth, 78, new Vector2(x, y));
        }
        Widgets.Title(logo, "Name", "GLYPHCOMB", 128, new Vector2(900, 150), new Vector2(0, -70));
        Widgets.Label(logo, "Tagline", "spell your way through the honeycomb", 36, Color.Hex("#FFD98A"), new Vector2(820, 50), new Vector2(0, -160), shadow: true);
        return logo;
    }

    /// <summary>One hexagon cell of the title, cream or orange, <paramref name="width"/> across, with its letter (empty for none).</summary>
    public static SceneNode LogoCell(SceneNode parent, string letter, bool orange, float width, float letterSize, Vector2 position)
    {
        float h = width * 0.866f;
        var cell = Widgets.Picture(parent, "Cell" + letter, MenuLook.TitleCell(orange), new Vector2(width, h), position).Node;
        if (letter.Length > 0)
            Widgets.Label(cell, "Letter", letter, letterSize, orange ? Look.White : Look.Navy, new Vector2(width, h * 0.9f), Vector2.Zero);
        return cell;
    }
}
