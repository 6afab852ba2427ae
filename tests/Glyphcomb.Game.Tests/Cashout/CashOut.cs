using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Economy;
using Glyphcomb.Game.Screens;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Net;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Cashout;

/// <summary>
/// The game on its cash-out screen, and the player's ways through it: opening it from the menu, choosing
/// a payment service, confirming an e-mail address and asking for a withdrawal, all by taps and typing.
/// </summary>
internal sealed class CashOut : IDisposable
{
    /// <summary>An address on this machine where nothing listens, for tests whose requests are recorded.</summary>
    public const string RecordedUrl = "http://127.0.0.1:9/";

    private CashOut(GameDriver driver) { Driver = driver; }

    public GameDriver Driver { get; }
    public CashOutScreen Wallet => Driver.Context.CashOut;
    public WithdrawalPanel Panel => Wallet.withdrawPanel!;
    public WithdrawalOutbox Outbox => Driver.Context.Outbox;
    public RecordingHttpClient Recorded => (RecordingHttpClient)Driver.Host.Http;
    /// <summary>The recorded requests other than the books' entries.</summary>
    public List<HttpRequestRecord> Sent => Recorded.Requests.Where(r => !BooksStandIn.IsBooks(r)).ToList();
    /// <summary>How recorded requests other than the books' are answered; the books take every entry.</summary>
    public Func<HttpRequestRecord, HttpResult> Respond
    {
        set => Recorded.Respond = r => BooksStandIn.IsBooks(r) ? BooksStandIn.AcceptAll(r) : value(r);
    }
    public HeadlessReachability Network => (HeadlessReachability)Driver.Host.Reachability;

    /// <summary>Starts the game on the menu with this save (none: what the store holds); the payout endpoint is <paramref name="url"/> ("" for none),
    /// and recorded requests get <paramref name="answer"/> from the first frame on.</summary>
    public static CashOut Start(SavedGame? save, string url = RecordedUrl, IPrefStore? prefs = null,
        Func<MainThreadQueue, IHttpClient>? http = null, Func<HttpRequestRecord, HttpResult>? answer = null)
    {
        var driver = new GameDriver(save, prefs: prefs, http: http);
        var cash = new CashOut(driver);
        if (answer != null) cash.Respond = answer;
        driver.Start(new GameOptions { SkipLoader = true, PayoutUrl = url });
        driver.RunFor(0.5f);
        return cash;
    }

    /// <summary>The menu's Cash Out button, and the wait until the amounts show.</summary>
    public CashOut Open()
    {
        Driver.Tap(Driver.Component<MenuScreen>().Node.FindDeep("CashOut")!);
        Driver.RunFor(0.5f);
        return this;
    }

    public CashOut Back()
    {
        Driver.Tap(Find("BackButton"));
        Driver.RunFor(0.5f);
        return this;
    }

    /// <summary>A node of the cash-out screen or of its notification panel, active or not.</summary>
    public SceneNode Find(string name) =>
        Wallet.Node.FindDeep(name) ?? Panel.NotificationScreen!.FindDeep(name) ?? throw new InvalidOperationException("No " + name);
    public string TextOf(string name) => GameDriver.TextOf(Find(name));
    public void Tap(string name) => Driver.Tap(Find(name));

    /// <summary>Opens the withdrawal panel and picks a service (1 Skrill, 2 Payoneer).</summary>
    public CashOut ChooseService(int service)
    {
        Tap("WithdrawButton");
        if (!Find("SelectMethod").ActiveInHierarchy) Tap("ChangeMethod");
        Tap(service == 1 ? "Skrill" : "Payoneer");
        return this;
    }

    public CashOut TypeInto(string field, string text)
    {
        Tap(field);
        Driver.Type(text);
        return this;
    }

    public CashOut ConfirmEmail(string first, string second)
    {
        TypeInto("EnterEmail", first).TypeInto("ReEnterEmail", second);
        Tap("ConfirmEmail");
        return this;
    }

    /// <summary>Types the amount over whatever the field held and taps WITHDRAW; one frame more lets the
    /// withdrawal's ledger entry be answered, which its request waits for.</summary>
    public CashOut Withdraw(string amount)
    {
        Panel.withdrawamount!.Text = "";
        TypeInto("WithdrawAmount", amount);
        Tap("ConfirmWithdraw");
        Driver.Frame();
        return this;
    }

    /// <summary>A player with a confirmed address on the withdrawal panel.</summary>
    public CashOut ReadyToWithdraw(int service = 1, string email = "ann@example.com")
    {
        ChooseService(service).ConfirmEmail(email, email);
        return this;
    }

    public void Dispose() => Driver.Dispose();

    public string Notification => Panel.NotificationShowing ? Panel.notificationTitle!.Value + ": " + Panel.NotificationBody!.Value : "";
}
