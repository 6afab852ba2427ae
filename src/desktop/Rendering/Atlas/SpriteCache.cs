using System.Numerics;
using Glyphcomb.Desktop.Rendering.Batch;
using Glyphcomb.Host;
using Glyphcomb.Host.Drawing;
using Image = Glyphcomb.Host.Drawing.Image;

namespace Glyphcomb.Desktop.Rendering.Atlas;

/// <summary>
/// Sprites as pictures in the atlas: each shape (with its rim, gradient, shadow and icon) is rasterised once for
/// the size it is drawn at and then drawn as textured quads. Long rectangles and pills are rasterised with a short
/// middle and stretched there (nine slices), so a wide panel or a bar that grows costs one small picture.
/// </summary>
public sealed class SpriteCache(AtlasTexture atlas, ImageDrawer painter, GpuBatch batch)
{
    /// <summary>New pictures made per frame at most; beyond that a sprite is drawn from triangles for a frame.</summary>
    public const int RasterisedPerFrame = 24;
    /// <summary>A new size of an image that has a picture already is made only once the image has kept that size
    /// for <see cref="ResizedSteadyFrames"/> frames; in between (a pop, a pulse, a shrink) it is drawn scaled from its
    /// last picture when it is smaller or at most <see cref="StandInRatio"/> larger, else from triangles.
    /// Pictures larger than <see cref="LargeTexels"/> wait for a steady size even the first time.</summary>
    public const int LargeTexels = 48 * 1024;
    public const float StandInRatio = 1.25f;
    /// <summary>The tallest a picture is made at full resolution: a quarter of the atlas's height.</summary>
    public const float TallTexels = 256;
    /// <summary>The most texels a picture's shorter side is made at full resolution.</summary>
    public const float BroadTexels = 104;
    public const int SteadyFrames = 3;
    /// <summary>Frames an image that has a picture keeps a new size before that size is made: long enough that a
    /// pulse does not make a picture at each end of its swing.</summary>
    public const int ResizedSteadyFrames = 12;
    /// <summary>Shapes longer than this (in pixels) along an axis are sliced along it.</summary>
    public const int SliceFrom = 96;
    private const int Middle = 4;

    private readonly record struct Key(Sprite Sprite, int Width, int Height, int MinSide);

    /// <summary>A rasterised sprite: its region, the transparent margin around the shape (left, top, right,
    /// bottom, in texels), the slice caps (0 when the axis is not sliced) and the texels per layout unit it was
    /// made at.</summary>
    public sealed record Picture(AtlasRegion Region, Vector4 Pad, Vector2 Cap, Vector2 TexelsPerUnit);

    private readonly Dictionary<Key, Picture> pictures = new();
    private readonly List<(Key Key, Sprite Shape, Vector4 Pad, int X, int Y, int W, int H)> pending = new();
    private readonly Image scratch = new();
    /// <summary>Tall pictures that found no gap in the atlas as it is now.</summary>
    private readonly HashSet<Key> noRoom = new();

    /// <summary>How long an image has been drawn at the same picture size, and the picture it was last drawn from.</summary>
    private sealed class Steadiness
    {
        public Key Key;
        public int Frames;
        public Key LastKey;
        public Picture? Last;
        public int LastGeneration;
    }

    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Image, Steadiness> steadiness = new();
    private int generation = -1;

    public int Count => pictures.Count;
    public bool Full { get; private set; }

    /// <summary>Forgets every picture (the atlas was cleared).</summary>
    public void Reset()
    {
        pictures.Clear();
        pending.Clear();
        noRoom.Clear();
        Full = false;
        generation = atlas.Generation;
    }

    /// <summary>The sprite's picture for this drawn size, queuing its rasterisation when it is new; null when it
    /// cannot be drawn from the atlas this frame.</summary>
    public Picture? Prepare(Image image, Sprite sprite, RectF rect, Matrix3x2 m)
    {
        if (generation != atlas.Generation) Reset();
        // A large shape (a button, a halo, a side panel at 1080 × 1920) is made at a lower resolution, down to half,
        // so tall pictures do not leave the skyline ragged and a screen's shapes fit beside its glyphs; its edges
        // are soft already and lose little drawn up to twice its texels.
        var axes = AxisScale(m);
        float tall = rect.Height * axes.Y, broad = MathF.Min(rect.Width * axes.X, tall);
        float reduced = MathF.Min(TallTexels / tall, BroadTexels / broad);
        if (reduced < 1) m *= Matrix3x2.CreateScale(MathF.Max(reduced, 0.5f));
        var key = KeyOf(sprite, rect, m);
        var s = steadiness.GetOrCreateValue(image);
        if (s.Key != key) { s.Key = key; s.Frames = 0; }
        s.Frames++;
        if (pictures.TryGetValue(key, out var made)) return Drawn(s, key, made);
        bool hasLast = s.Last != null && s.LastGeneration == atlas.Generation;
        // Sizes an image only passes through would each leave a picture behind: they wait for a steady size.
        if (s.Frames < ResizedSteadyFrames && hasLast) return StandsIn(s.LastKey, key) ? s.Last : null;
        if (pending.Count >= RasterisedPerFrame || Full || noRoom.Contains(key)) return null;
        var shape = SliceShape(sprite, key, out var pad, out int w, out int h);
        // A shape the size of the window (a backdrop, a dimmer) is a few triangles anyway: it stays out.
        if (w > atlas.Width / 2 || h > atlas.Height / 2) return null;
        if (w * h > LargeTexels && s.Frames < SteadyFrames) return null;
        if (!atlas.TryReserve(w, h, out int x, out int y))
        {
            // A tall picture (a long panel at 1080 × 1920) can miss a gap while the atlas is far from full: it is
            // drawn from triangles until the atlas next starts again, rather than clearing every picture for it.
            if (h > TallTexels) noRoom.Add(key);
            else Full = true;
            return null;
        }
        pending.Add((key, shape, pad, x, y, w, h));
        var region = atlas.Rendered(x, y, w, h);
        var picture = new Picture(region, pad, new Vector2(key.Width < 0 ? CapOf(sprite, key.MinSide) : 0, key.Height < 0 ? CapOf(sprite, key.MinSide) : 0),
            TexelsPerUnit(rect, m));
        pictures[key] = picture;
        return Drawn(s, key, picture);
    }

