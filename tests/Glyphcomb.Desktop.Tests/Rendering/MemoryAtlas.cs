using Glyphcomb.Desktop.Rendering.Atlas;

namespace Glyphcomb.Desktop.Tests.Rendering;

/// <summary>An atlas without a GPU: room handed out by the real packer, the uploaded texels kept for a look.</summary>
internal sealed class MemoryAtlas(int width, int height) : IUploadAtlas
{
    private readonly SkylinePacker packer = new(width, height);

    public bool Ready => true;
    public int Generation => 1;
    /// <summary>Texels reserved so far.</summary>
    public long Used { get; private set; }
    /// <summary>The last picture uploaded: its size and premultiplied RGBA texels.</summary>
    public (int W, int H, byte[] Rgba) Last { get; private set; } = (0, 0, []);

    public bool TryReserve(int w, int h, out int x, out int y)
    {
        bool placed = packer.TryPlace(w, h, out x, out y);
        if (placed) Used += (long)w * h;
        return placed;
    }

    public void Upload(int x, int y, int w, int h, ReadOnlySpan<byte> rgba) => Last = (w, h, rgba.ToArray());

    public AtlasRegion Uploaded(int x, int y, int w, int h) =>
        new(new((float)x / width, (float)y / height), new((float)(x + w) / width, (float)(y + h) / height), w, h);
}
