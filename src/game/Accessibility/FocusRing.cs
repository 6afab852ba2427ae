using System.Numerics;
using Glyphcomb.Game.Components;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Input;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Accessibility;

/// <summary>
/// Tab and Shift+Tab move a visible ring over the buttons and text fields a click could reach now (those of the
/// screen shown, or of the popup over it), in reading order: rows from the top, left to right in a row. Enter
/// presses the button under the ring, or gives the field the keys; Tab leaves a field again. The ring follows
/// its target and goes away when a click could no longer reach it.
/// </summary>
public sealed class FocusRing : MonoHandler
{
    /// <summary>Buttons whose centres lie closer than this in height (world units) share a row.</summary>
    private const float RowTolerance = 0.3f;
    /// <summary>How far the ring stands out around its button, in layout units.</summary>
    private const float Margin = 14f;

    public Image? ring;
    private Component? focused;
    private readonly List<Button> buttons = new();
    private readonly List<InputField> fields = new();

    /// <summary>The button or field under the ring, if any.</summary>
    public Component? Focused => focused;

    protected override void Update()
    {
        var strokes = Engine.Input.StrokesThisFrame;
        // Most frames have no keys: nothing is looked at (or allocated) then.
        if (strokes.Count == 0) return;
        if (focused != null && !CanTake(focused)) focused = null;
        for (int i = 0; i < strokes.Count; i++)
        {
            var stroke = strokes[i];
            if (stroke.Key == Key.Tab) Move(Engine.Input.GetKey(Key.Shift) ? -1 : 1);
            else if (stroke.Key == Key.Enter && focused != null)
            {
                var pressed = focused;
                if (pressed is Button button) button.Click();
                else if (pressed is InputField field) field.Focus();
                if (!CanTake(pressed)) focused = null;
            }
        }
    }

    protected override void LateUpdate()
    {
        if (ring == null) return;
        if (focused == null || !CanTake(focused))
        {
            ring.Node.SetActive(false);
            return;
        }
        var bounds = focused.Node.Rect!.WorldBounds;
        var rect = ring.Node.Rect!;
        ring.Node.SetActive(true);
        // The ring lies on the canvas, whose layout units are a hundredth of a world unit, centred on it.
        rect.AnchoredPosition = bounds.Center * 100f;
        var size = new Vector2(bounds.Width, bounds.Height) * 100f + new Vector2(Margin * 2);
        rect.SizeDelta = size;
        bool round = MathF.Abs(size.X - size.Y) < 4f;
        ring.Sprite = round ? RoundRing : WideRing;
    }

    /// <summary>A button a click would press, or a field a click would give the keys.</summary>
    private static bool CanTake(Component target) => target switch
    {
        Button button => PointerReach.Clickable(button),
        InputField field => field.ActiveAndEnabled && field.Interactable && PointerReach.Reaches(field.Node),
        _ => false,
    };

    /// <summary>Every button and field a click could reach now, in reading order.</summary>
    public List<Component> Reachable()
    {
        buttons.Clear();
        Engine.FindComponents(buttons);
        fields.Clear();
        Engine.FindComponents(fields);
        var found = buttons.Cast<Component>().Concat(fields).Where(CanTake).ToList();
        found.Sort((a, b) =>
        {
            var pa = a.Node.Rect!.WorldBounds.Center;
            var pb = b.Node.Rect!.WorldBounds.Center;
            if (MathF.Abs(pa.Y - pb.Y) > RowTolerance) return pb.Y.CompareTo(pa.Y);
            return pa.X.CompareTo(pb.X);
        });
        return found;
    }

    private void Move(int step)
    {
        var buttons = Reachable();
        if (buttons.Count == 0) { focused = null; return; }
        int at = focused == null ? -1 : buttons.IndexOf(focused);
        int next = at < 0 ? (step > 0 ? 0 : buttons.Count - 1) : (at + step + buttons.Count) % buttons.Count;
        focused = buttons[next];
    }

    private static readonly Color RingColor = Color.Hex("#FFE14D");

    private static readonly Sprite RoundRing = new()
    {
        Name = "focus-ring", Shape = ShapeKind.Circle, Fill = Color.Clear, Rim = RingColor, RimWidth = 0.06f,
    };

    private static readonly Sprite WideRing = new()
    {
        Name = "focus-ring-wide", Shape = ShapeKind.Pill, Fill = Color.Clear, Rim = RingColor, RimWidth = 0.08f,
    };
}
