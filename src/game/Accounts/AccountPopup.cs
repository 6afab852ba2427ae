/*
 * Turns the player's presses into requests on AccountSync and copies that object's state into the
 * popup's texts. Presses return at once; answers arrive later through the Changed event, which
 * runs Refresh. OnShowing subscribes and OnHiding unsubscribes, so the two must stay paired.
 * Leaving takes two presses, with leaveAsked remembering the first.
 */
using System.Globalization;
using Glyphcomb.Game.Pages;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Accounts;

/// <summary>
/// "Play on another computer", opened from the options: show a code here, type the code another computer
/// shows, or leave the account; with the account's state (its computers, the last sync, the entries waiting)
/// and a clear line while the server does not answer.
/// </summary>
public sealed class AccountPopup : Popup
{
    public const string PopupId = "account";
    public const string NotSetUp = "Linking needs the game server, which is not set up on this computer.";
    public const string OnItsOwn = "This computer plays on its own. Show a code here and type it on your other computer, or type the code your other computer shows.";
    public const string OfflineLine = "Offline: the game server does not answer. Play goes on here; it syncs when the server answers again.";
    public const string LeaveWarning = "Leaving keeps the account's gold on your other computers; this computer starts again with the first-run coins. Press Leave again to leave.";

    private readonly AccountSync sync;
    /// <summary>
    /// True between the first and second press of Leave; meanwhile Refresh leaves the message
    /// alone, so a sync's answer cannot wipe the warning.
    /// </summary>
    private bool leaveAsked;
    private int shownWaiting = -1;

    public AccountPopup(AccountSync sync) => this.sync = sync;

    public Text? status;
    public Text? code;
    public Text? message;
    public InputField? typedCode;

    public override void OnShowing(object[]? inData)
    {
        leaveAsked = false;
        sync.Changed += Refresh;
        Refresh();
    }

    public override void OnHiding()
    {
        sync.Changed -= Refresh;
        base.OnHiding();
    }

    protected override void Update()
    {
        // The entries waiting change as the outbox sends; nothing else moves while the popup is open.
        if (isShowing && sync.EntriesWaiting != shownWaiting) Refresh();
    }

    public void OnEventShowCode()
    {
        leaveAsked = false;
        sync.ShowCode();
    }

    public void OnEventLink()
    {
        leaveAsked = false;
        string typed = typedCode?.Text ?? "";
        // A blank code sends nothing, though the press has already withdrawn a pending leave.
        if (typed.Trim().Length == 0) return;
        sync.Join(typed);
        typedCode?.EndEdit();
    }

    public void OnEventLeave()
    {
        if (!sync.IsLinked) return;
        if (!leaveAsked)
        {
            leaveAsked = true;
            if (message != null) message.Value = LeaveWarning;
            return;
        }
        // Cleared before the call: with entries waiting, Leave refuses and raises Changed at once,
        // and Refresh must be free to show that reason over the warning.
        leaveAsked = false;
        sync.Leave();
    }

    public void OnEventClose() => Hide(false);

    private void Refresh()
    {
        // Update compares against this count, so it redraws once per change rather than on each
        // frame.
        shownWaiting = sync.EntriesWaiting;
        if (status != null) status.Value = Status(sync);
        if (code != null) code.Value = sync.ShownCode;
        if (message != null && !leaveAsked) message.Value = sync.Message;
    }

    /// <summary>The account's state as the popup words it.</summary>
    public static string Status(AccountSync sync)
    {
        if (!sync.IsConfigured) return NotSetUp;
        string offline = sync.Offline ? "\n" + OfflineLine : "";
        if (!sync.IsLinked) return OnItsOwn + offline;
        var here = sync.Members.FirstOrDefault(m => m.here);
        // Showing a code can link this computer before a sync has brought the member list; an
        // empty list then counts as 1.
        string computers = $"Linked computers: {Math.Max(1, sync.Members.Count).ToString(CultureInfo.InvariantCulture)}" +
                           (here != null ? $" (this one is {here.name})" : "");
        string last = "Last sync: " + (sync.LastSync.Length > 0 ? Shown(sync.LastSync) : "not yet");
        return $"{computers}\n{last}\nEntries waiting: {sync.EntriesWaiting.ToString(CultureInfo.InvariantCulture)}{offline}";
    }

    /// <summary>
    /// A stamp without an offset is read as UTC and one with an offset is converted, so 10:30+02:00
    /// shows as 08:30 UTC; text that does not parse is shown unchanged.
    /// </summary>
    private static string Shown(string stamp) =>
        DateTime.TryParse(stamp, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var time)
            ? time.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) + " UTC"
            : stamp;
}
