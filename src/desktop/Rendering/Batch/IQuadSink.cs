using System.Numerics;
using Color = Glyphcomb.Host.Drawing.Color;

namespace Glyphcomb.Desktop.Rendering.Batch;

/// <summary>Where textured quads are collected (the batch), for the parts that draw nothing else.</summary>
public interface IQuadSink
{
    /// <summary>A textured quad: corners top-left, top-right, bottom-right, bottom-left with their texture coordinates.</summary>
    void Quad(Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector2 uvTl, Vector2 uvBr, Color tint);

    /// <summary>Sends what was collected and puts the wanted clip in force, for a Raylib draw call of its own.</summary>
    void BeforeOtherDraws();
}
