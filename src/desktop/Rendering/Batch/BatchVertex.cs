using System.Runtime.InteropServices;

namespace Glyphcomb.Desktop.Rendering.Batch;

/// <summary>One corner as the GPU reads it: window pixels, texture coordinates and a premultiplied colour
/// (bytes R, G, B, A in memory order).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 1)]
public struct BatchVertex
{
    public float X, Y, U, V;
    public uint Rgba;
}
