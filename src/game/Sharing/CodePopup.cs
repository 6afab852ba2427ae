using Glyphcomb.Game.Pages;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Sharing;

/// <summary>
/// The popup "code" of the menu's "Enter a code": a field for a friend's board code, a Paste button that takes
/// it from the clipboard, and Open, which plays that board or says under the field what is wrong with the code.
/// </summary>
public sealed class CodePopup : Popup
{
    public const int CodeLength = 40;

    public InputField? codeField;
    public Text? problemText;

    private readonly GameContext context;

    public CodePopup(GameContext context) => this.context = context;

    /// <summary>Shown with no data for a fresh code, or with a code and what is wrong with it.</summary>
    public override void OnShowing(object[]? inData)
    {
        string code = inData is [string given, ..] ? given : "";
        string problem = inData is [_, string why, ..] ? why : "";
        if (codeField != null) codeField.Text = BoardCodeReader.Pick(code);
        if (problemText != null) problemText.Value = problem;
        base.OnShowing(inData);
    }

    public void OnPaste()
    {
        if (codeField != null) codeField.Text = BoardCodeReader.Pick(Engine.Clipboard.GetText());
        if (problemText != null) problemText.Value = "";
    }

    /// <summary>Opens the board; the popup stays with the problem shown when the code names none.</summary>
    public void OnOpen()
    {
        codeField?.EndEdit();
        string? problem = context.Session.PlayCode(codeField?.Text ?? "");
        if (problem != null)
        {
            if (problemText != null) problemText.Value = problem;
            return;
        }
        Hide(false);
    }
}
