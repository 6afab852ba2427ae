using Glyphcomb.Game.Components;
using Glyphcomb.Host.Animation;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Tasks;
using Color = Glyphcomb.Host.Drawing.Color;

namespace Glyphcomb.Game.Tweens;

/// <summary>
/// A one-property tween of a node: anchored x or y, x or y scale, z rotation, width, height, colour
/// or group opacity, from a start value to an end value over a duration, with an easing style, an
/// optional loop and a finished callback. The static factories reuse a live tween of the same type
/// on the node, so one node carries at most one tween per type. A routine can yield a playing tween
/// to wait for its end.
/// </summary>
public sealed partial class Tween : MonoHandler, IFrameWait
{
    public enum Type { PositionX = 0, PositionY = 1, ScaleX = 2, ScaleY = 3, RotationZ = 4, Width = 5, Height = 6, Color = 7, Alpha = 8 }
    public enum LoopType { None = 0, Repeat = 1, Reverse = 2 }
    public enum Style { Linear = 0, EaseIn = 1, EaseOut = 2, Custom = 3 }

    /// <summary>How much faster a one-off tween runs with reduced motion on.</summary>
    public const float ReducedMotionSpeed = 4f;

    public Type type = Type.PositionX;
    public LoopType loopType = LoopType.None;
    public Style style = Style.Linear;
    public float duration;
    public bool startOnFirstFrame;
    public bool useCurrentFrom;
    public EaseCurve? animationCurve;
    public float elapsedTime;
    public float fromValue, toValue;
    public Color fromColor = Host.Drawing.Color.White, toColor = Host.Drawing.Color.White;
    public bool isPlaying;
    public bool destroyOnFinish;
    public bool isDestroyed;
    public LayoutRect? rectT;
    public Graphic? graphic;
    public FadeGroup? fadeGroup;
    public bool fadeGroupAdded;
    public Action<SceneNode>? OnAnimationFinished;

    public bool IsPlaying => isPlaying;
    /// <summary>A loop is never done; any other tween is once it has run its time, stopped or gone.</summary>
    bool IFrameWait.IsDone => !isPlaying;

    /// <summary>Starts or restarts the tween from its start value. A routine waits for its end by yielding
    /// what this returns.</summary>
    public Tween Play()
    {
        Init();
        if (!Check()) return this;
        if (useCurrentFrom) ReadCurrent();
        if (startOnFirstFrame) ApplyAt(0f);
        isPlaying = true;
        elapsedTime = 0;
        return this;
    }

    public void Stop() => isPlaying = false;

    private void Init()
    {
        switch (type)
        {
            case Type.PositionX: case Type.PositionY: case Type.Width: case Type.Height:
                rectT = Node.Rect;
                break;
            case Type.Color:
                graphic = Node.GetComponent<Graphic>();
                break;
            case Type.Alpha:
                fadeGroup = Node.GetComponent<FadeGroup>();
                if (fadeGroup == null)
                {
                    fadeGroup = Node.AddComponent(new FadeGroup { BlocksPointer = false });
                    fadeGroupAdded = true;
                }
                break;
        }
    }

    private bool Check()
    {
        string? missing = type switch
        {
            Type.PositionX or Type.PositionY or Type.Width or Type.Height when rectT == null => "it has no layout rectangle",
            Type.Color when graphic == null => "it has no drawable",
            Type.Alpha when fadeGroup == null => "it has no fade group",
            _ => null,
        };
        if (missing == null) return true;
        Engine.Log.Error($"[UIAnimation] Cannot play {type} animation on {Node.Name}: {missing}");
        return false;
    }

    private void ReadCurrent()
    {
        switch (type)
        {
            case Type.PositionX: fromValue = rectT!.AnchoredPosition.X; break;
            case Type.PositionY: fromValue = rectT!.AnchoredPosition.Y; break;
            case Type.ScaleX: fromValue = Node.LocalScale.X; break;
            case Type.ScaleY: fromValue = Node.LocalScale.Y; break;
            case Type.RotationZ: fromValue = Node.LocalRotationZ; break;
            case Type.Width: fromValue = rectT!.SizeDelta.X; break;
            case Type.Height: fromValue = rectT!.SizeDelta.Y; break;
            case Type.Color: fromColor = graphic!.Color; break;
            case Type.Alpha: fromValue = fadeGroup!.Alpha; break;
        }
    }

    protected override void Update()
    {
        if (!isPlaying || isDestroyed) return;
        // Reduced motion runs one-off tweens four times as fast; loops keep their pace rather than speed up.
        bool shortened = loopType == LoopType.None && Engine.Time.ReducedMotion;
        elapsedTime += Engine.Time.DeltaTime * (shortened ? ReducedMotionSpeed : 1f);
        ApplyAt(elapsedTime);
        if (elapsedTime < duration) return;
        isPlaying = false;
        switch (loopType)
        {
            case LoopType.None:
                if (destroyOnFinish) DestroyAnimation();
                OnAnimationFinished?.Invoke(Node);
                break;
            case LoopType.Reverse:
                useCurrentFrom = false;
                (fromValue, toValue) = (toValue, fromValue);
                (fromColor, toColor) = (toColor, fromColor);
                Play();
                break;
            case LoopType.Repeat:
                Play();
                break;
        }
    }

    /// <summary>The eased progress at time x: duration 0 means done at once; no lower clamp.</summary>
    public float Progress(float x)
    {
        float t = duration == 0 ? 1f : MathF.Min(x, duration) / duration;
        return style switch
        {
            Style.EaseIn => Utilities.EaseIn(t),
            Style.EaseOut => Utilities.EaseOut(t),
            Style.Custom => animationCurve?.Evaluate(t) ?? t,
            _ => t,
        };
    }

    private void ApplyAt(float x)
    {
        float t = Progress(x);
        if (type == Type.Color)
        {
            if (graphic != null) graphic.Color = Host.Drawing.Color.Lerp(fromColor, toColor, t);
            return;
        }
        float v = fromValue + (toValue - fromValue) * t;
        switch (type)
        {
            case Type.PositionX: if (rectT != null) rectT.AnchoredPosition = rectT.AnchoredPosition with { X = v }; break;
            case Type.PositionY: if (rectT != null) rectT.AnchoredPosition = rectT.AnchoredPosition with { Y = v }; break;
            case Type.ScaleX: Node.LocalScale = Node.LocalScale with { X = v }; break;
            case Type.ScaleY: Node.LocalScale = Node.LocalScale with { Y = v }; break;
            case Type.RotationZ: Node.LocalRotationZ = v; break;
            case Type.Width: if (rectT != null) rectT.SizeDelta = rectT.SizeDelta with { X = v }; break;
            case Type.Height: if (rectT != null) rectT.SizeDelta = rectT.SizeDelta with { Y = v }; break;
            case Type.Alpha: if (fadeGroup != null) fadeGroup.Alpha = v; break;
        }
    }

    /// <summary>Removes the tween from its node, with the fade group it added.</summary>
    public void DestroyAnimation()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        isPlaying = false;
        if (fadeGroupAdded && fadeGroup != null) Engine.Destroy(fadeGroup);
        Engine.Destroy(this);
    }
}
