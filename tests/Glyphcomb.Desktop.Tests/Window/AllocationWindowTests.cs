using System.Diagnostics;
using System.Text.RegularExpressions;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>The real program's frames in play allocate nothing: input, update, draw and audio, in a real window.</summary>
public partial class AllocationWindowTests
{
    /// <summary>A returning player opens a level; once the board is open for play and the start's achievement popup
    /// has gone, the mouse wanders over it (real X11 motion from xdotool) while the program reports every 300 frames
    /// how many bytes they allocated. Once three whole reports of play are in, the player goes back to the menu and
    /// quits.</summary>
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
        x.StartGame("--data-dir", data, "--level", "12", "--no-ads", "--fps", FramesPerSecond);
        x.WaitFor("[GlyphcombContainerManager] The board is open for play.");
        x.WaitFor("[PopupController] Popup AchievementPopup is closed.");
        // The report under way as the popup went still holds its closing: play is counted from the one after it.
        int settling = Report().Count(x.Output) + 1;
        // A move about every other frame, over the board, until three reports of play alone are in.
        var wandering = Stopwatch.StartNew();
        for (int i = 1; Report().Count(x.Output) < settling + PlayReports; i++)
        {
            if (x.HasExited || wandering.Elapsed > XSession.StepTimeout)
                throw new TimeoutException($"{settling + PlayReports} reports of 300 frames were awaited in vain.\n{x.Output}");
            x.MoveMouse(120 + i * 37 % 300, 420 + i * 53 % 300);
            System.Threading.Thread.Sleep(MovePause);
        }
        // Out through the menu; a report that holds the way out is not play, so only those in by now are judged.
        int played = Report().Count(x.Output);
        int menus = x.Count("[ScreenObj] Screen menu is shown.");
        x.Key("Escape");
        x.WaitFor("[ScreenObj] Screen menu is shown.", menus + 1);
        x.Key("Escape");
        int code = x.WaitForExit();

        Assert.True(code == 0, x.Output);
        var reports = Report().Matches(x.Output).Select(m => long.Parse(m.Groups[1].Value)).Take(played).ToList();
        Assert.True(reports.Count >= settling + PlayReports, x.Output);
        Assert.All(reports.Skip(settling), bytes => Assert.True(bytes == 0, $"{bytes} bytes allocated in 300 frames\n{x.Output}"));
    }

    // Three reports of play, 900 frames, as many as the watch used to see in its fixed time. What is counted is
    // frames, not seconds: at four times the usual 60 a second they come that much sooner, and the pointer moves
    // that much more often, so each frame sees about as much input as it did at 60.
    private const int PlayReports = 3;
    private const string FramesPerSecond = "240";
    private const int MovePause = 5;

    [GeneratedRegex(@"\[Desktop\] 300 frames: .*?, (\d+) bytes allocated")]
    private static partial Regex Report();
}
