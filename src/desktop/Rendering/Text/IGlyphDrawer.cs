using System.Numerics;
using Glyphcomb.Host;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Desktop.Rendering.Text;

/// <summary>Draws a short text centred in a rect (a letter on a cell), for images with a glyph.</summary>
public interface IGlyphDrawer
{
    void DrawCentered(string glyph, RectF rect, float fontSize, Color color, Matrix3x2 toPixels);
}
