using Glyphcomb.Game.Play;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;
using Glyphcomb.PayoutServer.Tests.Support;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>A withdrawal made in the real window with X11 clicks and typing, sent to the real payout server.</summary>
public class CashOutWindowTests
{
    /// <summary>Restores a player with 30000 coins, opens the game pointed at the payout server, and clicks through
    /// the cash-out as a player would (window pixels of the 540 × 960 window: half the canvas, origin top left).</summary>
    private const string Script = """
        set -u
        dotnet "$GAME" --data-dir "$DATA" --import-save "$DATA/backup.json" || exit 3
        GLYPHCOMB_DATABASE_URL="$PAYOUT" dotnet "$GAME" --data-dir "$DATA" --no-ads > "$DATA/game.log" 2>&1 &
        game=$!
        window=$(timeout 60 xdotool search --sync --onlyvisible --name '^Glyphcomb$' | head -1)
        [ -n "$window" ] || { kill "$game"; echo "no game window"; exit 4; }
        xdotool windowfocus --sync "$window" 2>/dev/null || true
        sleep 4
        # Quick clicks: press and release between two frames.
        tap() { xdotool mousemove --window "$window" "$1" "$2" click 1; sleep "${3:-0.8}"; }
        tap 457 760 1.5                                          # the menu's Cash Out
        tap 270 405                                              # WITHDRAW on the wallet card
        tap 270 475                                              # Skrill
        tap 270 472; xdotool type --delay 60 'ann@example.com'   # the e-mail
        tap 270 557; xdotool type --delay 60 'ann@example.com'   # typed again
        tap 270 665                                              # CONFIRM
        tap 270 557; xdotool type --delay 60 '20'                # the amount
        tap 270 665 3                                            # WITHDRAW
        kill "$game"; wait "$game"; cat "$DATA/game.log"
        """;

    [XdotoolFact]
    public void A_withdrawal_clicked_and_typed_in_the_window_reaches_the_payout_server_once_and_takes_its_coins()
    {
        var data = Directory.CreateTempSubdirectory("glyphcomb-cashout").FullName;
        using var server = PayoutServerProcess.Start(Path.Combine(data, "payouts.db"));
        var today = DateTime.Now;
        var player = new DataInGame
        {
            gold = 30000, lastLevel = 1, boosterShuffle = 3, boosterWordHintTile = 3, boosterShowFullWord = 3,
            dayGift = today.Day, monthGift = today.Month, yearGift = today.Year,
        };
        File.WriteAllText(Path.Combine(data, "backup.json"),
            SaveArchive.Write([new KeyValuePair<string, object>(GameManager.DataKey, RecordJson.ToJson(player))]));

        var run = ProgramRunner.RunScript(Script.Replace("$DATA", data).Replace("$PAYOUT", server.Url), data);

        string stored = Requests.ReadRequests(server);
        Assert.True(stored.Contains("{\"email\":\"ann@example.com\",\"withdrawAmountRequest\":\"20\",\"paymentmethod\":\"skrill\"}"),
            stored + "\n" + run.Output);
        Assert.Equal(1, (stored.Length - stored.Replace("ann@example.com", "").Length) / "ann@example.com".Length);
        using var prefs = new SqlitePrefStore(Path.Combine(data, DataFolder.PrefsFileName), new MemoryLog());
        Assert.Contains("\"gold\":10000,", prefs.GetString(GameManager.DataKey));
        Assert.Equal("[]", prefs.GetString(Game.CashOut.WithdrawalOutbox.StoreKey));
    }
}
