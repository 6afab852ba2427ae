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
    // The gift box and the Collect button of the gift popup in the default 540 × 960 window.
    private const int GiftX = 270, GiftY = 460;
    private const int CollectX = 270, CollectY = 540;

    [XInputFact]
    public void Quick_clicks_open_and_collect_the_gift_and_a_quick_escape_quits_from_the_menu()
    {
        var data = Directory.CreateTempSubdirectory("glyphcomb-taps").FullName;
        using var x = XSession.Open();
        x.StartGame("--data-dir", data, "--no-ads", "--after", "40");

        x.WaitFor("[PopupController] Popup DailyGiftPopup is shown.");
        x.Click(GiftX, GiftY);
        x.WaitFor("[DailyGiftPopup] The gift is open; its buttons can be pressed.");
        x.Click(CollectX, CollectY);
        x.WaitFor("[PopupController] Popup DailyGiftPopup is closed.");
        x.Key("Escape");

        Assert.True(x.WaitForExit() == 0, x.Output);
        Assert.Contains("Quit Game", x.Output);
        using var prefs = new SqlitePrefStore(Path.Combine(data, DataFolder.PrefsFileName), new MemoryLog());
        var saved = RecordJson.FromJson<DataInGame>(prefs.GetString(PlayerRecord.DataKey));
        Assert.True(saved.gold > 200, "the gift's gold was not collected: " + prefs.GetString(PlayerRecord.DataKey));
    }
}
