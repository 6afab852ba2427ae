/*
 * Walks the withdrawal panel through its refusals and its successes. Most tests start a game with
 * a chosen balance, confirm an e-mail address and then ask for an amount; each outcome is read
 * from the error line or the notification, the stored gold, the outbox and the recorded requests.
 * A successful request takes the coins and queues the entry in one commit, and sending follows
 * from the queue. Checks made earlier hide later ones, so each test sets up just the condition it
 * is after.
 */
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Cashout;

/// <summary>The withdrawal panel's checks, in their order, and what a withdrawal stores and sends.</summary>
public sealed class WithdrawTests
{
    private static readonly HttpResult Taken = new(200, "{}", null);

    /// <summary>
    /// The rows cover text, one below the minimum, a fraction, a negative number, nothing typed,
    /// and 2147483648, one more than an int can hold. They share one message, so a number too large
    /// also reads as below the minimum.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("19")]
    [InlineData("25.5")]
    [InlineData("-30")]
    [InlineData("")]
    [InlineData("2147483648")]
    public void An_amount_that_is_not_a_whole_20_or_more_gives_the_minimum_message_and_takes_nothing(string amount)
    {
        // A million coins would cover any valid amount near the minimum, so a shortage of balance
        // cannot be what stops these rows.
        using var cash = Ready(gold: 1_000_000);
        cash.Withdraw(amount);
        Assert.Equal(WithdrawalPanel.AmountTooSmall, cash.Panel.withdrawErrorText!.Value);
        Assert.Equal(1_000_000, cash.Driver.Stored.gold);
        Assert.Empty(Withdrawals(cash));
        Assert.Empty(cash.Outbox.Pending);
    }

