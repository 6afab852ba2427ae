namespace Glyphcomb.Host.Drawing;

public enum ShapeKind { Rectangle, RoundedRectangle, Hexagon, Circle, Ring, Pill }

/// <summary>
/// A picture drawn by the renderer from data: a shape with fill, rim and gradient, optionally a glyph
/// (a text drawn over it) and optionally a named vector icon. No image files are needed.
/// </summary>
public sealed record Sprite
{
    public string Name { get; init; } = "";
    public ShapeKind Shape { get; init; } = ShapeKind.Rectangle;
    public Color Fill { get; init; } = Color.White;
    /// <summary>When set, the fill fades vertically from <see cref="Fill"/> (top) to this (bottom).</summary>
    public Color? FillBottom { get; init; }
    public Color Rim { get; init; } = Color.Clear;
    /// <summary>Rim thickness as a fraction of the smaller side.</summary>
    public float RimWidth { get; init; }
    /// <summary>Corner radius as a fraction of the smaller side (rounded rectangles).</summary>
    public float CornerRadius { get; init; } = 0.2f;
    /// <summary>A soft drop shadow offset downwards by this fraction of the height; 0 for none.</summary>
    public float ShadowOffset { get; init; }
    public Color ShadowColor { get; init; } = new(0, 0, 0, 0.35f);
    /// <summary>Text drawn centred over the shape, e.g. a letter.</summary>
    public string? Glyph { get; init; }
    public Color GlyphColor { get; init; } = Color.Black;
    /// <summary>Glyph height as a fraction of the sprite's height.</summary>
    public float GlyphScale { get; init; } = 0.62f;
    /// <summary>Name of a vector icon the renderer knows (e.g. "bulb", "wand", "shuffle", "gear").</summary>
    public string? Icon { get; init; }
    public Color IconColor { get; init; } = Color.White;
    /// <summary>Draw only the glyph or icon, no shape.</summary>
    public bool NoShape { get; init; }
}
