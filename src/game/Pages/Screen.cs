using Glyphcomb.Game.Components;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Animation;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Events;
using Glyphcomb.Host.Layout;

namespace Glyphcomb.Game.Pages;

/// <summary>
/// A full-screen page. Hidden screens stay active nodes, only transparent and deaf to input, so their
/// components keep running; a transition fades or slides the page in and out.
/// </summary>
public class Screen : MonoHandler
{
    public enum Type { Fade = 0, Swipe = 1 }

    /// <summary>How a screen appears or leaves.</summary>
    public sealed class TransitionInfo
    {
        public bool animate;
        public Type animationType;
        public float animationDuration;
        public Tween.Style animationStyle;
        public EaseCurve? animationCurve;
        /// <summary>Told on every transition that uses this record.</summary>
        public BoundEvent onTransition = new();
    }

    public string id = "";
    public TransitionInfo showTransition = new();
    public TransitionInfo hideTransition = new();
    public FadeGroup? fadeGroup;

    public string Id => id;
    public LayoutRect? RectT => Node.Rect;

    public FadeGroup CG => fadeGroup ??= Node.GetComponent<FadeGroup>() ?? Node.AddComponent<FadeGroup>();

    public virtual void Initialize() { }

    public virtual void Show(bool back, bool immediate) => Transition(showTransition, back, immediate, true);

    public virtual void Hide(bool back, bool immediate) => Transition(hideTransition, back, immediate, false);

    public void SetVisibility(bool visible)
    {
        CG.Alpha = visible ? 1f : 0f;
        CG.Interactable = visible;
        CG.BlocksPointer = visible;
    }

    private void Transition(TransitionInfo info, bool back, bool immediate, bool show)
    {
        if (!info.animate)
        {
            SetVisibility(show);
            if (show) Shown();
        }
        else
        {
            SetVisibility(true);
            float d = immediate ? 0f : info.animationDuration;
            var tween = info.animationType == Type.Swipe ? SwipeTween(back, show, d) : FadeTween(show, d);
            if (tween != null)
            {
                tween.style = info.animationStyle;
                tween.animationCurve = info.animationCurve;
                tween.startOnFirstFrame = true;
                tween.OnAnimationFinished = show ? _ => Shown() : _ => SetVisibility(false);
                tween.Play();
            }
            else if (show) Shown();
            if (immediate && !show) SetVisibility(false);
        }
        info.onTransition.Invoke();
    }

    /// <summary>The page has come to rest and takes presses where it shows them.</summary>
    private void Shown() => Engine.Log.Info($"[ScreenObj] Screen {id} is shown.");

    private Tween? SwipeTween(bool back, bool show, float d)
    {
        var rect = RectT;
        if (rect == null)
        {
            Engine.Log.Error($"[ScreenObj] Screen {id} has no layout rectangle to slide.");
            return null;
        }
        float w = rect.Width;
        // Forward moves enter from the right and leave to the left; going back mirrors that.
        var (a, b) = (show, back) switch
        {
            (true, true) => (-w, 0f),
            (true, false) => (w, 0f),
            (false, true) => (0f, w),
            (false, false) => (0f, -w),
        };
        return Tween.FromTo(rect.Node, Tween.Type.PositionX, a, b, d);
    }

    private Tween FadeTween(bool show, float d)
    {
        // The tween must drive this screen's own group, not a throwaway one it would add.
        _ = CG;
        return show ? Tween.FromTo(Node, Tween.Type.Alpha, 0f, 1f, d) : Tween.FromTo(Node, Tween.Type.Alpha, 1f, 0f, d);
    }
}
