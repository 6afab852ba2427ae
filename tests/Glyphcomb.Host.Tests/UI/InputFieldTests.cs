/*
 * Drives an InputField through a headless host the way a player would, by taps, typed text and key
 * presses. Build lays out a canvas with the field and a second node to tap, records both of the
 * field's events in lists and steps the host once. Each test then acts through the returned Form
 * and compares the field's text, the text shown on screen and the recorded events. The shown text
 * may hold a "|" for the caret, so it is checked apart from the field's own text.
 */
using System.Numerics;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Input;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Tests.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Host.Tests.UI;

public class InputFieldTests
{
    private sealed class Form
    {
        public required HeadlessHost Host;
        public required InputField Field;
        public required Text Shown;
        public required Text Placeholder;
        public required SceneNode Elsewhere;
        public List<string> Changes { get; } = new();
        public List<string> Ends { get; } = new();

        /// <summary>
        /// Queues the text and steps the host once, so that asserts after the call see the field
        /// with the input handled.
        /// </summary>
        public void Type(string text) { Host.Engine.Input.QueueText(text); Host.Step(); }
    }

    /// <summary>
    /// The default limit of 0 cuts nothing: tests that leave it out keep all the characters they
    /// are allowed to type.
    /// </summary>
    private static Form Build(InputContentType type = InputContentType.Standard, int limit = 0)
    {
        var host = new HeadlessHost();
        var canvas = host.Engine.CreateRoot("Canvas");
        canvas.Rect!.SizeDelta = new Vector2(1080, 1920);
        // At this scale the 1080 by 1920 canvas covers 10.8 by 19.2 world units.
        canvas.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var node = canvas.AddChild("EmailField");
        node.Rect!.Place(0.5f, 0.5f, 800, 120, 0, 200);
        node.AddComponent(new Image());
        var shown = node.AddChild("Text").AddComponent(new Text());
        var placeholder = node.AddChild("Placeholder").AddComponent(new Text { Value = "Enter e-mail" });
        var field = node.AddComponent(new InputField { TextComponent = shown, Placeholder = placeholder, ContentType = type, CharacterLimit = limit });
        var elsewhere = canvas.AddChild("Elsewhere");
        // Placed well away from the field (-500 against 200), so a tap here is a press outside it.
        elsewhere.Rect!.Place(0.5f, 0.5f, 400, 200, 0, -500);
        elsewhere.AddComponent(new Image());
        var form = new Form { Host = host, Field = field, Shown = shown, Placeholder = placeholder, Elsewhere = elsewhere };
        // The listeners are added before the first step, so the lists hold each event from the
        // start.
        field.OnValueChanged.AddListener(form.Changes.Add);
        field.OnEndEdit.AddListener(form.Ends.Add);
        host.Step();
        return form;
    }

    [Fact]
    public void A_tap_focuses_the_field_and_keys_edit_at_the_caret_until_enter_ends_the_edit()
    {
        var f = Build();
        Assert.True(f.Placeholder.Node.ActiveSelf);
        // Text typed without focus is dropped, not kept for later: after the tap the field shows
        // only the caret.
        f.Type("ignored before focus");
        Assert.Equal("", f.Field.Text);

        f.Host.Tap(f.Field.Node);
        Assert.True(f.Field.IsFocused);
        Assert.False(f.Placeholder.Node.ActiveSelf);
        Assert.Equal("|", f.Shown.Value); // the caret shows as soon as the field takes the focus

        f.Type("helo");
        // "helo|" becomes "hel|o" on Left, and the typed l makes it "hell|o", which puts the caret
        // at 4.
        f.Host.PressKey(Key.Left);
        f.Type("l");
        Assert.Equal(("hello", 4), (f.Field.Text, f.Field.CaretPosition));
        // From "|hello", Backspace does nothing, Delete leaves "ello", and End with Backspace
        // leaves "ell". The idle Backspace must raise no change event, which is why Changes holds
        // four entries and not five.
        f.Host.PressKey(Key.Home);
        f.Host.PressKey(Key.Backspace); // nothing before the caret
        f.Host.PressKey(Key.Delete);
        f.Host.PressKey(Key.End);
        f.Host.PressKey(Key.Backspace);
        Assert.Equal("ell", f.Field.Text);
        Assert.Equal(["helo", "hello", "ello", "ell"], f.Changes);
        Assert.Equal("ell|", f.Shown.Value);
        f.Host.RunFor(0.6f);
        Assert.Equal("ell", f.Shown.Value); // the caret blinks
        f.Host.PressKey(Key.Left);
        Assert.Equal("el|l", f.Shown.Value); // and lights again when moved
        f.Host.PressKey(Key.End);

        f.Host.PressKey(Key.Enter);
        Assert.False(f.Field.IsFocused);
        Assert.Null(f.Host.Engine.Input.Focus);
        Assert.Equal(["ell"], f.Ends);
        Assert.Equal("ell", f.Shown.Value);
        f.Type("x");
        Assert.Equal("ell", f.Field.Text);
    }

