using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.Drawing;

/// <summary>
/// The colours that fill the whole window behind the canvas, top to bottom. The canvas keeps its
/// reference shape, so a window of another shape shows this beside or above it; with one backdrop
/// for both there is no seam.
/// </summary>
public sealed class Backdrop : Component
{
    public Color Top { get; set; } = Color.Black;
    public Color Bottom { get; set; } = Color.Black;
}
