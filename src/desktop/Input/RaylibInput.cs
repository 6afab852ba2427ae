using System.Numerics;
using Glyphcomb.Host.Input;
using Raylib_cs;

namespace Glyphcomb.Desktop.Input;

/// <summary>
/// Reads Raylib's input once per frame and queues it on the engine's router: the mouse (and extra touch points)
/// as pointers in framebuffer pixels, y down; the wheel; the game's keys; typed characters; Ctrl+V as pasted text.
/// Raylib looks at the button and the keys once a frame, so a tap that starts and ends between two frames
/// would be lost: keys come from Raylib's queue of pressed keys, which keeps them, and the button's raw
/// events from the X server (<see cref="XInputButtons"/>) make up for the clicks Raylib missed. Such a click
/// reaches the game a frame after its raw events are read; keys and text typed meanwhile wait for it, so what a
/// player types at once after clicking a text field goes into that field and is not lost before it has the keys.
/// </summary>
public sealed class RaylibInput(XInputButtons? rawButtons = null)
{
    private readonly QuickClicks quickClicks = new();
    /// <summary>Keys sent down and not yet up.</summary>
    private readonly HashSet<KeyboardKey> held = new();
    private bool mouseDown;
    private Vector2 lastMouse = new(float.NaN);
    private readonly Dictionary<int, Vector2> touches = new();
    private readonly HashSet<int> seen = new();
    // Reused every frame: reading input allocates nothing.
    private readonly List<int> lifted = new();
    /// <summary>Keys (up when <c>Up</c>) and text read this frame, or held back behind a click still being made out.</summary>
    private readonly List<(Key Key, bool Up, string? Text)> typed = new();

    /// <summary>Set when F12 went down this frame (the screenshot key), for the frame loop.</summary>
    public bool ScreenshotRequested { get; private set; }

    public void Poll(InputRouter input, Vector2 pixelRatio)
    {
        PollMouse(input, pixelRatio);
        PollTouches(input, pixelRatio);
        PollKeys();
        PollText();
        if (quickClicks.Pending > 0) return;
        foreach (var (key, up, text) in typed)
        {
            if (text != null) input.QueueText(text);
            else if (up) input.QueueKeyUp(key);
            else input.QueueKeyDown(key);
        }
        typed.Clear();
    }

    private void PollMouse(InputRouter input, Vector2 ratio)
    {
        var pos = Raylib.GetMousePosition() * ratio;
        bool moved = pos != lastMouse;
        lastMouse = pos;
        bool pressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        bool released = Raylib.IsMouseButtonReleased(MouseButton.Left);
        if (pressed)
        {
            input.QueuePointerDown(pos);
            mouseDown = true;
        }
        else if (moved) input.QueuePointerMove(pos);
        if (mouseDown && released)
        {
            input.QueuePointerUp(pos);
            mouseDown = false;
        }
        if (rawButtons != null)
        {
            // Raw events come from every window; only those over the game count.
            bool over = Raylib.IsCursorOnScreen();
            rawButtons.Read(over ? quickClicks : null);
            int taps = quickClicks.Frame(pressed || released || Raylib.IsMouseButtonDown(MouseButton.Left));
            for (int i = 0; i < taps && !mouseDown; i++)
            {
                input.QueuePointerDown(pos);
                input.QueuePointerUp(pos);
            }
        }
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0) input.QueueWheel(pos, wheel);
    }

    // On the desktop Raylib reports the mouse as touch point 0; only further fingers are extra pointers.
    private void PollTouches(InputRouter input, Vector2 ratio)
    {
        int count = Raylib.GetTouchPointCount();
        seen.Clear();
        for (int i = 1; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            if (id <= 0) continue;
            var pos = Raylib.GetTouchPosition(i) * ratio;
            seen.Add(id);
            if (!touches.TryGetValue(id, out var last)) input.QueuePointerDown(pos, id);
            else if (last != pos) input.QueuePointerMove(pos, id);
            touches[id] = pos;
        }
        lifted.Clear();
        foreach (var (id, pos) in touches)
            if (!seen.Contains(id)) lifted.Add(id);
        foreach (int id in lifted)
        {
            input.QueuePointerUp(touches[id], id);
            touches.Remove(id);
        }
    }

    private void PollKeys()
    {
        ScreenshotRequested = false;
        // The queue keeps a key pressed and released between two frames, which the key state loses.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (KeyMap.Find(k) is not { } key) continue;
            typed.Add((key, false, null));
            held.Add(k);
            if (key == Key.F12) ScreenshotRequested = true;
        }
        var keys = KeyMap.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            var (raylib, key) = keys[i];
            if (KeyMap.Repeats(key) && Raylib.IsKeyPressedRepeat(raylib)) typed.Add((key, false, null));
            if (held.Contains(raylib) && Raylib.IsKeyUp(raylib))
            {
                typed.Add((key, true, null));
                held.Remove(raylib);
            }
        }
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        if ((ctrl && Raylib.IsKeyPressed(KeyboardKey.V)) || (shift && Raylib.IsKeyPressed(KeyboardKey.Insert)))
        {
            var text = KeyMap.CleanPaste(Raylib.GetClipboardText_());
            if (text.Length > 0) typed.Add((Key.None, false, text));
        }
    }

    private void PollText()
    {
        for (int cp = Raylib.GetCharPressed(); cp != 0; cp = Raylib.GetCharPressed())
        {
            var text = KeyMap.TypedText(cp);
            if (text != null) typed.Add((Key.None, false, text));
        }
    }
}
