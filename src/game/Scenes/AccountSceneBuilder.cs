/*
 * Creates the account sync and the popup that drives it, and hooks both into the game context.
 * Build makes the client first, since the sync needs it, then hands the sync to the popup, whose
 * buttons call the popup's own handlers. The context's Payout, Sound and Popups must be set before
 * Build runs, because they are read here straight away.
 */
using System.Numerics;
using Glyphcomb.Game.Accounts;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Popups;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Scenes;

/// <summary>"Play on another computer": the sync on the managers node, and its popup, opened from the options.</summary>
public static class AccountSceneBuilder
{
    public static void Build(SceneRefs refs, TemplateContainer templates)
    {
        var context = refs.Context;
        var client = new AccountClient(context.Payout, refs.Engine.Http, refs.Engine.Prefs);
        var sync = refs.Managers.AddChild("AccountSync").AddComponent(new AccountSync(context, client));
        // Publishes the sync through the context, so other code reaches the same instance the
        // popup uses.
        context.Sync = sync;

        var panelSize = new Vector2(940, 1500);
        var (node, panel) = PopupsSceneBuilder.PopupFrame(refs.Popups, "AccountPopup", panelSize, Vector2.Zero, shade: true);
        var popup = new AccountPopup(sync) { animType = Popup.AnimType.Zoom, animDuration = 0.3f, animContainer = panel.Rect, canAndroidBackClosePopup = true };
        Widgets.Picture(panel, "Back", MenuLook.Panel, panelSize, Vector2.Zero);
        // Positions count from the panel's centre, so 1500 / 2 - 10 = 740 puts the ribbon at the
        // top edge.
        PopupsSceneBuilder.Ribbon(panel, "Another computer", panelSize.Y / 2 - 10, 700);
        var sound = context.Sound;

        // The status, code and message labels start empty; the popup keeps references to them so
        // that it can fill them in.
        popup.status = Widgets.Label(panel, "Status", "", 36, MenuLook.Ink, new Vector2(820, 250), new Vector2(0, 470));
        popup.status.Wrap = true;
        popup.code = Widgets.Label(panel, "Code", "", 84, MenuLook.Ink, new Vector2(820, 110), new Vector2(0, 300));
        Widgets.PillButton(panel, "ShowCode", MenuLook.VioletButton, "Show a code", 42, new Vector2(820, 110), new Vector2(0, 175), sound, popup.OnEventShowCode);
        popup.typedCode = Widgets.Field(panel, "TypedCode", "The other computer's code", new Vector2(0, 30), InputContentType.Standard);
        popup.typedCode.CharacterLimit = 16;
        Widgets.PillButton(panel, "Link", MenuLook.MintButton, "Link with this code", 42, new Vector2(820, 110), new Vector2(0, -100), sound, popup.OnEventLink);
        popup.message = Widgets.Label(panel, "Message", "", 32, MenuLook.SoftInk, new Vector2(820, 300), new Vector2(0, -320));
        popup.message.Wrap = true;
        Widgets.PillButton(panel, "Leave", MenuLook.OrangeButton, "Leave the account", 38, new Vector2(520, 100), new Vector2(0, -530), sound, popup.OnEventLeave);
        Widgets.PillButton(panel, "Close", MenuLook.MintButton, "Done", 50, new Vector2(420, 110), new Vector2(0, -660), sound, popup.OnEventClose, "check");

        // Added once its labels and field are assigned, so the component does not join the node
        // half wired.
        node.AddComponent(popup);
        // Registers the popup under its ID in the popup manager's list.
        context.Popups.popupInfos.Add(new PopupInfo { popupId = AccountPopup.PopupId, popup = popup });
    }
}
