/*
 * Captures one rendered frame as plain quads and texts in window pixels and carries it through a
 * text file to another process. Of walks the scene's draw items, and its helpers Quad and Text
 * flatten each item's transform into position, size and rotation, so the reader needs no scene or
 * matrices. Save writes one line per drawable and Load parses the same layout, so a field added to
 * one must be added to the other along with its field counts.
 */
using System.Globalization;
using System.Numerics;
using Glyphcomb.Desktop.Rendering;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Particles;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Bench.Window;

/// <summary>A quad or a text of a frame in window pixels, so a bare Raylib loop can draw the same frame.</summary>
public readonly record struct DumpedQuad(Vector2 Centre, Vector2 Size, float Rotation, Color Color, int Shape);
/// <summary>
/// PixelSize is the font size after scaling, not the height of the rect, and Value holds no line
/// feed because a saved text must fit on one line.
/// </summary>
public readonly record struct DumpedText(Vector2 TopLeft, float PixelSize, Color Color, bool Outlined, string Value);

/// <summary>
/// The drawables of one game frame as the bare loop draws them: every image (and every live particle) as a
/// textured quad of its size, every text once at its size. Saved as lines of text between the two processes.
/// </summary>
public sealed class FrameDump
{
    /// <summary>
    /// Each list keeps the order in which the walk met its items, but how quads and texts were
    /// interleaved is not recorded.
    /// </summary>
    public List<DumpedQuad> Quads { get; } = new();
    public List<DumpedText> Texts { get; } = new();

    public static FrameDump Of(Engine engine)
    {
        var dump = new FrameDump();
        var space = PixelSpace.Of(engine);
        foreach (var item in DrawWalker.Collect(engine.Scene))
        {
            // Row vectors are used, so the left matrix applies first: local to world, then world
            // to pixels.
            var m = item.World * space.WorldToPixels;
            switch (item.Drawable)
            {
                case Image image when item.Node.Rect != null:
                    var sprite = image.Sprite;
                    var rect = item.Node.Rect.LocalRect;
                    // An image without a sprite still passes this test and becomes a quad of shape
                    // 0. One image can add up to three drawables: its shape, its glyph and its
                    // icon.
                    if (sprite is not { NoShape: true }) dump.Quads.Add(Quad(rect, m, image.Color.WithAlpha(image.Color.A * item.Alpha), (int)(sprite?.Shape ?? 0)));
                    if (!string.IsNullOrEmpty(sprite?.Glyph)) dump.Texts.Add(Text(sprite.Glyph, rect, rect.Height * sprite.GlyphScale, m, sprite.GlyphColor, false));
                    if (!string.IsNullOrEmpty(sprite?.Icon)) dump.Quads.Add(Quad(rect, m, sprite.IconColor, 3));
                    break;
                case Text text when item.Node.Rect != null && !string.IsNullOrEmpty(text.Value):
                    dump.Texts.Add(Text(text.Value, item.Node.Rect.LocalRect, text.FontSize, m, text.Color, text.OutlineWidth > 0));
                    break;
                case ParticleSystem system:
                    foreach (var p in system.Live)
                    {
                        var at = Vector2.Transform(p.Position, m);
                        float size = p.Size * PixelSpace.Scale(m);
                        dump.Quads.Add(new DumpedQuad(at, new Vector2(size), p.Rotation, system.ColorOf(p), 3));
                    }
                    break;
            }
        }
        return dump;
    }

    private static DumpedQuad Quad(Glyphcomb.Host.RectF rect, Matrix3x2 m, Color color, int shape)
    {
        // TransformNormal leaves out the translation, so the lengths of the transformed edges are
        // the pixel size even under rotation or a flipped axis. The angle is that of the width
        // edge in degrees: an edge landing on (0, 50) gives size 50 and rotation 90.
        var centre = Vector2.Transform(rect.Center, m);
        var x = Vector2.TransformNormal(new Vector2(rect.Width, 0), m);
        var y = Vector2.TransformNormal(new Vector2(0, rect.Height), m);
        return new DumpedQuad(centre, new Vector2(x.Length(), y.Length()), MathF.Atan2(x.Y, x.X) * 180f / MathF.PI, color, shape);
    }

    private static DumpedText Text(string value, Glyphcomb.Host.RectF rect, float fontSize, Matrix3x2 m, Color color, bool outlined)
    {
        // YMax is the top edge because local Y points up.
        var topLeft = Vector2.Transform(new Vector2(rect.X, rect.YMax), m);
        float px = fontSize * Vector2.TransformNormal(Vector2.UnitY, m).Length();
        return new DumpedText(topLeft, px, color, outlined, value.Replace('\n', ' '));
    }

    public void Save(string path)
    {
        using var w = new StreamWriter(path);
        // The invariant culture keeps the decimal point a dot, whatever the machine's locale, as
        // Load expects.
        var inv = CultureInfo.InvariantCulture;
        foreach (var q in Quads)
            w.WriteLine(string.Create(inv, $"Q {q.Centre.X} {q.Centre.Y} {q.Size.X} {q.Size.Y} {q.Rotation} {q.Color.R} {q.Color.G} {q.Color.B} {q.Color.A} {q.Shape}"));
        foreach (var t in Texts)
            w.WriteLine(string.Create(inv, $"T {t.TopLeft.X} {t.TopLeft.Y} {t.PixelSize} {t.Color.R} {t.Color.G} {t.Color.B} {t.Color.A} {(t.Outlined ? 1 : 0)} {t.Value}"));
    }

    public static FrameDump Load(string path)
    {
        var dump = new FrameDump();
        var inv = CultureInfo.InvariantCulture;
        foreach (var line in File.ReadLines(path))
        {
            // The limit keeps spaces inside a text: "T 1 2 30 1 1 1 1 0 GOOD JOB" splits into 10
            // fields, the last being "GOOD JOB". Lines that fit neither kind are skipped, while a
            // malformed number throws.
            var f = line.Split(' ', line.StartsWith('Q') ? 11 : 10);
            float F(int i) => float.Parse(f[i], inv);
            if (f[0] == "Q" && f.Length == 11)
                dump.Quads.Add(new DumpedQuad(new(F(1), F(2)), new(F(3), F(4)), F(5), new Color(F(6), F(7), F(8), F(9)), int.Parse(f[10], inv)));
            else if (f[0] == "T" && f.Length >= 9)
                dump.Texts.Add(new DumpedText(new(F(1), F(2)), F(3), new Color(F(4), F(5), F(6), F(7)), f[8] == "1", f.Length > 9 ? f[9] : ""));
        }
        return dump;
    }
}
