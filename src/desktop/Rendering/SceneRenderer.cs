using System.Numerics;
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
/// text and particle system in hierarchy order, clipped by their masks and faded by their groups.
/// Call between Raylib's BeginDrawing and EndDrawing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly RlglSink sink = new();
    private readonly Tessellator tess;
    private readonly ClipState clip;
    private readonly ImageDrawer images;
    private readonly TextDrawer texts;
    private readonly ParticleDrawer particles;
    private readonly List<DrawItem> items = new();

    public SceneRenderer(FontLibrary fonts, ILog log)
    {
        Fonts = fonts;
        tess = new Tessellator(sink);
        clip = new ClipState(sink);
        texts = new TextDrawer(fonts, sink);
        images = new ImageDrawer(tess, texts, log);
        particles = new ParticleDrawer(tess);
    }

    public FontLibrary Fonts { get; }
    public Background Background { get; } = new();
    /// <summary>Items drawn in the last frame, for the debug overlay and tests.</summary>
    public int LastItemCount { get; private set; }
    public int LastTriangleCount { get; private set; }

    public void Draw(Engine engine)
    {
        Fonts.BeginFrame();
        sink.ResetCount();
        var space = PixelSpace.Of(engine);
        int fbHeight = Raylib.GetRenderHeight();
        // Everything here is in framebuffer pixels; Raylib scales its coordinates on high-DPI screens, so undo that.
        float sx = Raylib.GetScreenWidth() / MathF.Max(1, Raylib.GetRenderWidth());
        float sy = Raylib.GetScreenHeight() / MathF.Max(1, (float)fbHeight);
        // Pushing a matrix makes Raylib transform every vertex, so only do it when there is something to undo.
        bool scaled = sx != 1f || sy != 1f;
        if (scaled)
        {
            Rlgl.PushMatrix();
            Rlgl.Scalef(sx, sy, 1);
        }
        Rlgl.DisableBackfaceCulling();

        // The scene chooses the backdrop colours when it has one, so the window beside the canvas matches it.
        var backdrop = engine.FindComponent<Backdrop>();
        if (backdrop != null && backdrop.Node.ActiveInHierarchy)
        {
            Background.Top = backdrop.Top;
            Background.Bottom = backdrop.Bottom;
        }
        Background.Draw(sink, space.ScreenSize);
        items.Clear();
        DrawWalker.Collect(engine.Scene, items);
        foreach (var item in items) DrawItem(item, space, fbHeight);

        sink.Flush();
        clip.Reset(fbHeight);
        if (scaled)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
        LastItemCount = items.Count;
        LastTriangleCount = sink.TriangleCount;
    }

    private void DrawItem(in DrawItem item, PixelSpace space, int fbHeight)
    {
        clip.Set(item.Clip is RectF world ? space.ToPixels(world) : null, fbHeight);
        var toPixels = item.World * space.WorldToPixels;
        switch (item.Drawable)
        {
            case Image image when item.Node.Rect != null:
                images.Draw(image, item.Node.Rect.LocalRect, toPixels, item.Alpha);
                break;
            case HostText text when item.Node.Rect != null:
                texts.Draw(text, item.Node.Rect.LocalRect, toPixels, item.Alpha);
                break;
            case ParticleSystem system:
                particles.Draw(system, toPixels, item.Alpha);
                break;
        }
    }

    public void Dispose() => Fonts.Dispose();
}
