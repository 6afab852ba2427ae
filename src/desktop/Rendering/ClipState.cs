using Glyphcomb.Host;
using Glyphcomb.Desktop.Rendering.Batch;

namespace Glyphcomb.Desktop.Rendering;

/// <summary>
/// The masks above what is being drawn, in framebuffer pixels: the box the batch cuts its triangles to, and the
/// scissor that Raylib's own draw calls need, which reaches the GPU only when one of them is made under it.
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
        Cuts = pixels != null;
        if (pixels is not RectF r) return;
        var (x0, y0, x1, y1) = PixelBox(r);
        Box = (x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
    }

    /// <summary>True while a mask is wanted: what is drawn is cut to <see cref="Box"/>.</summary>
    public bool Cuts { get; private set; }

    /// <summary>The wanted mask's whole pixels as a scissor keeps them: first column and row, one past the last.</summary>
    public (float X0, float Y0, float X1, float Y1) Box { get; private set; }

    /// <summary>True when the scissor in force is not the wanted clip; flush what was drawn before applying it.</summary>
    public bool Pending => wanted != applied;

    /// <summary>Takes a scissor put in force for Raylib's own draws off again (after sending them), so the batch's
    /// own triangles, cut already, are not cut by it.</summary>
    public void Release(IGpuOutput output)
    {
        if (applied == null) return;
        applied = null;
        output.Scissor(null, framebufferHeight);
    }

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
