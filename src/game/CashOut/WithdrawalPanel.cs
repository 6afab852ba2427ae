/*
 * Walks the player through three steps whose progress lives in the preferences: choosing a
 * service, confirming an e-mail address, then withdrawing. OnEnable reads the two flags there to
 * reopen at the right step, SelectMethodofPayment and SaveEmail advance them, and WithDrawAmount
 * builds its request from the stored address and service, not from the input fields. Money amounts
 * are turned into coins at the cash-out's rate. No coins leave the wallet until WithDrawAmount has
 * passed its last check and hands the entry to the outbox.
 */
using System.Globalization;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Pages;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.CashOut;

/// <summary>
/// The withdrawal panel of the cash-out screen: the choice of payment service, the e-mail address of that
/// account (typed twice), and the withdrawal of a whole money amount. A withdrawal takes its coins and
/// enters the outbox in one commit; the outbox then delivers it (see <see cref="WithdrawalOutbox"/>).
/// </summary>
public sealed class WithdrawalPanel : MonoHandler
{
    /// <summary>
    /// These four keys are the panel's saved progress. Renaming one sends returning players back to
    /// an earlier step or loses their address or service.
    /// </summary>
    public const string MethodSetKey = "MethodSet";
    public const string MethodKey = "methodofPayment";
    public const string EmailKey = "email";
    public const string EmailAddedKey = "emailadded";
    public const string Skrill = "skrill";
    public const string Payoneer = "Payoneer";
    /// <summary>
    /// Inclusive: an amount of 20 passes this limit, though the balance must still exceed it.
    /// </summary>
    public const int MinimumAmount = 20;

    public const string EmailEmpty = "****Email can not be Empty*****";
    public const string EmailMismatch = "****Email Doesn't Match*****";
    public const string AmountTooSmall = "**** Withdraw amount should be Minimum 20$ ****";
    public const string NotEnoughBalance = "*** You don't have enough balance to withdraw ***";
    public const string NotSetUp = "Cash-out is not set up in this copy of the game.";
    public const string NoInternetTitle = "NO INTERNET";
    public const string NoInternetBody = "Please Check Your Internet and Try Again!";
    public const string SuccessTitle = "Alert";
    public const string SuccessBody = "You Will Receive Your Payment in 4 Working Days!";
    /// <summary>The notification panel's id with the popup manager.</summary>

    private readonly GameContext context;

    public WithdrawalPanel(GameContext context) => this.context = context;

    /// <summary>
    /// Every use of these scene references tolerates null, so an unbound node, field or label is
    /// skipped or read as empty text.
    /// </summary>
    public SceneNode? SelectMethod;
    public SceneNode? SelectedMethod;
    public SceneNode? emailSetupscreen;
    public SceneNode? withdrawUIscreen;
    public SceneNode? SkrillmethodImage;
    public SceneNode? payoneermethodImage;
    public InputField? EnterEmail;
    public InputField? ReEnterEmail;
    public InputField? withdrawamount;
    public Text? EmailEnterError;
    public Text? AccountEmailinWithdraw;
    public Text? withdrawErrorText;
    /// <summary>
    /// A copy for display; the withdrawal reads the address from the preferences instead.
    /// </summary>
    public string myemailentered = "";
    public string paymentMethod = "";
    public SceneNode? NotificationScreen;
    public Text? notificationTitle;
    public Text? NotificationBody;

