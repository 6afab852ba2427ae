using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.GameServer.Tests.Support;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>A withdrawal made in the real window with X11 clicks and typing, sent to the real payout server.</summary>
public class CashOutWindowTests
{
    /// <summary>Restores a player with 30000 coins, opens the game pointed at the payout server, and clicks through
    /// the cash-out as a player would (window pixels of the 540 × 960 window: half the canvas, origin top left),
    /// each step once the game shows it is ready for it.</summary>
    [XInputFact]
    public void A_withdrawal_clicked_and_typed_in_the_window_reaches_the_payout_server_once_and_takes_its_coins()
    {
        var data = Directory.CreateTempSubdirectory("glyphcomb-cashout").FullName;
        using var server = GameServerProcess.Start(Path.Combine(data, "payouts.db"), extra: "--Books:OpeningMaxDays=200");
        var today = DateTime.Now;
        var player = new DataInGame
        {
            gold = 30000, totalDay = 200, lastLevel = 1, boosterShuffle = 3, boosterWordHintTile = 3, boosterShowFullWord = 3,
            dayGift = today.Day, monthGift = today.Month, yearGift = today.Year,
        };
        string backup = Path.Combine(data, "backup.json");
        File.WriteAllText(backup, SaveArchive.Write([new KeyValuePair<string, object>(PlayerRecord.DataKey, RecordJson.ToJson(player))]));
        var import = ProgramRunner.RunDesktopIn(data, "--import-save", backup);
        Assert.True(import.ExitCode == 0, import.Output);

        string output;
        using (var x = XSession.Open())
        {
            // Slow frames, as on a slow machine: a click and the keys typed at once after it come between the same two frames.
            x.StartGameWith([("GLYPHCOMB_DATABASE_URL", server.Url)], "--data-dir", data, "--no-ads", "--fps", "12");
            x.WaitFor("[ScreenObj] Screen menu is shown.");
            x.Click(457, 760);                                              // the menu's Cash Out
            x.WaitFor("[ScreenObj] Screen cashout is shown.");
            x.Click(270, 405);                                              // WITHDRAW on the wallet card
            x.WaitFor("[payoutscripts] The withdrawal panel is open.");
            x.Click(270, 475);                                              // Skrill
            x.WaitUntil(() => SavedPrefs.Read(data, WithdrawalPanel.MethodSetKey) == "1", "the payment service stored");
            TypeInto(x, 270, 472, "EnterEmail", "ann@example.com");         // the e-mail
            TypeInto(x, 270, 557, "ReEnterEmail", "ann@example.com");       // typed again
            x.Click(270, 665);                                              // CONFIRM
            x.WaitUntil(() => SavedPrefs.Read(data, WithdrawalPanel.EmailAddedKey) == "1", "the e-mail address stored as confirmed");
            // The amount typed at once after the click on its field, before the game has shown that the field has the keys.
            x.ClickAndType(270, 557, "20");
            x.WaitFor("[InputField] WithdrawAmount takes the typed keys.");
            x.WaitForKeysTakenIn();
            x.Click(270, 665);                                              // WITHDRAW
            x.WaitUntil(() => x.Count("[WithdrawalOutbox] Withdrawal ") > 0 && (x.Count(" was taken (") > 0 || x.Count(" was refused (") > 0),
                "the payout server's answer to the withdrawal");
            output = x.Output;
        }

        string stored = Requests.ReadRequests(server);
        Assert.True(stored.Contains("{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"20\",\"paymentmethod\":\"skrill\"}"), stored + "\n" + output);
        Assert.Equal(1, (stored.Length - stored.Replace("ann@example.com", "").Length) / "ann@example.com".Length);
        using var prefs = new SqlitePrefStore(Path.Combine(data, DataFolder.PrefsFileName), new MemoryLog());
        Assert.Contains("\"gold\":10000,", prefs.GetString(PlayerRecord.DataKey));
        Assert.Equal("[]", prefs.GetString(WithdrawalOutbox.StoreKey));
    }

    /// <summary>Clicks a text field, types once it has the keys, and waits until the game has taken every key in.</summary>
    private static void TypeInto(XSession x, int atX, int atY, string field, string text)
    {
        int focused = x.Count($"[InputField] {field} takes the typed keys.");
        x.Click(atX, atY);
        x.WaitFor($"[InputField] {field} takes the typed keys.", focused + 1);
        x.Type(text);
        x.WaitForKeysTakenIn();
    }
}
