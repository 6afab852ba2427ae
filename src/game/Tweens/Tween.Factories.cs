using Color = Glyphcomb.Host.Drawing.Color;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Tweens;

public sealed partial class Tween
{
    // One per thread: engines on other threads (tests side by side) clear their own.
    [ThreadStatic] private static List<Tween>? scratch;

    /// <summary>The node's first live tween of this type, or a new one with default settings.</summary>
    public static Tween GetUIAnimation(SceneNode node, Type type)
    {
        foreach (var c in node.Components)
            if (c is Tween a && a.IsAlive && !a.isDestroyed && a.type == type) return a;
        return node.AddComponent(new Tween { type = type });
    }

    public static Tween CreateUIAnimation(SceneNode node, Type type, float d, bool useCurrentFrom)
    {
        var a = GetUIAnimation(node, type);
        a.duration = d;
        a.useCurrentFrom = useCurrentFrom;
        a.destroyOnFinish = true;
        return a;
    }

    public static Tween CreateAnimation(Type type, SceneNode node, bool useCurrentFrom, float from, float to, float d)
    {
        var a = CreateUIAnimation(node, type, d, useCurrentFrom);
        if (!useCurrentFrom) a.fromValue = from;
        a.toValue = to;
        return a;
    }

    public static Tween CreateColorAnimation(SceneNode node, bool useCurrentFrom, Color from, Color to, float d)
    {
        var a = CreateUIAnimation(node, Type.Color, d, useCurrentFrom);
        if (!useCurrentFrom) a.fromColor = from;
        a.toColor = to;
        return a;
    }

    public static Tween PositionX(LayoutRect rect, float to, float d) => CreateAnimation(Type.PositionX, rect.Node, true, 0, to, d);
    public static Tween PositionX(LayoutRect rect, float from, float to, float d) => CreateAnimation(Type.PositionX, rect.Node, false, from, to, d);
    public static Tween PositionY(LayoutRect rect, float to, float d) => CreateAnimation(Type.PositionY, rect.Node, true, 0, to, d);
    public static Tween PositionY(LayoutRect rect, float from, float to, float d) => CreateAnimation(Type.PositionY, rect.Node, false, from, to, d);
    public static Tween ScaleX(LayoutRect rect, float to, float d) => CreateAnimation(Type.ScaleX, rect.Node, true, 0, to, d);
    public static Tween ScaleX(LayoutRect rect, float from, float to, float d) => CreateAnimation(Type.ScaleX, rect.Node, false, from, to, d);
    public static Tween ScaleY(LayoutRect rect, float to, float d) => CreateAnimation(Type.ScaleY, rect.Node, true, 0, to, d);
    public static Tween ScaleY(LayoutRect rect, float from, float to, float d) => CreateAnimation(Type.ScaleY, rect.Node, false, from, to, d);
    public static Tween RotationZ(LayoutRect rect, float to, float d) => CreateAnimation(Type.RotationZ, rect.Node, true, 0, to, d);
    public static Tween RotationZ(LayoutRect rect, float from, float to, float d) => CreateAnimation(Type.RotationZ, rect.Node, false, from, to, d);
    public static Tween Width(LayoutRect rect, float to, float d) => CreateAnimation(Type.Width, rect.Node, true, 0, to, d);
    public static Tween Width(LayoutRect rect, float from, float to, float d) => CreateAnimation(Type.Width, rect.Node, false, from, to, d);
    public static Tween Height(LayoutRect rect, float to, float d) => CreateAnimation(Type.Height, rect.Node, true, 0, to, d);
    public static Tween Height(LayoutRect rect, float from, float to, float d) => CreateAnimation(Type.Height, rect.Node, false, from, to, d);
    public static Tween Alpha(SceneNode node, float to, float d) => CreateAnimation(Type.Alpha, node, true, 0, to, d);
    public static Tween Alpha(SceneNode node, float from, float to, float d) => CreateAnimation(Type.Alpha, node, false, from, to, d);
    public static Tween Color(Graphic drawable, Color to, float d) => CreateColorAnimation(drawable.Node, true, Host.Drawing.Color.White, to, d);
    public static Tween Color(Graphic drawable, Color from, Color to, float d) => CreateColorAnimation(drawable.Node, false, from, to, d);

    public static void PlayAllById(SceneNode node, string id)
    {
        foreach (var a in GetAnimationsById(node, id)) a.Play();
    }

    public static void StopAllById(SceneNode node, string id)
    {
        foreach (var a in GetAnimationsById(node, id)) a.Stop();
    }

    /// <summary>The node's first tween of the type, destroyed or not.</summary>
    public static Tween? GetAnimation(SceneNode node, Type type)
    {
        foreach (var c in node.Components)
            if (c is Tween a && a.type == type) return a;
        return null;
    }

    public static List<Tween> GetAnimationsById(SceneNode node, string id)
    {
        var list = new List<Tween>();
        foreach (var c in node.Components)
            if (c is Tween a && a.id == id) list.Add(a);
        return list;
    }

    public static void DestroyAllAnimations(SceneNode node)
    {
        scratch ??= new List<Tween>();
        scratch.Clear();
        node.GetComponents(scratch);
        foreach (var a in scratch) a.DestroyAnimation();
        scratch.Clear();
    }
}
