using System.Collections;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Effects;

/// <summary>The attention pulse of the gold counter and the hint tiles: grow to a scale over the time,
/// and once that time has passed, shrink back to 1 over the same time.</summary>
public static class ScalePulse
{
    public static IEnumerator Run(LayoutRect rect, float scale, float time)
    {
        Tween.To(rect.Node, Tween.Type.ScaleX, scale, time).Play();
        Tween.To(rect.Node, Tween.Type.ScaleY, scale, time).Play();
        yield return Wait.Seconds(time);
        Tween.To(rect.Node, Tween.Type.ScaleX, 1f, time).Play();
        Tween.To(rect.Node, Tween.Type.ScaleY, 1f, time).Play();
    }
}