    private Picture Drawn(Steadiness s, Key key, Picture picture)
    {
        s.LastKey = key;
        s.Last = picture;
        s.LastGeneration = atlas.Generation;
        return picture;
    }

    /// <summary>Whether the picture made for one key may be drawn for another: the same sprite and shape, drawn
    /// smaller (a shrink stays crisp) or not much larger. A sliced axis stretches as it is.</summary>
    private static bool StandsIn(Key made, Key wanted)
    {
        if (made.Sprite != wanted.Sprite || made.Width < 0 != wanted.Width < 0 || made.Height < 0 != wanted.Height < 0) return false;
        float rx = made.Width < 0 ? 1 : (float)wanted.Width / made.Width, ry = made.Height < 0 ? 1 : (float)wanted.Height / made.Height;
        bool sameShape = made.Width < 0 || made.Height < 0 || MathF.Abs(rx / ry - 1) < 0.05f;
        return sameShape && rx <= StandInRatio && ry <= StandInRatio;
    }

    /// <summary>Rasterises the queued pictures into the atlas. Call outside the window's draw.</summary>
    public void RasteriseQueued(int windowWidth, int windowHeight)
    {
        if (pending.Count == 0) return;
        batch.Flush();
        atlas.BeginRender();
        batch.Target(Raylib_cs.Rlgl.GetTextureIdDefault(), atlas.Width, atlas.Height, Vector2.Zero);
        foreach (var job in pending)
        {
            var o = atlas.DrawOrigin(job.X, job.Y, job.H);
            float coreW = job.W - job.Pad.X - job.Pad.Z, coreH = job.H - job.Pad.Y - job.Pad.W;
            // Layout units here are texels of the core, y up, onto draw space (y down) inside the margin.
            var toAtlas = new Matrix3x2(1, 0, 0, -1, o.X + job.Pad.X, o.Y + job.Pad.Y + coreH);
            scratch.Sprite = job.Shape;
            scratch.Color = Color.White;
            painter.Paint(scratch, job.Shape, new RectF(0, 0, coreW, coreH), toAtlas, Color.White);
        }
        batch.Flush();
        atlas.EndRender(windowWidth, windowHeight);
        pending.Clear();
    }

    /// <summary>Draws a prepared sprite: one quad, or nine slices for a sliced one.</summary>
    public void Draw(Picture p, RectF rect, Matrix3x2 m, Color tint)
    {
        // Texels to layout units at the size the picture was made for.
        var k = p.TexelsPerUnit;
        float padL = p.Pad.X / k.X, padT = p.Pad.Y / k.Y, padR = p.Pad.Z / k.X, padB = p.Pad.W / k.Y;
        Span<float> xs = stackalloc float[4];
        Span<float> ys = stackalloc float[4];
        Span<float> us = stackalloc float[4];
        Span<float> vs = stackalloc float[4];
        int nx = Splits(rect.X, rect.XMax, padL, padR, p.Cap.X / k.X, p.Region.Width, p.Pad.X, p.Pad.Z, p.Cap.X, xs, us);
        // Rows run top to bottom: from the rect's top (y max, y up) downwards.
        int ny = Splits(-rect.YMax, -rect.Y, padT, padB, p.Cap.Y / k.Y, p.Region.Height, p.Pad.Y, p.Pad.W, p.Cap.Y, ys, vs);
        for (int j = 0; j + 1 < ny; j++)
            for (int i = 0; i + 1 < nx; i++)
            {
                var tl = Vector2.Transform(new Vector2(xs[i], -ys[j]), m);
                var tr = Vector2.Transform(new Vector2(xs[i + 1], -ys[j]), m);
                var br = Vector2.Transform(new Vector2(xs[i + 1], -ys[j + 1]), m);
                var bl = Vector2.Transform(new Vector2(xs[i], -ys[j + 1]), m);
                batch.Quad(tl, tr, br, bl, p.Region.UvAt(us[i], vs[j]), p.Region.UvAt(us[i + 1], vs[j + 1]), tint);
            }
    }

