using System.Numerics;
using Glyphcomb.Host;

namespace Glyphcomb.Desktop.Rendering.Batch;

/// <summary>Where a batch sends what it collected: the window's GPU, or a recorder in tests.</summary>
public interface IGpuOutput : IDisposable
{
    /// <summary>One draw call of indexed triangles from one texture, after anything Raylib still holds.</summary>
    void Draw(ReadOnlySpan<BatchVertex> vertices, ReadOnlySpan<ushort> indices, uint texture, Matrix4x4 projection);

    /// <summary>Clips Raylib's own draw calls that follow to a rect in window pixels (y down), or stops clipping.</summary>
    void Scissor(RectF? pixels, int framebufferHeight);
}
