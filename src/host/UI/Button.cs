using System.Numerics;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Events;
using Glyphcomb.Host.Input;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.UI;

/// <summary>A button: clicks on release inside, when it and every fade group above it are interactable.
/// It sinks a little while pressed so a press is felt.</summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private bool pressedVisual;
    private Vector3 restScale;

    public BoundEvent OnClick { get; } = new();
    public bool Interactable { get; set; } = true;
    /// <summary>Scale factor while held down; 1 for no press effect.</summary>
    public float PressScale { get; set; } = 0.94f;

    public bool IsInteractable => Interactable && FadeGroup.EffectiveInteractable(Node);

    public void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable || PressScale == 1f) return;
        pressedVisual = true;
        restScale = Node.LocalScale;
        Node.LocalScale = restScale * PressScale;
    }

    public void OnPointerUp(PointerEvent e) => Release();

    public void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable) OnClick.Invoke();
    }

    /// <summary>Clicks the button as a tap would, when it can be clicked.</summary>
    public void Click()
    {
        if (ActiveAndEnabled && IsInteractable) OnClick.Invoke();
    }

    protected internal override void OnDisable() => Release();

    private void Release()
    {
        if (!pressedVisual) return;
        pressedVisual = false;
        // Something may have tweened the scale meanwhile; only undo our own press.
        Node.LocalScale = restScale;
    }
}
