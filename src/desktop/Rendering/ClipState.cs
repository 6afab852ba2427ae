using Glyphcomb.Host;
using Raylib_cs;

namespace Glyphcomb.Desktop.Rendering;

/// <summary>The scissor rectangle of the masks above what is being drawn, in framebuffer pixels.</summary>
public sealed class ClipState(RlglSink sink)
{
    private RectF? current;
    private bool enabled;

    /// <summary>Clips to a rect in window pixels (y down), or stops clipping for null.</summary>
    public void Set(RectF? pixels, int framebufferHeight)
    {
        if (pixels == current) return;
        sink.Flush();
        Rlgl.DrawRenderBatchActive();
        current = pixels;
        if (pixels is not RectF r)
        {
            if (enabled) Rlgl.DisableScissorTest();
            enabled = false;
            return;
        }
        var (x0, y0, x1, y1) = PixelBox(r);
        Rlgl.EnableScissorTest();
        enabled = true;
        // GL counts scissor rows from the bottom of the framebuffer.
        Rlgl.Scissor(x0, framebufferHeight - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Reset(int framebufferHeight) => Set(null, framebufferHeight);

    /// <summary>
    /// The pixels a clip rect keeps (first column and row, and one past the last): those whose centres lie inside it.
    /// A panel slid out until its edge meets the mask's edge must not leave its soft edge showing as a line.
    /// </summary>
    public static (int X0, int Y0, int X1, int Y1) PixelBox(RectF r) =>
        ((int)MathF.Floor(r.X + 0.5f), (int)MathF.Floor(r.Y + 0.5f), (int)MathF.Ceiling(r.XMax - 0.5f), (int)MathF.Ceiling(r.YMax - 0.5f));
}
