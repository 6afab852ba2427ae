using System.Collections;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.UI;

/// <summary>The attention pulse: grow to a scale, hold as long, shrink back to 1.</summary>
public static class ScalePulse
{
    public static IEnumerator Run(LayoutRect rect, float scale, float time)
    {
        UIAnimation.ScaleX(rect, scale, time).Play();
        UIAnimation.ScaleY(rect, scale, time).Play();
        yield return Wait.Seconds(time * 2);
        UIAnimation.ScaleX(rect, 1f, time).Play();
        UIAnimation.ScaleY(rect, 1f, time).Play();
    }
}
