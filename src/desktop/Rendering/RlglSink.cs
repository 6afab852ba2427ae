using System.Numerics;
using Glyphcomb.Desktop.Rendering.Geometry;
using Raylib_cs;
using Color = Glyphcomb.Host.Drawing.Color;

namespace Glyphcomb.Desktop.Rendering;

/// <summary>Sends triangles to Raylib's batch with a colour per vertex. Flush before any other Raylib draw call,
/// so a text or a scissor change lands after the triangles already sent.</summary>
public sealed class RlglSink : ITriangleSink
{
    private bool open;
    private uint lastColor;

    public int TriangleCount { get; private set; }

    public void Triangle(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        if (!open)
        {
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(DrawMode.Triangles);
            open = true;
            lastColor = 0;
            SetColor(ca, force: true);
        }
        Vertex(a, ca);
        Vertex(b, cb);
        Vertex(c, cc);
        TriangleCount++;
    }

    public void Flush()
    {
        if (!open) return;
        Rlgl.End();
        Rlgl.SetTexture(0);
        open = false;
    }

    public void ResetCount() => TriangleCount = 0;

    // Most neighbouring vertices share a colour; telling Raylib only of changes halves the calls.
    private void Vertex(Vector2 p, Color c)
    {
        SetColor(c, force: false);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void SetColor(Color c, bool force)
    {
        byte r = Byte(c.R), g = Byte(c.G), b = Byte(c.B), a = Byte(c.A);
        uint packed = (uint)(r << 24 | g << 16 | b << 8 | a);
        if (!force && packed == lastColor) return;
        lastColor = packed;
        Rlgl.Color4ub(r, g, b, a);
    }

    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    public static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
}
