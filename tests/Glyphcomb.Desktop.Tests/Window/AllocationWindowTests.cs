using System.Text.RegularExpressions;
using Glyphcomb.Game.Play;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>The real program's frames in play allocate nothing: input, update, draw and audio, in a real window.</summary>
public partial class AllocationWindowTests
{
    /// <summary>A returning player opens a level; once the board stands, the mouse wanders over it (real X11
    /// motion from xdotool) while the program reports every 300 frames how many bytes they allocated.</summary>
    private const string Script = """
        set -u
        dotnet "$GAME" --data-dir "$DATA" --import-save "$DATA/backup.json" || exit 3
        dotnet "$GAME" --data-dir "$DATA" --level 12 --no-ads --fps 60 --after 24 > "$DATA/game.log" 2>&1 &
        game=$!
        window=$(timeout 60 xdotool search --sync --onlyvisible --name '^Glyphcomb$' | head -1)
        [ -n "$window" ] || { kill "$game"; echo "no game window"; exit 4; }
        sleep 3
        for i in $(seq 1 650); do
            kill -0 "$game" 2>/dev/null || break
            xdotool mousemove --window "$window" $((120 + (i * 37) % 300)) $((420 + (i * 53) % 300)) 2>/dev/null
            sleep 0.03
        done
        wait "$game"; code=$?; cat "$DATA/game.log"; exit $code
        """;

    [XdotoolFact]
    public void Frames_of_play_allocate_no_bytes_once_the_board_stands()
    {
        var data = Directory.CreateTempSubdirectory("glyphcomb-alloc").FullName;
        var today = DateTime.Now;
        var returning = new DataInGame { gold = 200, lastLevel = 12, dayGift = today.Day, monthGift = today.Month, yearGift = today.Year };
        File.WriteAllText(Path.Combine(data, "backup.json"),
            SaveArchive.Write([new KeyValuePair<string, object>(GameManager.DataKey, RecordJson.ToJson(returning))]));

        var run = ProgramRunner.RunScript(Script.Replace("$DATA", data), data);

        Assert.True(run.ExitCode == 0, run.Output);
        var reports = Report().Matches(run.Output).Select(m => long.Parse(m.Groups[1].Value)).ToList();
        // The first 300 frames start the program and build the board; the ones after are play.
        Assert.True(reports.Count >= 2, run.Output);
        Assert.All(reports.Skip(1), bytes => Assert.True(bytes == 0, $"{bytes} bytes allocated in 300 frames\n{run.Output}"));
    }

    [GeneratedRegex(@"\[Desktop\] 300 frames: .*?, (\d+) bytes allocated")]
    private static partial Regex Report();
}
