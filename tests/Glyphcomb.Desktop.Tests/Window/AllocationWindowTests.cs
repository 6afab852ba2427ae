using System.Diagnostics;
using System.Text.RegularExpressions;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>The real program's frames in play allocate nothing: input, update, draw and audio, in a real window.</summary>
public partial class AllocationWindowTests
{
    /// <summary>A returning player opens a level; once the board is open for play, the mouse wanders over it (real
    /// X11 motion from xdotool) while the program reports every 300 frames how many bytes they allocated. Once three
    /// whole reports of play are in, the player goes back to the menu and quits.</summary>
    [XInputFact]
    public void Frames_of_play_allocate_no_bytes_once_the_board_stands()
    {
        var data = Directory.CreateTempSubdirectory("glyphcomb-alloc").FullName;
        var today = DateTime.Now;
        var returning = new DataInGame { gold = 200, lastLevel = 12, dayGift = today.Day, monthGift = today.Month, yearGift = today.Year };
        string backup = Path.Combine(data, "backup.json");
        File.WriteAllText(backup, SaveArchive.Write([new KeyValuePair<string, object>(PlayerRecord.DataKey, RecordJson.ToJson(returning))]));
        var import = ProgramRunner.RunDesktopIn(data, "--import-save", backup);
        Assert.True(import.ExitCode == 0, import.Output);

        using var x = XSession.Open();
        x.StartGame("--data-dir", data, "--level", "12", "--no-ads", "--fps", "60");
        x.WaitFor("[GlyphcombContainerManager] The board is open for play.");
        // A hand's pace: a move about every 30 ms, over the board, until three reports of play alone are in.
        var wandering = Stopwatch.StartNew();
        for (int i = 1; Report().Count(x.Output) < ReportsAwaited; i++)
        {
            if (x.HasExited || wandering.Elapsed > XSession.StepTimeout)
                throw new TimeoutException($"{ReportsAwaited} reports of 300 frames were awaited in vain.\n{x.Output}");
            x.MoveMouse(120 + i * 37 % 300, 420 + i * 53 % 300);
            System.Threading.Thread.Sleep(30);
        }
        // Out through the menu well within the next 300 frames, so no report holds the way out.
        int menus = x.Count("[ScreenObj] Screen menu is shown.");
        x.Key("Escape");
        x.WaitFor("[ScreenObj] Screen menu is shown.", menus + 1);
        x.Key("Escape");
        int code = x.WaitForExit();

        Assert.True(code == 0, x.Output);
        var reports = Report().Matches(x.Output).Select(m => long.Parse(m.Groups[1].Value)).ToList();
        // The first 300 frames start the program and build the board; the ones after are play.
        Assert.True(reports.Count >= 2, x.Output);
        Assert.All(reports.Skip(1), bytes => Assert.True(bytes == 0, $"{bytes} bytes allocated in 300 frames\n{x.Output}"));
    }

    // The first report holds the start and the board's building; the three after it (900 frames, as many as the
    // watch used to see in its fixed time) are play alone.
    private const int ReportsAwaited = 4;

    [GeneratedRegex(@"\[Desktop\] 300 frames: .*?, (\d+) bytes allocated")]
    private static partial Regex Report();
}
