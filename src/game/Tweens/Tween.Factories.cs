using Color = Glyphcomb.Host.Drawing.Color;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Tweens;

public sealed partial class Tween
{
    // One per thread: engines on other threads (tests side by side) clear their own.
    [ThreadStatic] private static List<Tween>? scratch;

    /// <summary>The node's tween of <paramref name="property"/> (any but <see cref="Type.Color"/>), set to run
    /// from where the property stands when it plays to <paramref name="to"/>.</summary>
    public static Tween To(SceneNode node, Type property, float to, float seconds)
    {
        var a = For(node, property, seconds, useCurrentFrom: true);
        a.toValue = to;
        return a;
    }

    /// <summary>The node's tween of <paramref name="property"/> (any but <see cref="Type.Color"/>), set to run
    /// from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween FromTo(SceneNode node, Type property, float from, float to, float seconds)
    {
        var a = For(node, property, seconds, useCurrentFrom: false);
        a.fromValue = from;
        a.toValue = to;
        return a;
    }

    /// <summary>The node's colour tween, set to run from the drawable's colour when it plays to <paramref name="to"/>.</summary>
    public static Tween ColorTo(SceneNode node, Color to, float seconds)
    {
        var a = For(node, Type.Color, seconds, useCurrentFrom: true);
        a.toColor = to;
        return a;
    }

    /// <summary>The node's first live tween of the property, or a new one; so a node carries at most one
    /// tween per property and a new call takes over from the running one. It goes when it ends.</summary>
    private static Tween For(SceneNode node, Type property, float seconds, bool useCurrentFrom)
    {
        Tween? a = null;
        foreach (var c in node.Components)
            if (c is Tween t && t.IsAlive && !t.isDestroyed && t.type == property) { a = t; break; }
        a ??= node.AddComponent(new Tween { type = property });
        a.duration = seconds;
        a.useCurrentFrom = useCurrentFrom;
        a.destroyOnFinish = true;
        return a;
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
