/*
 * Holds the colours and sprite recipes that the showcase scenes share, so that a change here
 * reaches both of them. Each method returns a new Sprite on every call, and the caller puts it on
 * a node whose box decides the drawn size.
 */
using Glyphcomb.Game.Looks;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Tests.Showcase;

/// <summary>The palette and sprites of the showcase, after the game's mood board.</summary>
internal static class Look
{
    public static readonly Color Navy = Color.Hex("#2E2A6B");
    public static readonly Color Cream = Color.Hex("#FFE8B5");
    public static readonly Color Orange = Color.Hex("#FF8A3D");
    public static readonly Color Gold = Color.Hex("#FFD84D");
    public static readonly Color CellShadow = new(0.09f, 0.04f, 0.25f, 0.38f);

    /// <summary>
    /// Selection swaps the whole colour set and the name but leaves shape, rim width and shadow
    /// offset alone, so selected and plain cells keep the same outline on the board.
    /// </summary>
    public static Sprite Cell(char letter, bool selected) => new()
    {
        Name = selected ? "cell-selected" : "cell",
        Shape = ShapeKind.Hexagon,
        Fill = selected ? Color.Hex("#FF9A52") : Cream,
        FillBottom = selected ? Color.Hex("#FF7B2E") : Color.Hex("#FFDFA3"),
        Rim = selected ? Color.Hex("#E8661F") : Color.Hex("#E8B86E"),
        RimWidth = 0.04f,
        ShadowOffset = 0.06f,
        ShadowColor = CellShadow,
        Glyph = letter.ToString(),
        GlyphColor = selected ? Color.White : Navy,
        GlyphScale = 0.5f,
    };

    /// <summary>
    /// A null letter leaves Glyph null, which is how an unrevealed hint tile is made; the glyph
    /// colour then has nothing to colour.
    /// </summary>
    public static Sprite Tile(char? letter, Color fill, Color glyph) => new()
    {
        Name = "tile",
        Shape = ShapeKind.RoundedRectangle,
        CornerRadius = 0.18f,
        Fill = fill,
        Glyph = letter?.ToString(),
        GlyphColor = glyph,
        GlyphScale = 0.56f,
    };

    public static Sprite RoundButton(string icon) => new()
    {
        Name = "booster-" + icon,
        Shape = ShapeKind.Circle,
        Fill = Color.Hex("#72BCFF"),
        FillBottom = Color.Hex("#3E8DF0"),
        Rim = Color.Hex("#2F72D4"),
        RimWidth = 0.045f,
        ShadowOffset = 0.05f,
        ShadowColor = CellShadow,
        Icon = icon,
        IconColor = Color.White,
        GlyphScale = 0.52f,
    };

    /// <summary>
    /// The shadow is opt-in: the default offset is 0, and the colour is set either way so that
    /// callers pass just an offset.
    /// </summary>
    public static Sprite Pill(Color fill, float shadow = 0) => new()
    {
        Name = "pill",
        Shape = ShapeKind.Pill,
        Fill = fill,
        ShadowOffset = shadow,
        ShadowColor = CellShadow,
    };

    /// <summary>
    /// Callers lower the corner value as panels grow: 0.08 for one of 540 × 560, 0.3 for a list row
    /// 104 tall.
    /// </summary>
    public static Sprite Panel(Color fill, float corner = 0.2f) => new()
    {
        Name = "panel",
        Shape = ShapeKind.RoundedRectangle,
        CornerRadius = corner,
        Fill = fill,
    };
}
