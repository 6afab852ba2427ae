using Glyphcomb.Game.Components;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Popups;

/// <summary>A short message in a pill near the bottom of the screen that fades in, stays a moment and fades out.</summary>
public sealed class Toast : MonoHandler
{
    public const float FadeTime = 0.2f;
    public const float StaySeconds = 1.8f;

    public Text? message;
    public SceneNode? panel;

    protected override void Awake() => CG.Alpha = 0f;

    public FadeGroup CG => Node.GetComponent<FadeGroup>() ?? Node.AddComponent(new FadeGroup { BlocksPointer = false, Interactable = false });

    public bool IsShowing { get; private set; }

    public void Show(string text)
    {
        if (message != null) message.Value = text;
        IsShowing = true;
        Node.SetAsLastSibling();
        Delay.StopSchedule(this);
        Tween.To(Node, Tween.Type.Alpha, 1f, FadeTime).Play();
        Delay.Schedule(this, StaySeconds, () =>
        {
            Tween.To(Node, Tween.Type.Alpha, 0f, FadeTime).Play();
            IsShowing = false;
        });
    }
}
