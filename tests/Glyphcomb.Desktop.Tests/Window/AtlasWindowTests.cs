namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>The real renderer at 1080 × 1920 on a fresh save: the daily gift opened and collected, a level played
/// and its win popup shown, all drawn from one atlas that never has to start again. A class of its own, so it runs
/// beside the other window tests.</summary>
public class AtlasWindowTests
{
    [XInputFact]
    public void A_fresh_start_at_1080_by_1920_shows_the_gift_and_the_win_popup_without_clearing_the_atlas()
    {
        var data = Directory.CreateTempSubdirectory("glyphcomb-atlas").FullName;
        using var x = XSession.Open();
        x.StartGame("--data-dir", data, "--size", "1080x1920", "--level", "1", "--autoplay", "--no-ads", "--fps", "60");
        x.WaitFor("[DailyGiftPopup] The gift is open");
        // The popup's pop-in makes its pictures as it grows: a whole report of frames after it is shown covers it.
        x.WaitForAfter("[Desktop] 300 frames:", "Popup WinPopup is shown");
        Assert.DoesNotContain("The atlas is full", x.Output);
    }
}
