using System.Text.RegularExpressions;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.GameServer.Tests.Support;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>Two running games linked in their real windows with X11 clicks and typing: the code shown by one, typed into
/// the other, which then shows the first one's progress.</summary>
public partial class LinkWindowTests
{
    // Window pixels of the 540 × 960 window (half the canvas, origin top left).
    private const int GearX = 42, GearY = 45;                 // the menu's settings gear
    private const int OptionsX = 42, OptionsY = 338;          // Options in the open drawer
    private const int AnotherComputerX = 270, AnotherComputerY = 685;
    private const int ShowCodeX = 270, ShowCodeY = 392;
    private const int CodeFieldX = 270, CodeFieldY = 465;
    private const int LinkX = 270, LinkY = 530;
    private const int DoneX = 270, DoneY = 810;

    [GeneratedRegex(@"^[0-9A-Z]{5}-[0-9A-Z]{5}$")]
    private static partial Regex CodeForm();

    [XClipboardFact]
    public void A_code_shown_in_one_window_and_typed_in_another_links_them_and_the_second_shows_the_first_ones_progress()
    {
        string first = ReturningPlayer.Folder("glyphcomb-link-first"), second = ReturningPlayer.Folder("glyphcomb-link-second");
        WinLevels(first, 12);
        using var server = GameServerProcess.Start(Path.Combine(first, "server.db"));
        (string, string)[] online = [("GLYPHCOMB_DATABASE_URL", server.Url)];
        // The shots stay in the first game's data folder (the ones in docs/screenshots/sync/ are from a run of this test).
        string shots = first;

        using var a = XSession.Open();
        using var b = XSession.Open();
        a.StartGameWith(online, "--data-dir", first, "--no-ads");
        b.StartGameWith(online, "--data-dir", second, "--no-ads");
        OpenAccountPopup(a);
        a.Click(ShowCodeX, ShowCodeY);
        a.WaitFor("[Accounts] A link code is shown and copied to the clipboard.");
        string code = a.ReadClipboard().Trim();
        Assert.Matches(CodeForm(), code);
        Assert.DoesNotContain(code, a.Output);
        Keep(a.Screenshot(), shots, "code-shown.png");

        OpenAccountPopup(b);
        int focused = b.Count("[InputField] TypedCode takes the typed keys.");
        b.Click(CodeFieldX, CodeFieldY);
        b.WaitFor("[InputField] TypedCode takes the typed keys.", focused + 1);
        b.Type(code.ToLowerInvariant());
        b.WaitForKeysTakenIn();
        b.Click(LinkX, LinkY);
        b.WaitFor("[Accounts] This computer is linked to an account.");
        b.WaitFor("[Accounts] Synced with 2 computer(s) of the account");
        b.WaitUntil(() => SavedPrefs.Read(second, PlayerRecord.DataKey)?.Contains("\"lastLevel\":13,") == true, "the first game's next level stored");
        Keep(b.Screenshot(), shots, "linked.png");
        b.Click(DoneX, DoneY);
        b.WaitFor("[PopupController] Popup AccountPopup is closed.");
        b.Key("Escape");
        b.WaitFor("[PopupController] Popup OptionsPopup is closed.");
        Keep(b.Screenshot(), shots, "second-menu.png");

        Assert.Equal("1", SavedPrefs.Read(second, "LevelCompleted_12"));
        Assert.Null(SavedPrefs.Read(second, "LevelCompleted_13"));
        Assert.DoesNotContain(SavedPrefs.Read(second, Glyphcomb.Game.Accounts.AccountState.TokenKey)!, a.Output + b.Output + server.Output);
    }

    /// <summary>The settings gear, Options in its drawer, then Play on another computer.</summary>
    private static void OpenAccountPopup(XSession x)
    {
        x.WaitFor("[ScreenObj] Screen menu is shown.");
        x.Click(GearX, GearY);
        x.WaitFor("[Settings] The drawer is open.");
        x.Click(OptionsX, OptionsY);
        x.WaitFor("[PopupController] Popup OptionsPopup is shown.");
        x.Click(AnotherComputerX, AnotherComputerY);
        x.WaitFor("[PopupController] Popup AccountPopup is shown.");
    }

    /// <summary>Levels 1..<paramref name="levels"/> won in the save of <paramref name="data"/>, the next one to play after them.</summary>
    private static void WinLevels(string data, int levels)
    {
        using var prefs = new SqlitePrefStore(Path.Combine(data, DataFolder.PrefsFileName), new MemoryLog());
        var record = RecordJson.FromJson<DataInGame>(prefs.GetString(PlayerRecord.DataKey));
        record.lastLevel = levels + 1;
        var save = new List<(string, object?)> { (PlayerRecord.DataKey, RecordJson.ToJson(record)) };
        for (int level = 1; level <= levels; level++) save.Add(("LevelCompleted_" + level, 1));
        prefs.WriteBatch(save);
    }

    private static void Keep(string shot, string folder, string name) => File.Copy(shot, Path.Combine(folder, name), overwrite: true);
}
