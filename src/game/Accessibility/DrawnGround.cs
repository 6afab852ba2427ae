using System.Numerics;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Accessibility;

/// <summary>
/// What each text is seen on as the frame is drawn: the images drawn before it whose shape covers the centre of
/// its rect, nearest first, each laid over the ones under it by its alpha, down to the backdrop. A card that is a
/// sibling of its texts counts as much as a parent's. Alphas are taken relative to the text's own fade, so a
/// popup fading in is judged as it looks once it is there.
/// </summary>
public sealed class DrawnGround
{
    /// <summary>Below this much light passing through, what lies further under no longer shows.</summary>
    private const float Opaque = 0.005f;
    /// <summary>What an image without a sprite draws: a plain rectangle. One for all, so a survey allocates nothing.</summary>
    private static readonly Sprite PlainRectangle = new();

    private readonly List<DrawItem> items = new();
    private readonly Dictionary<Text, Color> grounds = new(ReferenceEqualityComparer.Instance);

    /// <summary>Walks the scene in draw order and finds the ground of every text drawn.</summary>
    public void Survey(Engine engine, Backdrop? backdrop)
    {
        items.Clear();
        grounds.Clear();
        DrawWalker.Collect(engine.Scene, items);
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Drawable is not Text text || text.Node.Rect == null) continue;
            grounds[text] = Under(i, text.Node.Rect.WorldBounds.Center, engine, backdrop);
        }
    }

    /// <summary>The opaque colour under a text drawn in the last survey; false when it was not drawn.</summary>
    public bool TryGet(Text text, out Color ground) => grounds.TryGetValue(text, out ground);

    /// <summary>The drawn texts of the last survey, in draw order, with their alpha as drawn.</summary>
    public IEnumerable<(Text Text, float Alpha)> Texts =>
        items.Where(i => i.Drawable is Text).Select(i => ((Text)i.Drawable, i.Alpha));

    private Color Under(int index, Vector2 centre, Engine engine, Backdrop? backdrop)
    {
        float textAlpha = MathF.Max(items[index].Alpha, 1e-3f);
        float r = 0, g = 0, b = 0, through = 1f;
        for (int j = index - 1; j >= 0 && through > Opaque; j--)
        {
            var item = items[j];
            if (item.Drawable is not Image image || item.Node.Rect == null) continue;
            if (item.Clip is { } clip && !clip.Contains(centre)) continue;
            if (FillAt(image, item, centre) is not { } fill) continue;
            float a = fill.A * MathF.Min(1f, item.Alpha / textAlpha);
            if (a <= 0f) continue;
            r += through * a * fill.R;
            g += through * a * fill.G;
            b += through * a * fill.B;
            through *= 1f - a;
        }
        var back = BackdropAt(centre, engine, backdrop);
        return new Color(r + through * back.R, g + through * back.G, b + through * back.B);
    }

    /// <summary>The tinted fill an image draws at a world point, or null when it draws none there.</summary>
    private static Color? FillAt(Image image, in DrawItem item, Vector2 world)
    {
        var sprite = image.Sprite ?? PlainRectangle;
        if (sprite.NoShape || sprite.Shape == ShapeKind.Ring) return null;
        if (!Matrix3x2.Invert(item.World, out var toLocal)) return null;
        var p = Vector2.Transform(world, toLocal);
        var rect = item.Node.Rect!.LocalRect;
        if (!rect.Contains(p) || rect.Height <= 0) return null;
        float k = Math.Clamp(image.FillAmount, 0f, 1f);
        bool partial = image.FillMethod != FillMethod.None && k < 1f;
        if (partial && image.FillMethod == FillMethod.Horizontal && p.X > rect.X + rect.Width * k) return null;
        if (partial && image.FillMethod == FillMethod.Vertical && p.Y > rect.Y + rect.Height * k) return null;
        if (partial && image.FillMethod == FillMethod.Radial) return null;
        var fill = sprite.FillBottom is { } bottom ? Color.Lerp(sprite.Fill, bottom, (rect.YMax - p.Y) / rect.Height) : sprite.Fill;
        return fill * image.Color;
    }

    /// <summary>The backdrop's colour at a world point: it runs from its top to its bottom colour down the window.</summary>
    private static Color BackdropAt(Vector2 world, Engine engine, Backdrop? backdrop)
    {
        if (backdrop == null) return Color.Black;
        float height = engine.Canvas.ScreenSize.Y;
        float t = height > 0 ? engine.Canvas.WorldToScreen(world).Y / height : 0.5f;
        return Color.Lerp(backdrop.Top, backdrop.Bottom, t);
    }
}
