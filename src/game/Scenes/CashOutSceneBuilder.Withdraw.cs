/*
 * Builds the withdrawal part of the cash-out screen as scene nodes and wires them to one
 * WithdrawalPanel, which holds the references and handles most of the presses. BuildWithdraw makes
 * that object, lays out the card and calls the e-mail and amount builders. BuildNotification takes
 * the same object and gives it its message popup, so it has to run after BuildWithdraw has
 * returned it. Steps that share a place on the card are stacked and switched by node activity: the
 * service choice starts visible, and behind it wait the e-mail step and then the amount step.
 */
using System.Numerics;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Looks;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Sound;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Scenes;

/// <summary>The withdrawal panel: the payment service choice, the e-mail panel, the withdrawal panel, and the notification.</summary>
public static partial class CashOutSceneBuilder
{
    /// <summary>
    /// Returns the panel component so that the caller can pass it on to BuildNotification, which
    /// fills its remaining references.
    /// </summary>
    private static WithdrawalPanel BuildWithdraw(SceneNode panel, CashOutScreen screen, GameContext context)
    {
        // Created first but attached to the node last, because the click handlers and both helper
        // builders need the object while the tree is still being made.
        var w = new WithdrawalPanel(context);
        var sound = context.Sound;
        var card = Widgets.Picture(panel, "Card", CashOutLook.TallCard, new Vector2(960, 1180), new Vector2(0, 130)).Node;
        Widgets.RoundButton(card, "BackToWallet", MenuLook.Round(MenuLook.VioletButton), "back", 96, new Vector2(-390, 500), sound, screen.OnEventBackToMain);
        Widgets.Label(card, "Title", "Withdraw", 64, MenuLook.Ink, new Vector2(520, 80), new Vector2(0, 500));
        var balance = Widgets.Picture(card, "Balance", CashOutLook.MoneyPill, new Vector2(760, 96), new Vector2(0, 385)).Node;
        Widgets.Label(balance, "Caption", "Balance", 36, MenuLook.SoftInk, new Vector2(200, 50), new Vector2(-250, 0), TextAlign.Left);
        Widgets.Label(balance, "Dollar", "$", 54, CashOutLook.Money, new Vector2(50, 70), new Vector2(-60, 2));
        // This label belongs to the screen, not to the withdrawal panel. It is left-aligned and
        // 300 wide around x = 130, so its text starts at -20, just right of the "$" box that ends
        // at -35, however long the amount is.
        screen.withdrawscreencash = Widgets.Label(balance, "WithdrawScreenCash", "", 58, CashOutLook.Money, new Vector2(300, 76),
            new Vector2(130, 2), TextAlign.Left);

        var select = Widgets.Box(card, "SelectMethod", new Vector2(900, 760), new Vector2(0, -60));
        w.SelectMethod = select;
        Widgets.Label(select, "Caption", "How would you like to be paid?", 44, MenuLook.Ink, new Vector2(860, 60), new Vector2(0, 250));
        // The numbers are the only link between a button and its service: 1 goes with Skrill and 2
        // with Payoneer here, so they must keep agreeing with SelectMethodofPayment.
        ServiceButton(select, "Skrill", CashOutLook.Skrill, "Skrill", new Vector2(0, 90), sound, () => w.SelectMethodofPayment(1));
        ServiceButton(select, "Payoneer", CashOutLook.Payoneer, "Payoneer", new Vector2(0, -110), sound, () => w.SelectMethodofPayment(2));

        // Covers nearly the same area as SelectMethod, so only one of the two boxes should be
        // active at a time.
        var selected = Widgets.Box(card, "SelectedMethod", new Vector2(900, 800), new Vector2(0, -70));
        w.SelectedMethod = selected;
        w.SkrillmethodImage = ServiceLogo(selected, "SkrillMethodImage", CashOutLook.Skrill, "Skrill");
        w.payoneermethodImage = ServiceLogo(selected, "PayoneerMethodImage", CashOutLook.Payoneer, "Payoneer");
        // Both logos sit at the same spot. Hiding this one leaves Skrill as the starting logo and
        // keeps them from overlapping.
        w.payoneermethodImage.SetActive(false);
        Widgets.PillButton(selected, "ChangeMethod", MenuLook.VioletButton, "CHANGE", 30, new Vector2(180, 70), new Vector2(330, 330), sound, () =>
        {
            // Going back only swaps the two boxes; this handler changes nothing on the panel
            // object, neither the chosen service nor typed text.
            selected.SetActive(false);
            select.SetActive(true);
        });
        BuildEmailPanel(selected, w, sound);
        BuildAmountPanel(selected, w, sound);
        selected.SetActive(false);

        // Attached once the references set in this method and its two helpers are in place.
        panel.AddComponent(w);
        return w;
    }

