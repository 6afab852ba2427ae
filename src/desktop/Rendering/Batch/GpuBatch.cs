using System.Numerics;
using Glyphcomb.Desktop.Rendering.Geometry;
using Raylib_cs;
using Color = Glyphcomb.Host.Drawing.Color;

namespace Glyphcomb.Desktop.Rendering.Batch;

/// <summary>
/// Everything the renderer draws goes through here: textured, tinted triangles collected in one array and sent to
/// the GPU in one buffer upload and one draw call per flush, with premultiplied alpha. Untextured triangles (the
/// tessellator's) sample a white texel of the bound texture, so they join the same draw, and masks cut what is
/// collected instead of a scissor.
/// </summary>
public sealed class GpuBatch(IGpuOutput output) : ITriangleSink, IQuadSink, IDisposable
{
    /// <summary>Vertices per buffer (16-bit indices reach them all); a frame that needs more flushes more than once.</summary>
    public const int Capacity = 4 * 8192;
    // Quads share their corners: four vertices and six indices each, so the GPU shades a third fewer vertices.
    public const int IndexCapacity = Capacity * 2;

    private readonly BatchVertex[] vertices = new BatchVertex[Capacity];
    private readonly ushort[] indices = new ushort[IndexCapacity];
    private int count, indexCount;
    private uint texture;
    private Matrix4x4 mvp;
    private Vector2 whiteTexel;

    /// <summary>The mask over what is drawn next: the batch cuts to it; Raylib's own draws get it as a scissor.</summary>
    public ClipState Clip { get; } = new();

    public int TriangleCount { get; private set; }
    public int DrawCalls { get; private set; }

    public void ResetCounts() { TriangleCount = 0; DrawCalls = 0; }

    /// <summary>Where the following triangles land: the texture they sample, the pixel space they are given in
    /// (width × height, y down) and the texel that is plain white.</summary>
    public void Target(uint textureId, int width, int height, Vector2 whiteUv)
    {
        Flush();
        texture = textureId;
        whiteTexel = whiteUv;
        mvp = Raymath.MatrixOrtho(0, width, height, 0, -1, 1);
    }

    public void Triangle(Vector2 a, Color ca, Vector2 b, Color cb, Vector2 c, Color cc)
    {
        uint pa = Packed(ca), pb = Packed(cb), pc = Packed(cc);
        if (Clip.Cuts)
        {
            var min = Vector2.Min(a, Vector2.Min(b, c));
            var max = Vector2.Max(a, Vector2.Max(b, c));
            if (Outside(min, max)) return;
            if (!Inside(min, max))
            {
                Span<CutCorner> polygon = stackalloc CutCorner[BoxCut.MaxCorners];
                polygon[0] = Corner(a, whiteTexel, pa);
                polygon[1] = Corner(b, whiteTexel, pb);
                polygon[2] = Corner(c, whiteTexel, pc);
                PutCut(polygon, 3);
                return;
            }
        }
        Reserve(3, 3);
        Index(0); Index(1); Index(2);
        Put(a, whiteTexel, pa);
        Put(b, whiteTexel, pb);
        Put(c, whiteTexel, pc);
        TriangleCount++;
    }

