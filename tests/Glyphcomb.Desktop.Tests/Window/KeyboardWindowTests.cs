using Glyphcomb.Game.Play;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>The real program played from the keyboard alone: X11 key presses typed with xdotool.</summary>
public class KeyboardWindowTests
{
    /// <summary>Restores a returning player (no gift popup over the board), opens level 1, waits for the window,
    /// types the level's three words with xdotool, and waits for the program to quit when the level is won.</summary>
    private const string Script = """
        set -u
        dotnet "$GAME" --data-dir "$DATA" --import-save "$DATA/backup.json" || exit 3
        dotnet "$GAME" --data-dir "$DATA" --level 1 --quit-when-won --no-ads > "$DATA/game.log" 2>&1 &
        game=$!
        window=$(timeout 60 xdotool search --sync --onlyvisible --name '^Glyphcomb$' | head -1)
        [ -n "$window" ] || { kill "$game"; echo "no game window"; exit 4; }
        xdotool windowfocus --sync "$window" 2>/dev/null || true
        sleep 4
        for word in cat dog cow; do xdotool type --delay 90 "$word"; sleep 0.8; done
        for i in $(seq 1 150); do kill -0 "$game" 2>/dev/null || break; sleep 0.2; done
        if kill -0 "$game" 2>/dev/null; then kill "$game"; wait "$game"; cat "$DATA/game.log"; echo "the game did not quit: no win"; exit 5; fi
        wait "$game"; code=$?; cat "$DATA/game.log"; exit $code
        """;

    [XdotoolFact]
    public void A_level_is_won_from_the_keyboard_alone()
    {
        var data = Directory.CreateTempSubdirectory("glyphcomb-keys").FullName;
        var today = DateTime.Now;
        var returning = new DataInGame
        {
            gold = 200, lastLevel = 1, boosterShuffle = 3, boosterWordHintTile = 3, boosterShowFullWord = 3,
            dayGift = today.Day, monthGift = today.Month, yearGift = today.Year,
        };
        File.WriteAllText(Path.Combine(data, "backup.json"),
            SaveArchive.Write([new KeyValuePair<string, object>(GameManager.DataKey, RecordJson.ToJson(returning))]));

        var run = ProgramRunner.RunScript(Script.Replace("$DATA", data), data);

        Assert.True(run.ExitCode == 0, run.Output);
        using var prefs = new SqlitePrefStore(Path.Combine(data, DataFolder.PrefsFileName), new MemoryLog());
        Assert.Equal(1, prefs.GetInt("LevelCompleted_1"));
        Assert.DoesNotContain("\"completed\":false", prefs.GetString("LevelData_1"));
        Assert.Contains("\"wordsFound\":3,", prefs.GetString("Statistics"));
    }
}

/// <summary>A window test that also needs xdotool to type into the window; skipped without either.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (Display.How == Display.Kind.None) Skip = "No display: set DISPLAY or install Xvfb (package xvfb).";
        else if (!File.Exists("/usr/bin/xdotool") && !File.Exists("/usr/local/bin/xdotool")) Skip = "No xdotool: install the package xdotool.";
    }
}
