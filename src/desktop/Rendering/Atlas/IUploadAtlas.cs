namespace Glyphcomb.Desktop.Rendering.Atlas;

/// <summary>The part of the atlas that pictures made on the CPU (glyphs) are uploaded through.</summary>
public interface IUploadAtlas
{
    /// <summary>False when the GPU could not give a texture.</summary>
    bool Ready { get; }
    /// <summary>Bumped on every clear: regions handed out before are gone.</summary>
    int Generation { get; }
    /// <summary>Room for a w × h picture: its corner in texels.</summary>
    bool TryReserve(int w, int h, out int x, out int y);
    /// <summary>Copies premultiplied RGBA texels into reserved room.</summary>
    void Upload(int x, int y, int w, int h, ReadOnlySpan<byte> rgba);
    /// <summary>The region of an uploaded picture (rows stored top row first).</summary>
    AtlasRegion Uploaded(int x, int y, int w, int h);
}
