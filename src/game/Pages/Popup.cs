using Glyphcomb.Game.Components;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Animation;
using Glyphcomb.Host.Layout;

namespace Glyphcomb.Game.Pages;

/// <summary>
/// A dialog over the screens: it fades in (and with Zoom its panel pops from nothing), tells its
/// callback when it closes, fades out and switches its node off.
/// </summary>
public class Popup : UIComponent
{
    public enum AnimType { Fade = 0, Zoom = 1 }

    /// <summary>Told at each hide, with what the popup hands back.</summary>
    public delegate void PopupClosed(bool cancelled, object[]? outData);

    public bool canAndroidBackClosePopup;
    public float animDuration = 0.3f;
    public AnimType animType = AnimType.Zoom;
    public EaseCurve? animCurve = EaseCurve.BackOut;
    public LayoutRect? animContainer;
    public bool isShowing;
    public PopupClosed? callback;

    /// <summary>Told as the popup starts to close; the popup manager keeps its list of open popups by it.</summary>
    public event Action<Popup>? Hiding;

    public bool CanAndroidBackClosePopup => canAndroidBackClosePopup;

    public virtual void Initialize() { }

    public virtual void OnShowing(object[]? inData) { }

    public virtual void OnShowing(Action? action) { }

    public virtual void OnHiding() => Hiding?.Invoke(this);

    public void Show() => Show(null, null, null);

    public void Show(object[]? inData, PopupClosed? callback, Action? action)
    {
        // A second show while open only swaps whom to tell on closing.
        this.callback = callback;
        if (isShowing) return;
        isShowing = true;
        Node.SetActive(true);
        Node.SetAsLastSibling();

        _ = CG;
        var fade = Tween.FromTo(Node, Tween.Type.Alpha, 0f, 1f, animDuration);
        if (animType == AnimType.Zoom)
        {
            fade.style = Tween.Style.EaseOut;
            if (animContainer != null)
            {
                foreach (var scale in new[] { Tween.FromTo(animContainer.Node, Tween.Type.ScaleX, 0f, 1f, animDuration), Tween.FromTo(animContainer.Node, Tween.Type.ScaleY, 0f, 1f, animDuration) })
                {
                    scale.style = Tween.Style.Custom;
                    scale.animationCurve = animCurve;
                    scale.startOnFirstFrame = true;
                    scale.Play();
                }
            }
        }
        fade.startOnFirstFrame = true;
        fade.OnAnimationFinished = _ => Engine.Log.Info($"[PopupController] Popup {Node.Name} is shown.");
        fade.Play();

        OnShowing(inData);
        OnShowing(action);
    }

    public void Hide(bool cancelled) => Hide(cancelled, null);

    public void Hide(bool cancelled, object[]? outData)
    {
        if (!isShowing) return;
        isShowing = false;
        callback?.Invoke(cancelled, outData);

        var fade = Tween.FromTo(Node, Tween.Type.Alpha, 1f, 0f, animDuration);
        fade.style = Tween.Style.EaseOut;
        fade.startOnFirstFrame = true;
        fade.OnAnimationFinished = node =>
        {
            node.SetActive(false);
            Engine.Log.Info($"[PopupController] Popup {Node.Name} is closed.");
        };
        fade.Play();

        OnHiding();
    }

    public void HideWithAction(string action) => Hide(false, new object[] { action });
}
