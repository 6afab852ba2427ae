using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.Drawing;

/// <summary>A node's drawable element with a colour: an image or a text. Drawn in hierarchy order.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether pointer input hits this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;
}
