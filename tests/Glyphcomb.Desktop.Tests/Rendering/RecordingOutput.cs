using System.Numerics;
using Glyphcomb.Desktop.Rendering.Batch;
using Glyphcomb.Host;

namespace Glyphcomb.Desktop.Tests.Rendering;

/// <summary>Keeps what a batch sends instead of drawing it: every draw's triangles and every scissor asked for.</summary>
internal sealed class RecordingOutput : IGpuOutput
{
    public List<BatchVertex[]> Draws { get; } = new();
    public List<RectF?> Scissors { get; } = new();
    /// <summary>The scissor in force at each draw.</summary>
    public List<RectF?> ScissorAtDraw { get; } = new();

    public void Draw(ReadOnlySpan<BatchVertex> vertices, ReadOnlySpan<ushort> indices, uint texture, Matrix4x4 projection)
    {
        var corners = new BatchVertex[indices.Length];
        for (int i = 0; i < indices.Length; i++) corners[i] = vertices[indices[i]];
        Draws.Add(corners);
        ScissorAtDraw.Add(Scissors.Count > 0 ? Scissors[^1] : null);
    }

    public void Scissor(RectF? pixels, int framebufferHeight) => Scissors.Add(pixels);

    /// <summary>The corners of every triangle sent, three by three.</summary>
    public BatchVertex[] Corners => Draws.SelectMany(d => d).ToArray();

    public float Area()
    {
        var c = Corners;
        float area = 0;
        for (int i = 0; i + 2 < c.Length; i += 3)
            area += MathF.Abs((c[i + 1].X - c[i].X) * (c[i + 2].Y - c[i].Y) - (c[i + 2].X - c[i].X) * (c[i + 1].Y - c[i].Y)) / 2;
        return area;
    }

    public void Dispose() { }
}
