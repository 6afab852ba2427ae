using Glyphcomb.Host.Services;
using Raylib_cs;

namespace Glyphcomb.Desktop.Rendering.Text;

/// <summary>
/// The game font rasterised at the pixel sizes the screen needs, cached in size buckets, so text is drawn from an
/// atlas of (nearly) its own size and stays crisp at every window size. A few new sizes are loaded per frame; in
/// between, the nearest loaded size stands in, so a text that grows in an animation does not stall the frame.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const int LoadsPerFrame = 2;
    public const int MaxCached = 40;
    public const int MaxPixelSize = 512;
    /// <summary>The size whose advances are used for layout, so layout does not depend on the window.</summary>
    public const int LayoutSize = 100;

    private readonly string? fontPath;
    private readonly ILog log;
    private readonly SortedDictionary<int, FontFace> faces = new();
    private readonly int[] codepoints = BuildCodepoints();
    private FontFace? builtIn;
    private long frame;
    private int loadsThisFrame;
    private bool warnedLoadFailure;

    /// <summary>Opens the font file lazily; a missing file is logged once and the built-in font is used instead.</summary>
    public FontLibrary(string fontPath, ILog log)
    {
        this.log = log;
        if (File.Exists(fontPath)) this.fontPath = fontPath;
        else log.Error($"[Fonts] Font file not found: {fontPath}; text falls back to the built-in font.");
        Layout = Get(LayoutSize);
    }

    /// <summary>Metrics for layout, in units of font size.</summary>
    public IGlyphMetrics Layout { get; }

    public bool UsingBuiltIn => fontPath == null;

    public int LoadedCount => faces.Count;

    /// <summary>Starts a frame: resets the load budget and unloads sizes not used for a while (never mid-frame,
    /// because draws still queued in the batch may use them).</summary>
    public void BeginFrame()
    {
        frame++;
        loadsThisFrame = 0;
        if (faces.Count <= MaxCached) return;
        var victims = faces.Values.Where(f => f.LastUsedFrame < frame - 1 && f.PixelSize != LayoutSize)
            .OrderBy(f => f.LastUsedFrame).Take(faces.Count - MaxCached).ToList();
        foreach (var f in victims)
        {
            faces.Remove(f.PixelSize);
            if (f.Owned) Raylib.UnloadFont(f.Font);
        }
    }

    /// <summary>The bucket a pixel size is drawn from: exact up to 40 px, then in steps that keep the
    /// down-scaling under about five per cent.</summary>
    public static int BucketFor(float pixels)
    {
        if (float.IsNaN(pixels) || pixels <= 6) return 6;
        int p = (int)MathF.Ceiling(pixels - 0.01f);
        int bucket = p <= 40 ? p : p <= 80 ? RoundUp(p, 2) : p <= 160 ? RoundUp(p, 4) : RoundUp(p, 8);
        return Math.Min(bucket, MaxPixelSize);
    }

    private static int RoundUp(int v, int step) => (v + step - 1) / step * step;

    /// <summary>The face to draw text of this pixel size with.</summary>
    public FontFace Get(float pixelSize)
    {
        if (fontPath == null) return BuiltIn();
        int bucket = BucketFor(pixelSize);
        if (faces.TryGetValue(bucket, out var face)) { face.LastUsedFrame = frame; return face; }
        if (loadsThisFrame < LoadsPerFrame || faces.Count == 0)
        {
            var loaded = Load(bucket);
            if (loaded != null) { loaded.LastUsedFrame = frame; return loaded; }
            return BuiltIn();
        }
        var stand = Nearest(bucket);
        stand.LastUsedFrame = frame;
        return stand;
    }

    private FontFace Nearest(int bucket)
    {
        FontFace? below = null;
        foreach (var (size, f) in faces)
        {
            if (size >= bucket) return f;
            below = f;
        }
        return below!;
    }

    private unsafe FontFace? Load(int size)
    {
        loadsThisFrame++;
        var font = Raylib.LoadFontEx(fontPath!, size, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id || font.GlyphCount == 0)
        {
            if (!warnedLoadFailure) log.Error($"[Fonts] Could not load {fontPath} at {size} px; text falls back to the built-in font.");
            warnedLoadFailure = true;
            return null;
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        var face = new FontFace(font, size, owned: true);
        faces[size] = face;
        return face;
    }

    private FontFace BuiltIn() => builtIn ??= new FontFace(Raylib.GetFontDefault(), Raylib.GetFontDefault().BaseSize, owned: false);

    /// <summary>Printable ASCII, Latin-1 and the typographic marks players meet in texts.</summary>
    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in faces.Values) if (f.Owned) Raylib.UnloadFont(f.Font);
        faces.Clear();
    }
}
