using System.Numerics;
using Raylib_cs;

namespace Glyphcomb.Desktop.Rendering.Atlas;

/// <summary>Where a picture lies in the atlas: its texture coordinates at the picture's top-left and bottom-right
/// corners (as the picture is seen upright) and its size in texels.</summary>
public readonly record struct AtlasRegion(Vector2 UvTopLeft, Vector2 UvBottomRight, int Width, int Height)
{
    public Vector2 UvAt(float fx, float fy) => new(
        UvTopLeft.X + (UvBottomRight.X - UvTopLeft.X) * fx, UvTopLeft.Y + (UvBottomRight.Y - UvTopLeft.Y) * fy);
}

/// <summary>
/// One RGBA texture (premultiplied alpha) that sprites are rasterised into and glyphs uploaded to, so a frame draws
/// from a single texture. A framebuffer without a depth buffer renders into it. When it fills up, the whole atlas
/// is cleared at the start of a frame and its pictures are made again as they are drawn.
/// </summary>
public sealed unsafe class AtlasTexture : IUploadAtlas, IDisposable
{
    /// <summary>A small block of plain white for untextured triangles.</summary>
    private const int WhiteSize = 4;
    private const int Gap = 1;

    private SkylinePacker packer = null!;
    private uint framebuffer;

    public AtlasTexture(int width, int height) => Make(width, height);

    private void Make(int width, int height)
    {
        Width = width;
        Height = height;
        packer = new SkylinePacker(width, height);
        TextureId = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        framebuffer = Rlgl.LoadFramebuffer();
        Rlgl.FramebufferAttach(framebuffer, TextureId, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Ready = TextureId != 0 && Rlgl.FramebufferComplete(framebuffer);
        Rlgl.TextureParameters(TextureId, 0x2801 /* GL_TEXTURE_MIN_FILTER */, 0x2601 /* GL_LINEAR */);
        Rlgl.TextureParameters(TextureId, 0x2800 /* GL_TEXTURE_MAG_FILTER */, 0x2601);
        Clear();
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public uint TextureId { get; private set; }
    /// <summary>False when the GPU could not give a texture to render into.</summary>
    public bool Ready { get; private set; }
    /// <summary>Times the atlas filled up and was cleared.</summary>
    public int Resets { get; private set; }
    public Vector2 WhiteUv { get; private set; }
    /// <summary>Bumped on every clear: regions handed out before are gone.</summary>
    public int Generation { get; private set; }

    public Texture2D Texture => new() { Id = TextureId, Width = Width, Height = Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Empties the atlas (all texels transparent) and puts the white block back.</summary>
    public void Clear()
    {
        packer.Clear();
        Generation++;
        if (!Ready) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Width, Height);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableFramebuffer();
        Span<byte> white = stackalloc byte[WhiteSize * WhiteSize * 4];
        white.Fill(255);
        packer.TryPlace(WhiteSize + Gap, WhiteSize + Gap, out int x, out int y);
        fixed (byte* p = white) Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, WhiteSize, WhiteSize), p);
        WhiteUv = new Vector2((x + WhiteSize / 2f) / Width, (y + WhiteSize / 2f) / Height);
    }

    public void NoteReset() => Resets++;

    /// <summary>Room for a w × h picture: its corner in texels (x right, y counted in texture rows).</summary>
    public bool TryReserve(int w, int h, out int x, out int y) => packer.TryPlace(w + Gap, h + Gap, out x, out y);

    /// <summary>The region of an uploaded picture (rows stored top row first).</summary>
    public AtlasRegion Uploaded(int x, int y, int w, int h) =>
        new(new Vector2((float)x / Width, (float)y / Height), new Vector2((float)(x + w) / Width, (float)(y + h) / Height), w, h);

    /// <summary>The region of a picture rendered through the framebuffer into rows [y, y + h): drawn upright, its
    /// top row lands in the highest of them.</summary>
    public AtlasRegion Rendered(int x, int y, int w, int h) =>
        new(new Vector2((float)x / Width, (float)(y + h) / Height), new Vector2((float)(x + w) / Width, (float)y / Height), w, h);

    /// <summary>Where to draw (draw space, y down) so a picture fills rows [y, y + h).</summary>
    public Vector2 DrawOrigin(int x, int y, int h) => new(x, Height - y - h);

    /// <summary>Copies premultiplied RGBA texels into the atlas.</summary>
    public void Upload(int x, int y, int w, int h, ReadOnlySpan<byte> rgba)
    {
        if (!Ready || w <= 0 || h <= 0) return;
        fixed (byte* p = rgba) Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, w, h), p);
    }

    /// <summary>Starts drawing into the atlas: draw space is the whole atlas in texels, y down.</summary>
    public void BeginRender()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Width, Height);
    }

    /// <summary>Back to the window's framebuffer.</summary>
    public void EndRender(int windowWidth, int windowHeight)
    {
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (TextureId != 0) Rlgl.UnloadTexture(TextureId);
        framebuffer = 0;
        TextureId = 0;
    }
}
