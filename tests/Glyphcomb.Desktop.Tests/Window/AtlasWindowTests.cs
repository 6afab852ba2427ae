namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>The real renderer at 1080 × 1920 on a fresh save: the daily gift opened and collected, a level played
/// and its win popup shown, all drawn from one atlas that never has to start again. A class of its own, so it runs
/// beside the other window tests.</summary>
public class AtlasWindowTests
{
    [DisplayFact]
    public void A_fresh_start_at_1080_by_1920_shows_the_gift_and_the_win_popup_without_clearing_the_atlas()
    {
        string shot = WindowTests.TempPng("win-1080.png");
        var run = ProgramRunner.RunDesktop("--size", "1080x1920", "--level", "1", "--autoplay", "--no-ads", "--screenshot", shot, "--after", "11");
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("[DailyGiftPopup] The gift is open", run.Output);
        Assert.Contains("Popup WinPopup is shown", run.Output);
        Assert.DoesNotContain("The atlas is full", run.Output);
    }
}
