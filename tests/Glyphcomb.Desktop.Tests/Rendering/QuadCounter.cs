/*
 * Lets text tests assert drawing cost without a GPU: positions and texture coordinates are
 * ignored, and Clear between two draws separates their counts.
 */
using System.Numerics;
using Glyphcomb.Desktop.Rendering.Batch;
using Color = Glyphcomb.Host.Drawing.Color;

namespace Glyphcomb.Desktop.Tests.Rendering;

/// <summary>Counts the quads a drawer sends, by tint.</summary>
internal sealed class QuadCounter : IQuadSink
{
    public Dictionary<Color, int> ByTint { get; } = new();
    public int Count => ByTint.Values.Sum();

    public void Quad(Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector2 uvTl, Vector2 uvBr, Color tint) =>
        ByTint[tint] = ByTint.GetValueOrDefault(tint) + 1;

    /// <summary>
    /// Throws so that a test fails if text leaves the batch.
    /// </summary>
    public void BeforeOtherDraws() => throw new InvalidOperationException("text drew outside the batch");

    public void Clear() => ByTint.Clear();
}