    [Theory]
    [InlineData(" Ann.Lee+games@Example.co.uk\r\n", "Ann.Lee+games@Example.co.uk")]
    [InlineData("a@b@c.com", "a@bc.com")]
    [InlineData("o'neil{1}|x~y@mail.io", "o'neil{1}|x~y@mail.io")]
    [InlineData("名前 ann(at)mail,com;<x>", "annatmailcomx")]
    [InlineData("zoë@exämple.com", "zo@exmple.com")]
    public void Pasted_text_keeps_only_the_characters_of_an_email_address(string pasted, string kept)
    {
        var f = Build(InputContentType.EmailAddress);
        f.Host.Tap(f.Field.Node);

        f.Type(pasted);

        Assert.Equal(kept, f.Field.Text);
        f.Host.PressKey(Key.Enter);
        Assert.Equal(kept, f.Shown.Value);
    }

    [Fact]
    public void A_second_at_sign_is_refused_even_when_typed_later()
    {
        var f = Build(InputContentType.EmailAddress);
        f.Host.Tap(f.Field.Node);
        f.Type("ann@mail");
        f.Host.PressKey(Key.Home);
        // The new @ would stand before the existing one and is still refused; the x typed with it
        // goes in at the start.
        f.Type("@x");
        Assert.Equal("xann@mail", f.Field.Text);
        f.Host.PressKey(Key.End);
        // Four presses remove "mail" and the fifth removes the @, leaving "xann".
        f.Host.PressKey(Key.Backspace);
        f.Host.PressKey(Key.Backspace);
        f.Host.PressKey(Key.Backspace);
        f.Host.PressKey(Key.Backspace);
        f.Host.PressKey(Key.Backspace); // the @ goes: another may come
        f.Type("@b.com");
        Assert.Equal("xann@b.com", f.Field.Text);
    }

    [Fact]
    public void The_character_limit_holds_for_pasted_typed_and_assigned_text()
    {
        var f = Build(limit: 5);
        f.Host.Tap(f.Field.Node);
        // Text over the limit is cut to its first five characters rather than refused whole.
        f.Type("1234567");
        Assert.Equal("12345", f.Field.Text);
        f.Type("8");
        Assert.Equal("12345", f.Field.Text);

        f.Field.Text = "abcdefgh";
        Assert.Equal("abcde", f.Field.Text);
    }

    [Fact]
    public void A_press_elsewhere_ends_the_edit_and_typing_no_longer_reaches_the_field()
    {
        var f = Build();
        f.Host.Tap(f.Field.Node);
        f.Type("25");

        // Losing the focus ends the edit just as Enter does: OnEndEdit fires once with the text,
        // and the caret goes from the shown text.
        f.Host.Tap(f.Elsewhere);
        Assert.False(f.Field.IsFocused);
        Assert.Equal(["25"], f.Ends);
        f.Type("0");
        Assert.Equal("25", f.Field.Text);
        Assert.Equal("25", f.Shown.Value);
    }

    [Fact]
    public void A_field_that_is_not_interactable_does_not_take_the_focus()
    {
        var f = Build();
        f.Field.Interactable = false;
        f.Host.Tap(f.Field.Node);
        f.Type("x");
        Assert.False(f.Field.IsFocused);
        Assert.Equal("", f.Field.Text);
        Assert.True(f.Placeholder.Node.ActiveSelf);
    }
}
