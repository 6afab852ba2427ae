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
        int x0 = (int)MathF.Floor(r.X), y0 = (int)MathF.Floor(r.Y);
        int x1 = (int)MathF.Ceiling(r.XMax), y1 = (int)MathF.Ceiling(r.YMax);
        Rlgl.EnableScissorTest();
        enabled = true;
        // GL counts scissor rows from the bottom of the framebuffer.
        Rlgl.Scissor(x0, framebufferHeight - y1, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public void Reset(int framebufferHeight) => Set(null, framebufferHeight);
}
