/*
 * Sizes the options panel from the number of rows, so adding an entry to OptionsPopup.Rows needs
 * no layout change here. The popup object is made first because the buttons call it, and it
 * collects their captions as they are built. It is attached to its node and listed under
 * PageIds.Options only after that.
 */
using System.Numerics;
using Glyphcomb.Game.Accounts;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Settings;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Scenes;

/// <summary>The options popup: a column of wide buttons, one per option, the way to play on another computer, and a close button.</summary>
public static class OptionsSceneBuilder
{
    private const float RowHeight = 124f, RowGap = 26f;

    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var manager = refs.Context.Popups;

        // The last row has no gap after it. Five rows would give 5 * 150 - 26 = 724 and a panel
        // 724 + 150 + 420 = 1294 tall, the 150 being the extra account row.
        float listHeight = OptionsPopup.Rows.Length * (RowHeight + RowGap) - RowGap;
        var panelSize = new Vector2(940, listHeight + RowHeight + RowGap + 420);
        var (node, panel) = PopupsSceneBuilder.PopupFrame(refs.Popups, "OptionsPopup", panelSize, Vector2.Zero, shade: true);
        // Every option is stored as it is pressed, so the back key may close it.
        var popup = new OptionsPopup(refs.Context.Settings) { animType = Popup.AnimType.Zoom, animDuration = 0.3f, animContainer = panel.Rect, canAndroidBackClosePopup = true };
        Widgets.Picture(panel, "Back", MenuLook.Panel, panelSize, Vector2.Zero);
        PopupsSceneBuilder.Ribbon(panel, "Options", panelSize.Y / 2 - 10, 600);

        float top = (listHeight + RowHeight + RowGap) / 2 + 40;
        for (int i = 0; i < OptionsPopup.Rows.Length; i++)
        {
            // Each handler needs its own copy: a for loop has one shared i, so every button would
            // otherwise pass Rows.Length.
            int index = i;
            var button = Widgets.PillButton(panel, "Option" + i, MenuLook.VioletButton, "", 40, new Vector2(820, RowHeight),
                new Vector2(0, top - RowHeight / 2 - i * (RowHeight + RowGap)), refs.Context.Sound, () => popup.OnEventRow(index));
            // Captions start empty and are added in row order, so captions[i] belongs to option i.
            popup.captions.Add(button.Node.Find("Caption")!.GetComponent<Text>()!);
        }
        Widgets.PillButton(panel, "AnotherComputer", MenuLook.MintButton, "Play on another computer", 40, new Vector2(820, RowHeight),
            new Vector2(0, top - RowHeight / 2 - OptionsPopup.Rows.Length * (RowHeight + RowGap)), refs.Context.Sound,
            () => manager.Show(AccountPopup.PopupId));
        Widgets.PillButton(panel, "Close", MenuLook.MintButton, "Done", 50, new Vector2(420, 120),
            new Vector2(0, -panelSize.Y / 2 + 110), refs.Context.Sound, popup.OnEventClose, "check");

        node.AddComponent(popup);
        manager.popupInfos.Add(new PopupInfo { popupId = PageIds.Options, popup = popup });
    }
}
