using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Looks;

/// <summary>The game's palette and the shared sprites every builder draws with.</summary>
public static class Look
{
    public static readonly Color Indigo = Color.Hex("#241A5C");
    public static readonly Color Violet = Color.Hex("#5B2A86");
    public static readonly Color Cream = Color.Hex("#FFE8B5");
    public static readonly Color CreamRim = Color.Hex("#D9B77A");
    public static readonly Color Navy = Color.Hex("#2B2159");
    public static readonly Color Orange = Color.Hex("#FF8A3D");
    public static readonly Color OrangeRim = Color.Hex("#D9621C");
    public static readonly Color Gold = Color.Hex("#FFC93C");
    public static readonly Color GoldDark = Color.Hex("#E09A16");
    public static readonly Color TileGlass = new(1f, 1f, 1f, 0.18f);
    public static readonly Color White = Color.White;

    /// <summary>The deep indigo-to-violet backdrop behind a scene's canvas, filling the whole window.</summary>
    public static void AddBackdrop(Host.Scene.SceneNode canvas)
    {
        var background = canvas.AddChild("Background");
        background.AddComponent(new Backdrop { Top = Indigo, Bottom = Violet });
    }
}
