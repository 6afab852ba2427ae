using Glyphcomb.Host.Services;
using Raylib_cs;

namespace Glyphcomb.Desktop.Rendering.Text;

/// <summary>
/// The game font: its file, kept in memory so glyphs can be rasterised at the size they are drawn at, and one face
/// loaded at a fixed size whose advances lay texts out the same way at every window size. A missing or unreadable
/// file is logged once and Raylib's built-in font stands in.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const int MaxPixelSize = 512;
    /// <summary>The size whose advances are used for layout, so layout does not depend on the window.</summary>
    public const int LayoutSize = 100;

    private FontFace? builtIn;

    public FontLibrary(string fontPath, ILog log)
    {
        LayoutMetrics? metrics = null;
        if (!File.Exists(fontPath))
            log.Error($"[Fonts] Font file not found: {fontPath}; text falls back to the built-in font.");
        else
        {
            try
            {
                FileData = File.ReadAllBytes(fontPath);
                metrics = LayoutMetrics.Read(FileData, LayoutSize, Codepoints);
                if (metrics == null) log.Error($"[Fonts] Could not load {fontPath}; text falls back to the built-in font.");
            }
            catch (IOException ex)
            {
                log.Error($"[Fonts] Could not read {fontPath}: {ex.Message}; text falls back to the built-in font.");
            }
        }
        if (metrics == null) FileData = null;
        Layout = metrics ?? (IGlyphMetrics)BuiltIn;
    }

    /// <summary>The font file's bytes; null when the built-in font is used.</summary>
    public byte[]? FileData { get; }

    /// <summary>Metrics for layout, in units of font size.</summary>
    public IGlyphMetrics Layout { get; }

    public bool UsingBuiltIn => FileData == null;

    /// <summary>Raylib's own font, drawn through its atlas when the game font is missing.</summary>
    public FontFace BuiltIn => builtIn ??= new FontFace(Raylib.GetFontDefault(), Raylib.GetFontDefault().BaseSize, owned: false);

    /// <summary>The smallest size glyphs are made at; smaller texts are drawn scaled down from it.</summary>
    public const int MinPixelSize = 8;
    public const int StepsPerOctave = 3;
    /// <summary>The largest size glyphs are made at: a larger text (a title, the praise word, a gift amount at
    /// 1080 × 1920) is drawn scaled up from it. Its edges stay smooth, and ten digits in two layers take a sixth of the
    /// texels they would at 256 px, so the atlas holds a whole session's texts.</summary>
    public const int LargestMadeSize = 102;

    /// <summary>The bucket a pixel size is drawn from: three steps an octave (8, 11, 13, 16, 21, 26, 32, ...), each
    /// the next size up, so a glyph is drawn at most about a quarter smaller than it was made and stays crisp, while
    /// a text that grows or shrinks on screen needs glyphs at a few sizes, not one for every pixel.</summary>
    public static int BucketFor(float pixels)
    {
        if (!(pixels > MinPixelSize)) return MinPixelSize;
        if (pixels >= MaxPixelSize) return MaxPixelSize;
        int step = (int)MathF.Ceiling(StepsPerOctave * MathF.Log2(pixels / MinPixelSize) - 1e-4f);
        int bucket = (int)MathF.Ceiling(MinPixelSize * MathF.Pow(2, step / (float)StepsPerOctave) - 1e-3f);
        return Math.Min(bucket < pixels ? bucket + 1 : bucket, MaxPixelSize);
    }

    /// <summary>Printable ASCII, Latin-1 and the typographic marks players meet in texts; anything else is drawn as '?'.</summary>
    public static readonly IReadOnlySet<int> Codepoints = BuildCodepoints();

    private static HashSet<int> BuildCodepoints()
    {
        var set = new HashSet<int>();
        for (int c = 32; c <= 126; c++) set.Add(c);
        for (int c = 160; c <= 255; c++) set.Add(c);
        set.UnionWith([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122]);
        return set;
    }

    // Nothing of the game font is held by Raylib: its glyphs live in the renderer's atlas.
    public void Dispose() { }
}
