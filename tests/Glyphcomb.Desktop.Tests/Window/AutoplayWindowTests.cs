namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>The real program playing level 1 by itself in a window until the win ends the run. A class of its
/// own, so it runs beside the other window tests: each run has an X server of its own.</summary>
public class AutoplayWindowTests
{
    [DisplayFact]
    public void Autoplay_wins_level_one_in_the_real_window_and_the_saved_game_shows_its_words_found()
    {
        string shot = WindowTests.TempPng("won.png");
        var run = ProgramRunner.RunDesktop("--level", "1", "--autoplay", "--quit-when-won", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(PngImage.Load(shot).DistinctColours(step: 3) > 40, "the frame is not a blank image");

        using var prefs = new Host.Storage.SqlitePrefStore(Path.Combine(run.DataDir, "prefs.db"), new Host.Services.MemoryLog());
        var words = prefs.GetString("LevelData_1");
        Assert.Contains("\"word\":\"CAT\"", words);
        Assert.DoesNotContain("\"completed\":false", words);
        Assert.Equal(1, prefs.GetInt("LevelCompleted_1"));
        Assert.Contains("\"lastLevel\":2,", prefs.GetString("Data"));
    }
}
