using System.Numerics;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Sound;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Scenes;

/// <summary>Small builders of the pieces the menus are made of: boxes, pictures, labels, buttons, badges and bars.
/// Positions are centre-anchored layout units unless an anchor is given.</summary>
public static class Widgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static SceneNode Box(SceneNode parent, string name, Vector2 size, Vector2 position, Vector2? anchor = null)
    {
        var node = parent.AddChild(name);
        node.Rect!.Place(anchor ?? Centre, size, position, Centre);
        return node;
    }

    public static Image Picture(SceneNode parent, string name, Sprite sprite, Vector2 size, Vector2 position, bool raycast = false)
    {
        var node = Box(parent, name, size, position);
        return node.AddComponent(new Image { Sprite = sprite, RaycastTarget = raycast });
    }

    public static Image Icon(SceneNode parent, string icon, Color color, float size, Vector2 position) =>
        Picture(parent, "Icon_" + icon, MenuLook.Icon(icon, color), new Vector2(size, size), position);

    public static Text Label(SceneNode parent, string name, string text, float fontSize, Color color, Vector2 size, Vector2 position,
        TextAlign align = TextAlign.Center, bool shadow = false)
    {
        var node = Box(parent, name, size, position);
        return node.AddComponent(new Text
        {
            Value = text, FontSize = fontSize, Color = color, Align = align,
            ShadowOffset = shadow ? 4 : 0, ShadowColor = MenuLook.TextShadow,
        });
    }

    /// <summary>Big white text with a dark outline, for titles over the background.</summary>
    public static Text Title(SceneNode parent, string name, string text, float fontSize, Vector2 size, Vector2 position)
    {
        var label = Label(parent, name, text, fontSize, Look.White, size, position, shadow: true);
        label.OutlineColor = Look.Navy;
        label.OutlineWidth = fontSize * 0.06f;
        return label;
    }

    /// <summary>Makes a node a button: the click sounds on the press, the action runs on the release.</summary>
    public static Button Clickable(SceneNode node, SoundManager sound, Action onClick)
    {
        node.AddComponent(new SoundButton(sound));
        var button = node.AddComponent(new Button());
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round button with an icon.</summary>
    public static Button RoundButton(SceneNode parent, string name, Sprite face, string icon, float size, Vector2 position,
        SoundManager sound, Action onClick, Color? iconColor = null)
    {
        var node = Box(parent, name, new Vector2(size, size), position);
        node.AddComponent(new Image { Sprite = face });
        var glyph = node.AddChild("Icon");
        glyph.Rect!.Stretch(size * 0.24f, size * 0.24f, size * 0.24f, size * 0.24f);
        glyph.AddComponent(new Image { Sprite = MenuLook.Icon(icon, iconColor ?? Look.White), RaycastTarget = false });
        return Clickable(node, sound, onClick);
    }

    /// <summary>A pill button with a caption and, optionally, an icon before it.</summary>
    public static Button PillButton(SceneNode parent, string name, Sprite face, string caption, float fontSize, Vector2 size,
        Vector2 position, SoundManager sound, Action onClick, string? icon = null)
    {
        var node = Box(parent, name, size, position);
        node.AddComponent(new Image { Sprite = face });
        float left = -size.X / 2, textLeft = left + 28, textRight = size.X / 2 - 28;
        if (icon != null)
        {
            float iconSize = size.Y * 0.52f;
            Icon(node, icon, Look.White, iconSize, new Vector2(left + size.Y * 0.55f, 0));
            textLeft = left + size.Y * 0.95f;
        }
        Label(node, "Caption", caption, fontSize, Look.White, new Vector2(textRight - textLeft, size.Y * 0.7f),
            new Vector2((textLeft + textRight) / 2, 0), shadow: true);
        return Clickable(node, sound, onClick);
    }

    /// <summary>A round red badge with a count.</summary>
    public static (SceneNode node, Text count) Badge(SceneNode parent, Vector2 position, float size = 64)
    {
        var node = Box(parent, "Badge", new Vector2(size, size), position);
        node.AddComponent(new Image { Sprite = MenuLook.Badge, RaycastTarget = false });
        var count = Label(node, "Count", "0", size * 0.55f, Look.White, new Vector2(size * 0.8f, size * 0.7f), Vector2.Zero);
        return (node, count);
    }

    /// <summary>A pill bar whose fill image grows from the left.</summary>
    public static Image Bar(SceneNode parent, string name, Vector2 size, Vector2 position)
    {
        var back = Picture(parent, name, MenuLook.BarBack, size, position);
        var fill = back.Node.AddChild("Fill");
        fill.Rect!.Stretch(5, 5, 5, 5);
        return fill.AddComponent(new Image
        {
            Sprite = MenuLook.BarFill, FillMethod = FillMethod.Horizontal, FillAmount = 0, RaycastTarget = false,
        });
    }

    /// <summary>A screen-wide shade that takes every press, so nothing under a popup can be touched.</summary>
    public static SceneNode Shade(SceneNode parent)
    {
        var shade = parent.AddChild("Shade");
        // Past the canvas too, over the margins of a window of another shape.
        shade.Rect!.Stretch(-800, -800, -800, -800);
        shade.AddComponent(new Image { Sprite = MenuLook.Dim });
        return shade;
    }

    /// <summary>A one-line input field: the value, and a grey placeholder while it is empty.</summary>
    public static InputField Field(SceneNode parent, string name, string placeholder, Vector2 position, InputContentType type)
    {
        var node = Box(parent, name, new Vector2(820, 100), position);
        node.AddComponent(new Image { Sprite = CashOutLook.Field });
        var value = Label(node, "Text", "", 42, MenuLook.Ink, new Vector2(760, 70), Vector2.Zero, TextAlign.Left);
        var hint = Label(node, "Placeholder", placeholder, 42, Color.Hex("#B4A9D6"), new Vector2(760, 70), Vector2.Zero, TextAlign.Left);
        return node.AddComponent(new InputField { TextComponent = value, Placeholder = hint, ContentType = type, CharacterLimit = 254 });
    }
}
