using System.Numerics;
using Glyphcomb.Host.Particles;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.Drawing;

/// <summary>
/// One thing to draw: an <see cref="Image"/>, a <see cref="Text"/> or a <see cref="ParticleSystem"/>, with
/// the node's world matrix (its local space to world units), the product of the fade-group alphas above it
/// and the world-space clip of the masks above it (null when nothing clips it).
/// </summary>
public readonly record struct DrawItem(SceneNode Node, Component Drawable, Matrix3x2 World, float Alpha, RectF? Clip);

/// <summary>
/// Walks a scene in draw order: roots in order, each node before its children, siblings in order, a node's
/// drawables in component order. Inactive nodes and fully faded subtrees are skipped. A mask clips its
/// children (not its own drawable); nested masks intersect. Knows nothing of how things are drawn.
/// </summary>
public static class DrawWalker
{
    public static void Collect(Scene.Scene scene, List<DrawItem> into)
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i], Matrix3x2.Identity, 1f, null, into);
    }

    public static List<DrawItem> Collect(Scene.Scene scene)
    {
        var list = new List<DrawItem>();
        Collect(scene, list);
        return list;
    }

    private static void Visit(SceneNode node, Matrix3x2 parentWorld, float parentAlpha, RectF? clip, List<DrawItem> into)
    {
        if (!node.ActiveInHierarchy || node.IsDestroyed) return;
        var world = node.LocalMatrix * parentWorld;
        float alpha = parentAlpha;
        var components = node.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is FadeGroup g && g.IsAlive) alpha *= g.Alpha;
        if (alpha <= 0f) return;

        bool masks = false;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive) continue;
            if (c is Image or Text or ParticleSystem) into.Add(new DrawItem(node, c, world, alpha, clip));
            else if (c is Mask) masks = true;
        }

        var childClip = clip;
        if (masks && node.Rect != null)
        {
            var bounds = WorldBounds(node.Rect.LocalRect, world);
            childClip = clip is RectF outer ? outer.Intersect(bounds) : bounds;
            // Nothing of the children can show through an empty mask.
            if (childClip.Value.Width <= 0 || childClip.Value.Height <= 0) return;
        }

        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i], world, alpha, childClip, into);
    }

    private static RectF WorldBounds(RectF local, Matrix3x2 world)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), world);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), world);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), world);
        var d = Vector2.Transform(new Vector2(local.X, local.YMax), world);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