    /// <summary>Each opening starts on the right panel; with a confirmed address it files the address again.</summary>
    protected override void OnEnable()
    {
        var prefs = Engine.Prefs;
        if (prefs.GetInt(MethodSetKey) == 1)
        {
            SelectMethod?.SetActive(false);
            SelectedMethod?.SetActive(true);
            // A service may be chosen while its address is still unconfirmed, so this second flag
            // picks between the e-mail form and the withdrawal form.
            bool confirmed = prefs.GetInt(EmailAddedKey) == 1;
            if (confirmed) context.Payout.RegisterEmail(new EmailRegistration(prefs.GetString(EmailKey)));
            emailSetupscreen?.SetActive(!confirmed);
            withdrawUIscreen?.SetActive(confirmed);
            myemailentered = prefs.GetString(EmailKey);
            if (AccountEmailinWithdraw != null) AccountEmailinWithdraw.Value = myemailentered;
            ReadPaymentMethod();
            // The logo of the stored service, also after a restart: the withdrawal must not show another service.
            ShowServiceLogo(prefs.GetInt(MethodKey));
        }
        else
        {
            SelectMethod?.SetActive(true);
            SelectedMethod?.SetActive(false);
        }
        if (!context.Payout.IsConfigured && withdrawErrorText != null) withdrawErrorText.Value = NotSetUp;
    }

    /// <summary>
    /// Stores the number as given: 1 stands for Skrill and 2 for Payoneer, as ReadPaymentMethod
    /// decodes it.
    /// </summary>
    public void SelectMethodofPayment(int i)
    {
        using (Engine.Prefs.Batch())
        {
            Engine.Prefs.SetInt(MethodSetKey, 1);
            // The address belongs to an account at one service, so choosing again, even the same
            // service, demands a new confirmation. The old address stays stored, but the cleared
            // flag keeps the withdrawal form hidden.
            Engine.Prefs.SetInt(EmailAddedKey, 0);
            Engine.Prefs.SetInt(MethodKey, i);
        }
        ShowServiceLogo(i);
        SelectMethod?.SetActive(false);
        SelectedMethod?.SetActive(true);
        withdrawUIscreen?.SetActive(false);
        emailSetupscreen?.SetActive(true);
    }

    public void SaveEmail()
    {
        string typed = EnterEmail?.Text ?? "";
        if (typed.Length == 0)
        {
            SetText(EmailEnterError, EmailEmpty);
            return;
        }
        // This tests how the field is set up, not what was typed. The field can't be null here,
        // because a missing one gave empty text and returned above.
        if (EnterEmail!.ContentType != InputContentType.EmailAddress) return;
        // Compared before trimming and with case, so a trailing blank in only one field counts as
        // a mismatch.
        if (typed != (ReEnterEmail?.Text ?? ""))
        {
            SetText(EmailEnterError, EmailMismatch);
            return;
        }
        string email = typed.Trim();
        // Address and flag are written as one batch, because OnEnable trusts the flag and
        // registers whatever address is stored.
        using (Engine.Prefs.Batch())
        {
            Engine.Prefs.SetString(EmailKey, email);
            Engine.Prefs.SetInt(EmailAddedKey, 1);
        }
        myemailentered = email;
        context.Payout.RegisterEmail(new EmailRegistration(email));
        ReadPaymentMethod();
        SetText(EmailEnterError, "");
        emailSetupscreen?.SetActive(false);
        withdrawUIscreen?.SetActive(true);
        SetText(AccountEmailinWithdraw, myemailentered);
    }

