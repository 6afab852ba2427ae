using Glyphcomb.Game.Play;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>
/// Taps that press and release between two frames, as a touchpad or xdotool makes them, in the real
/// program: `xdotool click 1` opens the first start's gift and collects it, `xdotool key Escape` on the menu quits.
/// </summary>
public class QuickTapWindowTests
{
    /// <summary>The gift box and the Collect button of the gift popup in the default 540 × 960 window.</summary>
    private const string Script = """
        set -u
        dotnet "$GAME" --data-dir "$DATA" --no-ads --after 40 > "$DATA/game.log" 2>&1 &
        game=$!
        window=$(timeout 60 xdotool search --sync --onlyvisible --name '^Glyphcomb$' | head -1)
        [ -n "$window" ] || { kill "$game"; echo "no game window"; exit 4; }
        sleep 4
        xdotool mousemove --window "$window" 270 460 click 1
        sleep 1.5
        xdotool mousemove --window "$window" 270 540 click 1
        sleep 2.5
        xdotool key --window "$window" Escape
        for i in $(seq 1 100); do kill -0 "$game" 2>/dev/null || break; sleep 0.2; done
        if kill -0 "$game" 2>/dev/null; then kill "$game"; wait "$game"; cat "$DATA/game.log"; echo "the back key did not quit"; exit 5; fi
        wait "$game"; code=$?; cat "$DATA/game.log"; exit $code
        """;

    [XdotoolFact]
    public void Quick_clicks_open_and_collect_the_gift_and_a_quick_escape_quits_from_the_menu()
    {
        var data = Directory.CreateTempSubdirectory("glyphcomb-taps").FullName;

        var run = ProgramRunner.RunScript(Script.Replace("$DATA", data), data);

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Quit Game", run.Output);
        using var prefs = new SqlitePrefStore(Path.Combine(data, DataFolder.PrefsFileName), new MemoryLog());
        var saved = RecordJson.FromJson<DataInGame>(prefs.GetString(GameManager.DataKey));
        Assert.True(saved.gold > 200, "the gift's gold was not collected: " + prefs.GetString(GameManager.DataKey));
    }
}