    /// <summary>
    /// The first step inside the selected-method box. It stays active within its parent, while the
    /// amount step of the same size and place starts hidden.
    /// </summary>
    private static void BuildEmailPanel(SceneNode selected, WithdrawalPanel w, SoundManager sound)
    {
        var email = Widgets.Box(selected, "EmailSetupScreen", new Vector2(900, 660), new Vector2(0, -70));
        w.emailSetupscreen = email;
        Widgets.Label(email, "Caption", "E-mail of your account", 38, MenuLook.SoftInk, new Vector2(800, 50), new Vector2(0, 250), TextAlign.Left);
        w.EnterEmail = Widgets.Field(email, "EnterEmail", "name@example.com", new Vector2(0, 175), InputContentType.EmailAddress);
        Widgets.Label(email, "AgainCaption", "Type it again", 38, MenuLook.SoftInk, new Vector2(800, 50), new Vector2(0, 80), TextAlign.Left);
        w.ReEnterEmail = Widgets.Field(email, "ReEnterEmail", "name@example.com", new Vector2(0, 5), InputContentType.Standard);
        // Starts empty, holding a free line between the second field and the button for an error
        // message.
        w.EmailEnterError = Widgets.Label(email, "EmailEnterError", "", 32, CashOutLook.Error, new Vector2(820, 50), new Vector2(0, -90));
        Widgets.PillButton(email, "ConfirmEmail", MenuLook.MintButton, "CONFIRM", 46, new Vector2(440, 110), new Vector2(0, -210),
            sound, w.SaveEmail, "check");
    }

    private static void BuildAmountPanel(SceneNode selected, WithdrawalPanel w, SoundManager sound)
    {
        var amount = Widgets.Box(selected, "WithdrawUIScreen", new Vector2(900, 660), new Vector2(0, -70));
        w.withdrawUIscreen = amount;
        Widgets.Label(amount, "PaidTo", "Paid to", 38, MenuLook.SoftInk, new Vector2(800, 50), new Vector2(0, 250), TextAlign.Left);
        w.AccountEmailinWithdraw = Widgets.Label(amount, "AccountEmailInWithdraw", "", 44, MenuLook.Ink, new Vector2(800, 60),
            new Vector2(0, 190), TextAlign.Left);
        // The caption follows MinimumAmount, but the "20" handed to the field below is a separate
        // literal and does not change with it.
        Widgets.Label(amount, "AmountCaption", "Amount in $ (at least " + WithdrawalPanel.MinimumAmount + ")", 38, MenuLook.SoftInk,
            new Vector2(800, 50), new Vector2(0, 80), TextAlign.Left);
        w.withdrawamount = Widgets.Field(amount, "WithdrawAmount", "20", new Vector2(0, 5), InputContentType.Standard);
        // Limits length, not value: twelve nines still fit.
        w.withdrawamount.CharacterLimit = 12;
        w.withdrawErrorText = Widgets.Label(amount, "WithdrawErrorText", "", 32, CashOutLook.Error, new Vector2(820, 50), new Vector2(0, -90));
        Widgets.PillButton(amount, "ConfirmWithdraw", MenuLook.MintButton, "WITHDRAW", 46, new Vector2(440, 110), new Vector2(0, -210),
            sound, w.WithDrawAmount, "coin");
        // Hidden so that the e-mail step shows first when the parent box is activated.
        amount.SetActive(false);
    }

    private static void BuildNotification(SceneNode popups, WithdrawalPanel w, PopupManager manager, SoundManager sound)
    {
        // The frame gives back two nodes: the outer one is what the panel and the popup component
        // hold, the inner one carries the content and is what the zoom animates.
        var (node, panel) = PopupsSceneBuilder.PopupFrame(popups, "NotificationScreen", new Vector2(860, 560), new Vector2(0, 0), shade: true);
        w.NotificationScreen = node;
        panel.AddComponent(new Image { Sprite = MenuLook.Panel });
        // Centred at 270 on a panel whose top edge is at 280, the 120-high ribbon reaches up to
        // 330 and so stands 50 above the edge.
        var ribbon = Widgets.Picture(panel, "Ribbon", MenuLook.Ribbon, new Vector2(620, 120), new Vector2(0, 270)).Node;
        w.notificationTitle = Widgets.Title(ribbon, "NotificationTitle", "", 52, new Vector2(560, 80), new Vector2(0, 4));
        w.NotificationBody = Widgets.Label(panel, "NotificationBody", "", 44, MenuLook.Ink, new Vector2(740, 260), new Vector2(0, 40));
        w.NotificationBody.Wrap = true;
        Widgets.PillButton(panel, "CloseNotification", MenuLook.OrangeButton, "OK", 52, new Vector2(300, 110), new Vector2(0, -190),
            sound, w.OnEventCloseNotification);
        // A popup of the popup manager's, so the back key closes it like the others.
        var popup = node.AddComponent(new Popup { animType = Popup.AnimType.Zoom, animDuration = 0.3f, animContainer = panel.Rect, canAndroidBackClosePopup = true });
        // Adds one entry per call, so a second call with the same manager would register the same
        // id twice.
        manager.popupInfos.Add(new PopupInfo { popupId = PageIds.CashOutNotification, popup = popup });
    }

    private static void ServiceButton(SceneNode parent, string name, Sprite face, string caption, Vector2 position, SoundManager sound, Action onClick)
    {
        var node = Widgets.Box(parent, name, new Vector2(700, 160), position);
        node.AddComponent(new Image { Sprite = face });
        Widgets.Label(node, "Caption", caption, 64, Look.White, new Vector2(600, 90), Vector2.Zero, shadow: true);
        Widgets.Clickable(node, sound, onClick);
    }

    /// <summary>
    /// Returns the node rather than the picture so the panel can switch the whole logo; the caption
    /// is its child and hides with it.
    /// </summary>
    private static SceneNode ServiceLogo(SceneNode parent, string name, Sprite face, string caption)
    {
        var logo = Widgets.Picture(parent, name, face, new Vector2(420, 100), new Vector2(-180, 330)).Node;
        Widgets.Label(logo, "Caption", caption, 50, Look.White, new Vector2(380, 70), Vector2.Zero, shadow: true);
        return logo;
    }
}
