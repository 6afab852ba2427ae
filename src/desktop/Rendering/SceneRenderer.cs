using System.Numerics;
using Glyphcomb.Desktop.Rendering.Atlas;
using Glyphcomb.Desktop.Rendering.Batch;
using Glyphcomb.Desktop.Rendering.Geometry;
using Glyphcomb.Desktop.Rendering.Text;
using Glyphcomb.Host;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Particles;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;
using Raylib_cs;
using Image = Glyphcomb.Host.Drawing.Image;
using HostText = Glyphcomb.Host.Drawing.Text;

namespace Glyphcomb.Desktop.Rendering;

/// <summary>
/// Draws the engine's scene into the window each frame: the background over the whole window, then every image,
/// text and particle system in hierarchy order, clipped by their masks and faded by their groups. Sprites and
/// glyphs are pictures in one atlas, made when a size is first drawn; the frame itself is textured quads sent in
/// bulk, cut to their masks on the way, so it is one draw call. Call between Raylib's BeginDrawing and EndDrawing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>The atlas in texels: room for the sprites and glyphs of a run of levels at 1080 × 1920, since
    /// glyphs come in a few sizes and a size an image only passes through makes no picture.</summary>
    public const int AtlasWidth = 2048, AtlasHeight = 1024;

    private readonly GpuBatch batch = new(new GlOutput());
    private readonly Tessellator tess;
    private readonly ImageDrawer images;
    private readonly TextDrawer texts;
    private readonly ParticleDrawer particles;
    private readonly AtlasTexture atlas;
    private readonly BackgroundShader backgroundShader;
    private readonly SpriteCache sprites;
    private readonly GlyphCache glyphs;
    private readonly ILog log;
    private readonly List<DrawItem> items = new();
    // The picture each item is drawn from this frame (null: drawn from triangles or not an image).
    private SpriteCache.Picture?[] pictures = new SpriteCache.Picture?[256];
    private bool warnedNoAtlas;
    // Looked up again only when it is gone, and then not every frame: the search walks every component.
    private Backdrop? backdrop;

    public SceneRenderer(FontLibrary fonts, ILog log)
    {
        this.log = log;
        Fonts = fonts;
        tess = new Tessellator(batch);
        atlas = new AtlasTexture(AtlasWidth, AtlasHeight);
        glyphs = new GlyphCache(atlas, fonts);
        texts = new TextDrawer(fonts, glyphs, batch);
        images = new ImageDrawer(tess, texts, log);
        sprites = new SpriteCache(atlas, images, batch);
        particles = new ParticleDrawer(tess);
        backgroundShader = new BackgroundShader(log);
    }

    public FontLibrary Fonts { get; }
    public Background Background { get; } = new();
    /// <summary>Items drawn in the last frame, for the debug overlay and tests.</summary>
    public int LastItemCount { get; private set; }
    public int LastTriangleCount { get; private set; }
    public int LastDrawCalls { get; private set; }
    /// <summary>Pictures in the atlas: sprites at a size, glyphs at a size; and how often it filled up.</summary>
    public (int Sprites, int Glyphs, int Resets) AtlasUse => (sprites.Count, glyphs.Count, atlas.Resets);

    public void Draw(Engine engine)
    {
        var space = PixelSpace.Of(engine);
        int fbWidth = Raylib.GetRenderWidth(), fbHeight = Raylib.GetRenderHeight();
        if (sprites.Full || glyphs.Full)
        {
            // Full: start again, and make this frame's pictures afresh. Said in the log, as it costs frames.
            log.Info($"[Renderer] The atlas is full ({sprites.Count} sprites, {glyphs.Count} glyphs) and starts again.");
            atlas.Clear();
            atlas.NoteReset();
        }
        glyphs.BeginFrame();
        batch.ResetCounts();

        // The scene chooses the backdrop colours when it has one, so the window beside the canvas matches it.
        if (backdrop is not { IsAlive: true } && engine.Time.FrameCount % 30 == 1) backdrop = engine.FindComponent<Backdrop>();
        if (backdrop is { IsAlive: true } && backdrop.Node.ActiveInHierarchy)
        {
            Background.Top = backdrop.Top;
            Background.Bottom = backdrop.Bottom;
        }
        items.Clear();
        DrawWalker.Collect(engine.Scene, items);
        Prepare(space, fbWidth, fbHeight);

        Rlgl.DisableBackfaceCulling();
        // Without an atlas everything is triangles, coloured through Raylib's plain white texture.
        if (atlas.Ready) batch.Target(atlas.TextureId, fbWidth, fbHeight, atlas.WhiteUv);
        else batch.Target(Rlgl.GetTextureIdDefault(), fbWidth, fbHeight, Vector2.Zero);
        if (backgroundShader.Ready) backgroundShader.Draw(Background, space.ScreenSize);
        else Background.Draw(batch, space.ScreenSize);
        for (int i = 0; i < items.Count; i++) DrawItem(items[i], i, space, fbHeight);
        batch.Finish(fbHeight);
        LastItemCount = items.Count;
        LastTriangleCount = batch.TriangleCount;
        LastDrawCalls = batch.DrawCalls;
    }

    /// <summary>Makes the pictures this frame needs before anything is drawn, since making them draws into the atlas.</summary>
    private void Prepare(PixelSpace space, int fbWidth, int fbHeight)
    {
        if (pictures.Length < items.Count) pictures = new SpriteCache.Picture?[items.Count * 2];
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            pictures[i] = null;
            if (item.Drawable is not Image image || item.Node.Rect == null || !InAtlas(image)) continue;
            var rect = image.PreserveAspect ? ShapeOutline.Square(item.Node.Rect.LocalRect) : item.Node.Rect.LocalRect;
            if (rect.Width <= 0 || rect.Height <= 0) continue;
            pictures[i] = sprites.Prepare(image, image.Sprite ?? ImageDrawer.Plain, rect, item.World * space.WorldToPixels);
        }
        if (!atlas.Ready && !warnedNoAtlas)
        {
            warnedNoAtlas = true;
            log.Warning("[Renderer] The GPU gave no texture to draw sprites into; shapes are drawn as triangles every frame.");
        }
        sprites.RasteriseQueued(fbWidth, fbHeight);
    }

    /// <summary>Whole shapes come from the atlas; a bar or a timer showing part of itself is cut from triangles.</summary>
    private bool InAtlas(Image image)
    {
        if (!atlas.Ready) return false;
        var s = image.Sprite ?? ImageDrawer.Plain;
        if (s.NoShape && string.IsNullOrEmpty(s.Icon)) return false;
        return image.FillMethod == FillMethod.None || image.FillAmount >= 1f;
    }

    private void DrawItem(in DrawItem item, int index, PixelSpace space, int fbHeight)
    {
        batch.Clip.Set(item.Clip is RectF world ? space.ToPixels(world) : null, fbHeight);
        var toPixels = item.World * space.WorldToPixels;
        switch (item.Drawable)
        {
            case Image image when item.Node.Rect != null:
                DrawImage(image, item.Node.Rect.LocalRect, toPixels, item.Alpha, pictures[index]);
                break;
            case HostText text when item.Node.Rect != null:
                texts.Draw(text, item.Node.Rect.LocalRect, toPixels, item.Alpha);
                break;
            case ParticleSystem system:
                particles.Draw(system, toPixels, item.Alpha);
                break;
        }
    }

    private void DrawImage(Image image, RectF rect, Matrix3x2 toPixels, float alpha, SpriteCache.Picture? picture)
    {
        if (picture == null)
        {
            images.Draw(image, rect, toPixels, alpha);
            return;
        }
        var tint = image.Color.WithAlpha(image.Color.A * alpha);
        if (tint.A <= 0 || rect.Width <= 0 || rect.Height <= 0) return;
        if (image.PreserveAspect) rect = ShapeOutline.Square(rect);
        var sprite = image.Sprite ?? ImageDrawer.Plain;
        sprites.Draw(picture, rect, toPixels, tint);
        if (!string.IsNullOrEmpty(sprite.Glyph))
            texts.DrawCentered(sprite.Glyph, rect, sprite.GlyphScale * rect.Height, sprite.GlyphColor * tint, toPixels);
    }

    public void Dispose()
    {
        batch.Dispose();
        backgroundShader.Dispose();
        atlas.Dispose();
        Fonts.Dispose();
    }
}