    /// <summary>A plain quad as four shared corners rather than two triangles' six.</summary>
    public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color) => Quad(a, b, c, d, whiteTexel, whiteTexel, color);

    /// <summary>A textured quad: corners top-left, top-right, bottom-right, bottom-left with their texture coordinates.</summary>
    public void Quad(Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Vector2 uvTl, Vector2 uvBr, Color tint)
    {
        uint c = Packed(tint);
        if (Clip.Cuts)
        {
            var min = Vector2.Min(Vector2.Min(tl, tr), Vector2.Min(br, bl));
            var max = Vector2.Max(Vector2.Max(tl, tr), Vector2.Max(br, bl));
            if (Outside(min, max)) return;
            if (!Inside(min, max))
            {
                Span<CutCorner> polygon = stackalloc CutCorner[BoxCut.MaxCorners];
                polygon[0] = Corner(tl, uvTl, c);
                polygon[1] = Corner(tr, new Vector2(uvBr.X, uvTl.Y), c);
                polygon[2] = Corner(br, uvBr, c);
                polygon[3] = Corner(bl, new Vector2(uvTl.X, uvBr.Y), c);
                PutCut(polygon, 4);
                return;
            }
        }
        Reserve(4, 6);
        Index(0); Index(1); Index(2); Index(0); Index(2); Index(3);
        Put(tl, uvTl, c); Put(tr, new Vector2(uvBr.X, uvTl.Y), c); Put(br, uvBr, c); Put(bl, new Vector2(uvTl.X, uvBr.Y), c);
        TriangleCount += 2;
    }

    /// <summary>Sends what has been collected. Call before anything else draws or the scissor changes.</summary>
    public void Flush()
    {
        if (count == 0) return;
        Clip.Release(output);
        output.Draw(vertices.AsSpan(0, count), indices.AsSpan(0, indexCount), texture, mvp);
        count = indexCount = 0;
        DrawCalls++;
    }

    private void Reserve(int n, int indexed)
    {
        if (count + n > Capacity || indexCount + indexed > indices.Length) Flush();
    }

    // Masks cut on the CPU rather than by a scissor: a scissor change would end the draw call, and items under
    // masks and items outside them take turns all over a screen. What lies wholly inside goes as it is.
    private bool Inside(Vector2 min, Vector2 max)
    {
        var box = Clip.Box;
        return min.X >= box.X0 && min.Y >= box.Y0 && max.X <= box.X1 && max.Y <= box.Y1;
    }

    private bool Outside(Vector2 min, Vector2 max)
    {
        var box = Clip.Box;
        return max.X <= box.X0 || min.X >= box.X1 || max.Y <= box.Y0 || min.Y >= box.Y1;
    }

    private static CutCorner Corner(Vector2 p, Vector2 uv, uint rgba) => new() { P = p, Uv = uv, Rgba = CutCorner.Unpack(rgba) };

    /// <summary>A convex polygon across the mask's edge: the part inside, as a fan of triangles.</summary>
    private void PutCut(Span<CutCorner> polygon, int n)
    {
        Span<CutCorner> scratch = stackalloc CutCorner[BoxCut.MaxCorners];
        var box = Clip.Box;
        n = BoxCut.Cut(polygon, n, scratch, box.X0, box.Y0, box.X1, box.Y1);
        if (n < 3) return;
        Reserve(n, 3 * (n - 2));
        for (int i = 1; i + 1 < n; i++) { Index(0); Index(i); Index(i + 1); }
        for (int i = 0; i < n; i++) Put(polygon[i].P, polygon[i].Uv, CutCorner.Pack(polygon[i].Rgba));
        TriangleCount += n - 2;
    }

    /// <summary>Sends what was collected and puts the wanted clip in force, for a Raylib draw call of its own.</summary>
    public void BeforeOtherDraws()
    {
        Flush();
        if (Clip.Pending) Clip.Apply(output);
    }

    /// <summary>Ends a frame: everything sent, no clip left on.</summary>
    public void Finish(int framebufferHeight)
    {
        Flush();
        Clip.Set(null, framebufferHeight);
        if (Clip.Pending) Clip.Apply(output);
    }

    /// <summary>An index relative to the next vertex to be put (call before putting the primitive's vertices).</summary>
    private void Index(int offset) => indices[indexCount++] = (ushort)(count + offset);

    private void Put(Vector2 p, Vector2 uv, uint rgba)
    {
        ref var v = ref vertices[count++];
        v.X = p.X; v.Y = p.Y; v.U = uv.X; v.V = uv.Y; v.Rgba = rgba;
    }

    // Runs of vertices share a colour (a shape's rim, an outline's copies, the backdrop's lines): pack it once.
    private Color lastColor = Color.Clear;
    private uint lastPacked;

    private uint Packed(Color c)
    {
        if (c != lastColor)
        {
            lastColor = c;
            lastPacked = Pack(c);
        }
        return lastPacked;
    }

    /// <summary>A straight-alpha colour as premultiplied bytes in memory order R, G, B, A.</summary>
    public static uint Pack(Color c)
    {
        float a = Math.Clamp(c.A, 0, 1);
        uint r = Byte(c.R * a), g = Byte(c.G * a), b = Byte(c.B * a), al = Byte(a);
        return r | g << 8 | b << 16 | al << 24;
    }

    /// <summary>A straight-alpha colour for Raylib's own draw calls.</summary>
    public static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)Byte(c.R), (byte)Byte(c.G), (byte)Byte(c.B), (byte)Byte(c.A));

    private static uint Byte(float v) => (uint)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    public void Dispose() => output.Dispose();
}
