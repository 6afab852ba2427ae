using System.Numerics;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Host.Input;

/// <summary>What a pointer handler is told: the screen position (pixels, y down) and the node that took the press.</summary>
public sealed class PointerEvent
{
    public Vector2 ScreenPosition { get; internal set; }
    public Vector2 PressScreenPosition { get; internal set; }
    public Vector2 ScreenDelta { get; internal set; }
    public int PointerId { get; internal set; }
    public SceneNode? PressedNode { get; internal set; }
    public bool Dragging { get; internal set; }
    /// <summary>The screen position as a world point (world units, y up).</summary>
    public Vector2 WorldPosition { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
public interface IScrollHandler { void OnScroll(PointerEvent e, float wheelDelta); }

/// <summary>One key or one typed character (<see cref="Key"/> is None for a character).</summary>
public readonly record struct KeyStroke(Key Key, char Char);

/// <summary>Text typed while a field has the focus.</summary>
public interface ITextInputHandler
{
    void OnTextInput(string text);
    void OnKey(Key key);
}