    /// <summary>Edges of the slices along one axis in layout units and as fractions of the picture.</summary>
    private static int Splits(float from, float to, float padBefore, float padAfter, float cap, int texels, float padBeforeTexels,
        float padAfterTexels, float capTexels, Span<float> at, Span<float> uv)
    {
        at[0] = from - padBefore;
        uv[0] = 0;
        if (capTexels <= 0)
        {
            at[1] = to + padAfter;
            uv[1] = 1;
            return 2;
        }
        at[1] = from + cap;
        at[2] = MathF.Max(at[1], to - cap);
        at[3] = to + padAfter;
        uv[1] = (padBeforeTexels + capTexels) / texels;
        uv[2] = (texels - padAfterTexels - capTexels) / texels;
        uv[3] = 1;
        return 4;
    }

    private static Vector2 AxisScale(Matrix3x2 m) =>
        new(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    private static Vector2 TexelsPerUnit(RectF rect, Matrix3x2 m)
    {
        var s = AxisScale(m);
        return new Vector2(Bucket(rect.Width * s.X) / MathF.Max(rect.Width, 1e-6f), Bucket(rect.Height * s.Y) / MathF.Max(rect.Height, 1e-6f));
    }

    private static Key KeyOf(Sprite sprite, RectF rect, Matrix3x2 m)
    {
        var axes = AxisScale(m);
        int w = Bucket(rect.Width * axes.X), h = Bucket(rect.Height * axes.Y);
        int min = Math.Min(w, h);
        var s = sprite;
        bool sliceable = sprite.Shape is ShapeKind.Rectangle or ShapeKind.RoundedRectangle or ShapeKind.Pill && string.IsNullOrEmpty(sprite.Icon);
        if (!sliceable) return new Key(sprite, w, h, 0);
        int cap = CapOf(sprite, min);
        // Heights carry the shadow's drop and the gradient, so only plain shapes are sliced across them.
        bool plainVertically = !(s.ShadowOffset > 0 && s.ShadowColor.A > 0) && (s.FillBottom == null || s.FillBottom == s.Fill);
        bool sx = w > SliceFrom && w > 2 * cap + 4 * Middle, sy = plainVertically && h > SliceFrom && h > 2 * cap + 4 * Middle;
        return new Key(sprite, sx ? -(2 * cap + Middle) : w, sy ? -(2 * cap + Middle) : h, sx || sy ? min : 0);
    }

    /// <summary>The length at each end of a sliced axis that holds the corner, the rim and the soft edge.</summary>
    private static int CapOf(Sprite s, int minSide)
    {
        float radius = s.Shape switch
        {
            ShapeKind.Pill => minSide / 2f,
            ShapeKind.RoundedRectangle => Math.Min(s.CornerRadius * minSide, minSide / 2f),
            _ => 0,
        };
        return (int)MathF.Ceiling(radius + s.RimWidth * minSide + 3);
    }

    /// <summary>The sprite as it is rasterised for this key (fractions rescaled when an axis is sliced, no glyph),
    /// the margin it needs and the picture's size in texels.</summary>
    private static Sprite SliceShape(Sprite s, Key key, out Vector4 pad, out int w, out int h)
    {
        int coreW = Math.Abs(key.Width), coreH = Math.Abs(key.Height);
        // Shadowed shapes are never sliced across their height, so the core is their real height.
        float drop = s.ShadowOffset > 0 && s.ShadowColor.A > 0 ? s.ShadowOffset * coreH : 0;
        float feather = drop > 0 ? MathF.Max(2f, drop * 0.9f) : 1f;
        float side = (int)MathF.Ceiling(feather / 2 + 2);
        pad = new Vector4(side, side, side, side + MathF.Ceiling(drop));
        w = coreW + (int)(pad.X + pad.Z);
        h = coreH + (int)(pad.Y + pad.W);
        var shape = s with { Glyph = null };
        if (key.MinSide == 0) return shape;
        // Fractions of the smaller side (corner, rim) and of the height (shadow) keep their pixel sizes.
        int min = key.MinSide, coreMin = Math.Min(coreW, coreH);
        float radius = s.Shape == ShapeKind.Pill ? min / 2f : s.CornerRadius * min;
        return shape with
        {
            Shape = s.Shape == ShapeKind.Rectangle ? ShapeKind.Rectangle : ShapeKind.RoundedRectangle,
            CornerRadius = radius / coreMin,
            RimWidth = s.RimWidth * min / coreMin,
            ShadowOffset = drop / coreH,
        };
    }

    /// <summary>Sizes pictures are made at: every pixel up to 64, then steps under about six per cent, so the boards
    /// of a run of levels, whose cells differ a little in size, share their pictures.</summary>
    public static int Bucket(float pixels)
    {
        if (!(pixels > 1)) return 1;
        int p = (int)MathF.Ceiling(pixels - 0.01f);
        if (p <= 64) return p;
        int step = 1 << Math.Max(0, (int)MathF.Log2(p) - 4);
        return (p + step - 1) / step * step;
    }
}
