using System.Numerics;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Desktop.Tests.Showcase;

/// <summary>Terse builders for test scenes, in reference pixels under a 1080 × 1920 canvas.</summary>
internal static class Ui
{
    /// <summary>The canvas root: reference pixels inside, world units (1 = 100 px) outside.</summary>
    public static SceneNode Canvas(Engine engine)
    {
        var root = engine.CreateRoot("Canvas");
        root.Rect!.SizeDelta = new Vector2(1080, 1920);
        root.LocalScale = new Vector3(0.01f, 0.01f, 1);
        return root;
    }

    /// <summary>A child whose pivot sits at the anchor, offset by (x, y) (y up).</summary>
    public static SceneNode Box(SceneNode parent, string name, float anchorX, float anchorY, float w, float h, float x = 0, float y = 0)
    {
        var n = parent.AddChild(name);
        n.Rect!.Place(anchorX, anchorY, w, h, x, y);
        return n;
    }

    public static SceneNode Centre(SceneNode parent, string name, float w, float h, float x, float y) => Box(parent, name, 0.5f, 0.5f, w, h, x, y);

    public static Image Img(SceneNode node, Sprite? sprite, Color? tint = null)
    {
        var img = node.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = tint ?? Color.White;
        return img;
    }

    public static Text Txt(SceneNode node, string value, float size, Color color, TextAlign align = TextAlign.Center)
    {
        var t = node.AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Color = color;
        t.Align = align;
        return t;
    }

    public static Sprite Icon(string icon, Color? color = null) => new() { Name = icon, Icon = icon, IconColor = color ?? Color.White, NoShape = true };

    public static Color Hex(string hex) => Color.Hex(hex);
}
