using System.Collections;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Animation;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Effects;

/// <summary>
/// A pop for a node that appears for a moment: it grows from small past its full size and settles,
/// fades in, drifts up a little, then fades out. Made of tweens, so a running pop allocates nothing.
/// The node needs a fade group.
/// </summary>
public sealed class PopEffect : MonoHandler
{
    public float fromScale = 0.35f;
    public float growTime = 0.3f;
    public float fadeInTime = 0.1f;
    public float holdTime = 0.75f;
    public float fadeOutTime = 0.25f;
    /// <summary>How far the node drifts up over the whole pop, in layout units.</summary>
    public float rise = 60f;

    private float restY;
    private LayoutRect? rect;

    protected override void Awake()
    {
        rect = Node.Rect;
        restY = rect?.AnchoredPosition.Y ?? 0;
    }

    /// <summary>Starts the pop over from the beginning.</summary>
    public void Play()
    {
        if (rect == null || Node.GetComponent<FadeGroup>() is not { } fade) return;
        StopAllTasks();
        Node.LocalScale = new System.Numerics.Vector3(fromScale, fromScale, 1f);
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = restY };
        fade.Alpha = 0;
        StartTask(Run(rect));
    }

    private IEnumerator Run(LayoutRect r)
    {
        Grow(Tween.To(r.Node, Tween.Type.ScaleX, 1f, growTime));
        Grow(Tween.To(r.Node, Tween.Type.ScaleY, 1f, growTime));
        Tween.To(Node, Tween.Type.Alpha, 1f, fadeInTime).Play();
        Tween.To(r.Node, Tween.Type.PositionY, restY + rise, holdTime + fadeOutTime).Play();
        yield return Wait.Seconds(holdTime);
        Tween.To(Node, Tween.Type.Alpha, 0f, fadeOutTime).Play();
    }

    private static void Grow(Tween tween)
    {
        tween.style = Tween.Style.Custom;
        tween.animationCurve = EaseCurve.BackOut;
        tween.Play();
    }
}
