using Glyphcomb.Host;
using Glyphcomb.Desktop.Rendering.Batch;

namespace Glyphcomb.Desktop.Rendering;

/// <summary>
/// The scissor rectangle of the masks above what is being drawn, in framebuffer pixels. A change is only wanted
/// at first; it reaches the GPU when something is drawn under it, so runs of hidden or empty items under
/// alternating masks cost nothing.
/// </summary>
public sealed class ClipState
{
    private RectF? wanted, applied;
    private int framebufferHeight;

    /// <summary>Clips what is drawn next to a rect in window pixels (y down), or stops clipping for null.</summary>
    public void Set(RectF? pixels, int framebufferHeight)
    {
        wanted = pixels;
        this.framebufferHeight = framebufferHeight;
    }

    /// <summary>True when the wanted clip is not the one in force; flush what was drawn before applying it.</summary>
    public bool Pending => wanted != applied;

    /// <summary>Puts the wanted clip in force. Call with nothing of the old clip left unsent.</summary>
    public void Apply(IGpuOutput output)
    {
        applied = wanted;
        output.Scissor(wanted, framebufferHeight);
    }

    /// <summary>
    /// The pixels a clip rect keeps (first column and row, and one past the last): those whose centres lie inside it.
    /// A panel slid out until its edge meets the mask's edge must not leave its soft edge showing as a line.
    /// </summary>
    public static (int X0, int Y0, int X1, int Y1) PixelBox(RectF r) =>
        ((int)MathF.Floor(r.X + 0.5f), (int)MathF.Floor(r.Y + 0.5f), (int)MathF.Ceiling(r.XMax - 0.5f), (int)MathF.Ceiling(r.YMax - 0.5f));
}
