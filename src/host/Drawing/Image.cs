namespace Glyphcomb.Host.Drawing;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>An image filling its node's rect: a sprite tinted by <see cref="Graphic.Color"/>.</summary>
public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
    public FillMethod FillMethod { get; set; }
    /// <summary>How much of the image shows, 0 to 1, along <see cref="FillMethod"/> (bars).</summary>
    public float FillAmount { get; set; } = 1f;
    /// <summary>Keep the sprite square (the smaller side) instead of stretching it to the rect.</summary>
    public bool PreserveAspect { get; set; }
}
