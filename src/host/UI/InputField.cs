using System.Text;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Events;
using Glyphcomb.Host.Input;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Host.UI;

/// <summary>
/// A one-line text field. A click gives it the keyboard focus; typed and pasted text pass the content
/// filter and the character limit; Enter, a press elsewhere or the node going inactive ends the edit.
/// The value is shown in <see cref="TextComponent"/> with a blinking caret while focused, and the
/// <see cref="Placeholder"/> (on a node of its own, which is switched on and off) shows while the field
/// is empty and not being edited.
/// </summary>
public sealed class InputField : Component, ITextInputHandler, IPointerClickHandler
{
    public const char CaretGlyph = '|';
    private const float BlinkSeconds = 0.5f;

    private string text = "";
    private int caret;
    private bool editing, caretShown;
    private double editStart;

    public Text? TextComponent { get; set; }
    public Text? Placeholder { get; set; }
    public InputContentType ContentType { get; set; } = InputContentType.Standard;
    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public bool Interactable { get; set; } = true;

    /// <summary>Raised with the new value after every change.</summary>
    public BoundEvent<string> OnValueChanged { get; } = new();
    /// <summary>Raised with the value when an edit ends.</summary>
    public BoundEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => editing;

    /// <summary>The value. Setting it passes the new text through the filter and the limit.</summary>
    public string Text
    {
        get => text;
        set
        {
            var filtered = Filter("", value ?? "");
            caret = filtered.Length;
            Change(filtered);
        }
    }

    public int CaretPosition
    {
        get => caret;
        set { caret = Math.Clamp(value, 0, text.Length); Refresh(); }
    }

    protected internal override void OnEnable() => Refresh();

    protected internal override void Update()
    {
        // The router drops the focus on a press elsewhere without telling us; notice it here.
        if (editing && Engine.Input.Focus != this) EndEdit();
        if (editing && CaretPhase() != caretShown) Refresh();
    }

    protected internal override void OnDisable()
    {
        if (editing) EndEdit();
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!Interactable || !FadeGroup.EffectiveInteractable(Node)) return;
        if (!editing) caret = text.Length;
        Focus();
    }

    /// <summary>Gives the field the keyboard focus, as a click does.</summary>
    public void Focus()
    {
        if (!ActiveAndEnabled) return;
        Engine.Input.Focus = this;
        if (!editing)
        {
            editing = true;
            editStart = Engine.Time.TimeExact;
            Engine.Log.Info($"[InputField] {Node.Name} takes the typed keys.");
        }
        Refresh();
    }

    /// <summary>Ends the edit: the focus goes and OnEndEdit is raised.</summary>
    public void EndEdit()
    {
        if (!editing) return;
        editing = false;
        if (Engine.Input.Focus == this) Engine.Input.Focus = null;
        Refresh();
        OnEndEdit.Invoke(text);
    }

    public void OnTextInput(string typed)
    {
        if (!editing || string.IsNullOrEmpty(typed)) return;
        RestartBlink();
        var inserted = Filter(text, typed);
        if (inserted.Length == 0) return;
        var next = text.Insert(caret, inserted);
        caret += inserted.Length;
        Change(next);
    }

    public void OnKey(Key key)
    {
        if (!editing) return;
        RestartBlink();
        switch (key)
        {
            case Key.Backspace when caret > 0:
                caret--;
                Change(text.Remove(caret, 1));
                break;
            case Key.Delete when caret < text.Length:
                Change(text.Remove(caret, 1));
                break;
            case Key.Left: CaretPosition = caret - 1; break;
            case Key.Right: CaretPosition = caret + 1; break;
            case Key.Home: CaretPosition = 0; break;
            case Key.End: CaretPosition = text.Length; break;
            case Key.Enter: EndEdit(); break;
        }
    }

    /// <summary>The characters of <paramref name="typed"/> that may join <paramref name="current"/>, up to the limit.</summary>
    private string Filter(string current, string typed)
    {
        var room = CharacterLimit > 0 ? CharacterLimit - current.Length : int.MaxValue;
        var sb = new StringBuilder();
        foreach (var c in typed)
        {
            if (sb.Length >= room) break;
            if (InputFieldFilter.Accept(ContentType, current + sb, c) is { } ok) sb.Append(ok);
        }
        return sb.ToString();
    }

    private void Change(string next)
    {
        caret = Math.Clamp(caret, 0, next.Length);
        var changed = next != text;
        text = next;
        Refresh();
        if (changed) OnValueChanged.Invoke(text);
    }

    private void Refresh()
    {
        if (TextComponent != null)
        {
            caretShown = CaretPhase();
            TextComponent.Value = caretShown ? text.Insert(caret, CaretGlyph.ToString()) : text;
        }
        Placeholder?.Node.SetActive(text.Length == 0 && !editing);
    }

    // The caret stays lit while the player types or moves it, so it is never lost mid-edit.
    private void RestartBlink() => editStart = Engine.Time.TimeExact;

    private bool CaretPhase() => editing && (int)((Engine.Time.TimeExact - editStart) / BlinkSeconds) % 2 == 0;
}
