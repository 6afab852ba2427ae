/*
 * Builds the popup where a board code is typed or pasted, and wires the field and the problem line
 * into CodePopup, which does the work behind Paste and Open. The popup object comes first because
 * the buttons bind to its methods, and it joins its node last, with both fields set. It is
 * returned to the caller, not listed with the popup manager here.
 */
using System.Numerics;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Sharing;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Scenes;

/// <summary>The code popup: a field for a friend's board code, the line that says what is wrong with it, Paste and Open.</summary>
public static partial class PopupsSceneBuilder
{
    public static readonly Color ProblemInk = Color.Hex("#C0392B");

    private static CodePopup BuildCode(SceneNode popups, GameContext context)
    {
        var (node, panel) = PopupFrame(popups, "CodePopup", new Vector2(900, 760), new Vector2(0, 120), shade: true);
        // Nothing is at stake here, so the back key may close it.
        var popup = new CodePopup(context)
        {
            animType = Popup.AnimType.Zoom, animDuration = 0.3f, animContainer = panel.Rect, canAndroidBackClosePopup = true,
        };
        Widgets.Picture(panel, "Back", MenuLook.Panel, new Vector2(900, 760), Vector2.Zero);
        Ribbon(panel, "Friend's Board", 370, 640);
        Widgets.Label(panel, "Lead", "Type or paste the code of a friend's board.", 40, MenuLook.SoftInk, new Vector2(800, 60), new Vector2(0, 230));

        var field = Widgets.Box(panel, "CodeField", new Vector2(820, 110), new Vector2(0, 110));
        field.AddComponent(new Image { Sprite = CashOutLook.Field });
        var value = Widgets.Label(field, "Text", "", 50, MenuLook.Ink, new Vector2(760, 80), Vector2.Zero);
        // Same size and place as the typed text, so the code appears where the hint stood; resize
        // both together.
        var hint = Widgets.Label(field, "Placeholder", "L-12-34567-8", 50, Color.Hex("#B4A9D6"), new Vector2(760, 80), Vector2.Zero);
        popup.codeField = field.AddComponent(new InputField { TextComponent = value, Placeholder = hint, CharacterLimit = CodePopup.CodeLength });

        // Empty until there is a problem to report. The box is 130 high for 34-point text, so a
        // wrapped message has room for about three lines.
        popup.problemText = Widgets.Label(panel, "Problem", "", 34, ProblemInk, new Vector2(800, 130), new Vector2(0, -40));
        popup.problemText.Wrap = true;

        Widgets.PillButton(panel, "Paste", MenuLook.VioletButton, "Paste", 52, new Vector2(360, 130), new Vector2(-200, -220),
            context.Sound, popup.OnPaste);
        Widgets.PillButton(panel, "Open", MenuLook.OrangeButton, "Open", 56, new Vector2(360, 130), new Vector2(200, -220),
            context.Sound, popup.OnOpen, "play");
        Widgets.RoundButton(panel, "Close", MenuLook.Round(MenuLook.VioletButton), "close", 100, new Vector2(400, 340),
            context.Sound, () => popup.Hide(true));
        node.AddComponent(popup);
        return popup;
    }
}