    /// <summary>
    /// The coins are the amount divided by 0.001 in single precision with the fraction dropped: 20
    /// costs 20000, but 21 costs 20999 and 25 costs 24999. So 20000 does not exceed the price of
    /// 20, while 21000 does cover 21 and leaves 1. Spaces around the amount are ignored.
    /// </summary>
    [Theory]
    [InlineData(20000, "20", false, 20000)]
    [InlineData(20001, "20", true, 1)]
    [InlineData(21000, "21", true, 1)]
    [InlineData(30000, " 25 ", true, 5001)]
    public void The_balance_must_exceed_the_amount_and_the_coins_taken_are_the_amount_over_the_rate(int gold, string amount, bool taken, int left)
    {
        using var cash = Ready(gold);
        cash.Respond = _ => Taken;
        cash.Withdraw(amount);
        Assert.Equal(left, cash.Driver.Stored.gold);
        Assert.Equal(taken ? "" : WithdrawalPanel.NotEnoughBalance, cash.Panel.withdrawErrorText!.Value);
        Assert.Equal(taken ? WithdrawalPanel.SuccessTitle + ": " + WithdrawalPanel.SuccessBody : "", cash.Notification);
        Assert.Equal(taken ? 1 : 0, Withdrawals(cash).Count);
        // The screen must follow the stored balance at once, whether the coins were taken or not.
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), cash.TextOf("MyCoins"));
    }

    [Fact]
    public void Quick_clicks_on_withdraw_make_one_withdrawal_as_the_notification_takes_the_rest()
    {
        using var cash = Ready(gold: 100_000);
        cash.Respond = _ => Taken;
        cash.TypeInto("WithdrawAmount", "20");
        // The first click opens the success notification, which then receives the other two.
        // Without that, three withdrawals would take 60000 coins.
        for (int i = 0; i < 3; i++) cash.Driver.Click(cash.Find("ConfirmWithdraw"));
        cash.Driver.Frame(3);
        Assert.Equal(80_000, cash.Driver.Stored.gold);
        Assert.Single(Withdrawals(cash));

        cash.Driver.Tap(cash.Find("CloseNotification"));
        cash.Driver.RunFor(0.4f);
        // Nothing is typed again, so this also shows that the field still holds 20: once the
        // notification is closed, the same button takes another 20000.
        cash.Driver.Click(cash.Find("ConfirmWithdraw"));
        Assert.Equal(60_000, cash.Driver.Stored.gold);
    }

    [Fact]
    public void No_network_is_told_before_every_other_check_and_leaves_the_error_line_as_it_was()
    {
        using var cash = Ready(gold: 100);
        // Puts a known message on the error line first, so that the offline attempt can be seen to
        // leave it alone.
        cash.Withdraw("5");
        Assert.Equal(WithdrawalPanel.AmountTooSmall, cash.Panel.withdrawErrorText!.Value);

        cash.Network.IsReachable = false;
        // An empty amount would fail the minimum check too, so getting the network notice shows
        // that the network is tested first.
        cash.Withdraw("");
        Assert.Equal(WithdrawalPanel.NoInternetTitle + ": " + WithdrawalPanel.NoInternetBody, cash.Notification);
        Assert.Equal(WithdrawalPanel.AmountTooSmall, cash.Panel.withdrawErrorText.Value);
        Assert.Equal(100, cash.Driver.Stored.gold);
    }

    [Fact]
    public void The_back_key_closes_the_notification_and_the_cash_out_stays()
    {
        using var cash = Ready(gold: 100);
        cash.Network.IsReachable = false;
        cash.Withdraw("20");
        Assert.StartsWith(WithdrawalPanel.NoInternetTitle, cash.Notification);
        // The key goes to the topmost layer: it closes the notification and is used up there, so
        // the screen beneath does not go back to the menu.
        cash.Driver.Key(Glyphcomb.Host.Input.Key.Escape);
        cash.Driver.RunFor(0.4f);
        Assert.Equal("", cash.Notification);
        Assert.Equal(PageIds.CashOut, cash.Driver.Screens.CurrentScreenId);
    }

    /// <summary>
    /// An empty first field is reported before a mismatch, even when the second is filled. The
    /// comparison is exact: a trailing space or a capital letter counts as different.
    /// </summary>
    [Theory]
    [InlineData("", "ann@example.com", WithdrawalPanel.EmailEmpty)]
    [InlineData("", "", WithdrawalPanel.EmailEmpty)]
    [InlineData("ann@example.com", "ann@example.com ", WithdrawalPanel.EmailMismatch)]
    [InlineData("Ann@example.com", "ann@example.com", WithdrawalPanel.EmailMismatch)]
    [InlineData("ann@example.com", "", WithdrawalPanel.EmailMismatch)]
    public void An_e_mail_typed_empty_or_differently_twice_is_not_confirmed(string first, string second, string message)
    {
        using var cash = CashOut.Start(SavedGame.Returning()).Open();
        cash.ChooseService(1).ConfirmEmail(first, second);
        Assert.Equal(message, cash.Panel.EmailEnterError!.Value);
        Assert.True(cash.Find("EmailSetupScreen").ActiveInHierarchy);
        // A rejected address must leave no trace: the flag that would skip this step next time
        // stays 0, and nothing is sent.
        Assert.Equal(0, cash.Driver.Prefs.GetInt(WithdrawalPanel.EmailAddedKey));
        Assert.Empty(cash.Sent);
    }

    [Fact]
    public void A_confirmed_e_mail_is_stored_registered_under_the_installation_id_and_opens_the_withdrawal_panel()
    {
        using var cash = CashOut.Start(SavedGame.Returning()).Open();
        cash.ChooseService(2).ConfirmEmail("bob.smith@example.com", "bob.smith@example.com");

        Assert.Equal("", cash.Panel.EmailEnterError!.Value);
        Assert.True(cash.Find("WithdrawUIScreen").ActiveInHierarchy);
        Assert.Equal("bob.smith@example.com", cash.TextOf("AccountEmailInWithdraw"));
        Assert.Equal("bob.smith@example.com", cash.Driver.Prefs.GetString(WithdrawalPanel.EmailKey));
        Assert.Equal(1, cash.Driver.Prefs.GetInt(WithdrawalPanel.EmailAddedKey));
        string myid = cash.Driver.Prefs.GetString(CashOutScreen.MyIdKey);
        var registration = Assert.Single(cash.Sent);
        // The address is filed under the installation id by PUT, so sending it again writes to the
        // same place instead of adding an entry.
        Assert.Equal(("PUT", CashOut.RecordedUrl + "/UsersRegistered/" + myid + "/Email/.json", "{\"email\":\"bob.smith@example.com\"}"),
            (registration.Method, registration.Url, registration.Body));
    }

    /// <summary>
    /// The service names go out exactly as given here, skrill in lower case and Payoneer with a
    /// capital; the server gets them unchanged.
    /// </summary>
    [Theory]
    [InlineData(1, "skrill")]
    [InlineData(2, "Payoneer")]
    public void A_withdrawal_takes_its_coins_in_the_commit_that_queues_it_and_puts_it_under_a_key_made_here(int service, string method)
    {
        var prefs = new RecordingPrefStore(new MemoryPrefStore());
        using var cash = CashOut.Start(SavedGame.Returning(d => d.gold = 30000), prefs: prefs).Open().ReadyToWithdraw(service);
        cash.Respond = _ => Taken;
        cash.Withdraw("25");

        // The store key is written again when the entry leaves the queue, so only the first commit
        // is examined, the one that queues it.
        var commit = Assert.Single(prefs.CommitsWith(WithdrawalOutbox.StoreKey).Take(1));
        // 25 costs 24999 coins, so 30000 becomes 5001 in the same commit; a stop between two
        // writes could lose the coins or send an unpaid request.
        Assert.Contains(commit, w => w.Key == PlayerRecord.DataKey && ((string)w.Value!).Contains("\"gold\":5001"));
        var request = Assert.Single(Withdrawals(cash));
        Assert.Equal("PUT", request.Method);
        // The key is a GUID made by the game before sending, so a repeated PUT lands on the same
        // address and cannot create a second request.
        Assert.Matches("^" + CashOut.RecordedUrl + "/UsersRequests/[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}\\.json$", request.Url);
        Assert.Equal($"{{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"25\",\"paymentmethod\":\"{method}\"}}", request.Body);
        cash.Driver.Frame(2);
        Assert.Empty(cash.Outbox.Pending);
        Assert.Equal("[]", prefs.GetString(WithdrawalOutbox.StoreKey));
    }

    [Theory]
    [InlineData(1, "SkrillMethodImage", "PayoneerMethodImage")]
    [InlineData(2, "PayoneerMethodImage", "SkrillMethodImage")]
    public void After_a_restart_the_withdrawal_panel_shows_the_stored_service(int service, string shown, string hidden)
    {
        var prefs = new MemoryPrefStore();
        // The first game is disposed before the second starts; the two share only the preference
        // store, so the service must come from there.
        using (var first = CashOut.Start(SavedGame.Returning(), prefs: prefs).Open()) first.ReadyToWithdraw(service);
        using var again = CashOut.Start(null, prefs: prefs).Open();
        again.Tap("WithdrawButton");
        Assert.True(again.Find("WithdrawUIScreen").ActiveInHierarchy);
        Assert.True(again.Find(shown).ActiveSelf);
        Assert.False(again.Find(hidden).ActiveSelf);
    }

    [Fact]
    public void Without_a_payout_address_the_panel_says_cash_out_is_not_set_up_and_nothing_is_taken()
    {
        using var cash = CashOut.Start(SavedGame.Returning(d => d.gold = 50000), url: "").Open().ReadyToWithdraw();
        // Shown as soon as the panel opens, before any amount is typed. The address is still
        // confirmed locally, though its registration is only logged as not sent.
        Assert.Equal(WithdrawalPanel.NotSetUp, cash.Panel.withdrawErrorText!.Value);
        // 50000 coins and a valid amount leave the missing payout address as the only reason to
        // refuse.
        cash.Withdraw("25");
        Assert.Equal(WithdrawalPanel.NotSetUp, cash.Panel.withdrawErrorText.Value);
        Assert.Equal(50000, cash.Driver.Stored.gold);
        Assert.Empty(cash.Sent);
        Assert.Contains(cash.Driver.Log.Lines, l => l.Message.Contains("the e-mail registration is not sent"));
    }

    [Fact]
    public void Reopening_the_screen_after_a_confirmed_e_mail_sends_one_registration_each_time_and_opens_on_the_withdrawal_panel()
    {
        using var cash = CashOut.Start(SavedGame.Returning()).Open().ReadyToWithdraw();
        // Confirming the address sent the first registration, so the second visit must bring the
        // total to 2, the third to 3 and the fourth to 4.
        for (int opening = 2; opening <= 4; opening++)
        {
            cash.Back().Open();
            cash.Tap("WithdrawButton");
            Assert.True(cash.Find("WithdrawUIScreen").ActiveInHierarchy);
            Assert.Equal(opening, cash.Sent.Count(r => r.Url.Contains("/UsersRegistered/")));
        }
    }

    [Fact]
    public void An_unreadable_outbox_is_kept_aside_and_the_game_goes_on()
    {
        // JSON cut off in the middle, which cannot be parsed. The text is copied to a backup key
        // before the outbox is reset to an empty list, so the entry can still be looked up.
        var save = SavedGame.Returning().Value(WithdrawalOutbox.StoreKey, "[{\"key\":");
        using var cash = CashOut.Start(save);
        Assert.Equal("[{\"key\":", cash.Driver.Prefs.GetString(WithdrawalOutbox.StoreKey + "_corrupt_backup"));
        Assert.Equal("[]", cash.Driver.Prefs.GetString(WithdrawalOutbox.StoreKey));
        Assert.Contains(cash.Driver.Log.Lines, l => l.Message.Contains("The outbox is unreadable"));
    }

    /// <summary>
    /// Tests set Respond after this returns, so their answers apply to withdrawals and not to the
    /// registration sent while confirming.
    /// </summary>
    private static CashOut Ready(int gold) =>
        CashOut.Start(SavedGame.Returning(d => d.gold = gold)).Open().ReadyToWithdraw();

    /// <summary>
    /// The registration is recorded too, so counts of withdrawals go by the request path.
    /// </summary>
    private static List<HttpRequestRecord> Withdrawals(CashOut cash) =>
        cash.Sent.Where(r => r.Url.Contains("/UsersRequests/")).ToList();
}