    /// <summary>
    /// Checks run from connection to amount, balance, endpoint and coin count, and each failure
    /// returns with its own message and the wallet untouched.
    /// </summary>
    public void WithDrawAmount()
    {
        if (!Engine.Reachability.IsReachable)
        {
            ShowNotification(NoInternetTitle, NoInternetBody);
            return;
        }
        // An empty or unreadable entry becomes 0 and so gets the minimum-amount message.
        int amount = ParseAmount(withdrawamount?.Text ?? "");
        if (amount < MinimumAmount)
        {
            SetText(withdrawErrorText, AmountTooSmall);
            return;
        }
        var gold = context.Wallet;
        var cashout = context.CashOut;
        float balance = cashout.Balance(gold.Gold);
        // The balance must be strictly greater: 20 is refused for a balance of exactly 20. The
        // negated form also refuses a balance that is not a number.
        if (!(balance > amount))
        {
            SetText(withdrawErrorText, NotEnoughBalance);
            return;
        }
        // Only a set-up endpoint may take coins: with nowhere to send the request, nothing is removed.
        if (!context.Payout.IsConfigured)
        {
            SetText(withdrawErrorText, NotSetUp);
            return;
        }
        SetText(withdrawErrorText, "");
        float quotient = amount / cashout.oneCoinEqualto;
        Engine.Log.Debug(quotient.ToString(CultureInfo.InvariantCulture));
        // The cast drops the fraction: 20 at a rate of 0.001 takes 20000 coins, while at 0.003 the
        // quotient 6666.67 takes 6666.
        int coins = (int)quotient;
        // The balance test compared money; this one compares whole coins with the wallet, so
        // rounding or an odd rate can't request zero coins or more than are held.
        if (coins < 1 || coins > gold.Gold)
        {
            Engine.Log.Error($"[withdrawscreen] {amount}$ would take {coins} of {gold.Gold} coins; refused.");
            SetText(withdrawErrorText, NotEnoughBalance);
            return;
        }
        // Refreshes the field from the stored choice, so the entry names the service saved in the
        // preferences.
        ReadPaymentMethod();
        var entry = new PendingWithdrawal
        {
            key = WithdrawalOutbox.NewKey(),
            email = Engine.Prefs.GetString(EmailKey),
            withdrawAmountRequest = amount.ToString(CultureInfo.InvariantCulture),
            paymentmethod = paymentMethod,
            coins = coins,
        };
        context.Outbox.Withdraw(entry);
        // Must follow the withdrawal, once the coins have been taken.
        cashout.UpdateCurrency();
        Engine.Log.Debug("got success");
        // Success here means the request is in the outbox, not that it has been delivered.
        ShowNotification(SuccessTitle, SuccessBody);
    }

    /// <summary>A whole number with blanks around it and a sign allowed; anything else, or too big, is 0.</summary>
    public static int ParseAmount(string text) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out int amount) ? amount : 0;

    /// <summary>
    /// Only fills in the texts; ShowNotification is what makes the panel visible.
    /// </summary>
    public void SetNotificationScreen(string title, string body)
    {
        SetText(notificationTitle, title);
        SetText(NotificationBody, body);
    }

    /// <summary>Shows the notification panel with this message.</summary>
    public void ShowNotification(string title, string body)
    {
        // A node without a Popup component is simply activated. A popup already showing is not
        // shown again and only has its texts replaced.
        var popup = NotificationScreen?.GetComponent<Popup>();
        var popups = context.Popups;
        if (popup == null) NotificationScreen?.SetActive(true);
        // Through the manager when it knows the panel, so the back key closes it; early in the start, by itself.
        else if (!popup.isShowing && popups.GetPopupById(PageIds.CashOutNotification) == popup) popups.Show(PageIds.CashOutNotification);
        else if (!popup.isShowing) popup.Show();
        SetNotificationScreen(title, body);
    }

    /// <summary>
    /// Mirrors the two ways of showing: the popup's own state if there is one, else whether the
    /// node is active. A missing node counts as not showing.
    /// </summary>
    public bool NotificationShowing => NotificationScreen?.GetComponent<Popup>() is { } popup ? popup.isShowing : NotificationScreen?.ActiveSelf == true;

    public void OnEventCloseNotification()
    {
        if (NotificationScreen?.GetComponent<Popup>() is { } popup) popup.Hide(false);
        else NotificationScreen?.SetActive(false);
    }

    private void ShowServiceLogo(int method)
    {
        // Any number but 1 shows the Payoneer logo, so the two are never both on.
        SkrillmethodImage?.SetActive(method == 1);
        payoneermethodImage?.SetActive(method != 1);
    }

    private void ReadPaymentMethod()
    {
        // A number other than 1 or 2 leaves paymentMethod at its previous value, which is empty at
        // first.
        switch (Engine.Prefs.GetInt(MethodKey))
        {
            case 1: paymentMethod = Skrill; break;
            case 2: paymentMethod = Payoneer; break;
        }
    }

    private static void SetText(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }
}
