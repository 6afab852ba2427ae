namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>The real program on a fresh data folder, ads on, playing by itself: the gift, the menu's play
/// button and the interstitial that comes with it are got past as a player would, and the win ends the run.
/// A class of its own, so it runs beside the other window tests.</summary>
public class AutoplayPastAdsWindowTests
{
    [DisplayFact]
    public void Autoplay_from_a_fresh_start_closes_the_interstitial_and_wins_level_one()
    {
        var run = ProgramRunner.RunDesktop("--autoplay", "--quit-when-won");

        Assert.True(run.ExitCode == 0, run.Output);
        Assert.Contains("Interstitial ad full screen content closed.", run.Output);
        Assert.DoesNotContain("ad was clicked", run.Output);
        using var prefs = new Host.Storage.SqlitePrefStore(Path.Combine(run.DataDir, "prefs.db"), new Host.Services.MemoryLog());
        Assert.Equal(1, prefs.GetInt("LevelCompleted_1"));
    }
}
