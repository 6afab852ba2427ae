using System.Globalization;
using System.Text.RegularExpressions;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Records;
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
    // The menu's Play button.
    private const int PlayX = 270, PlayY = 440;

    [XInputFact]
    public void Quick_clicks_open_and_collect_the_gift_and_a_quick_escape_quits_from_the_menu()
    {
        var data = Directory.CreateTempSubdirectory("glyphcomb-taps").FullName;
        using var x = XSession.Open();
        x.StartGame("--data-dir", data, "--no-ads");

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

    /// <summary>A first start played with the pointer alone: quick clicks take the gift and press Play, and each
    /// of level 1's words is dragged through its cells where the game says they lie, until the level is won.</summary>
    [XInputFact]
    public void A_first_start_wins_level_1_with_quick_clicks_and_drags()
    {
        var data = Directory.CreateTempSubdirectory("glyphcomb-drags").FullName;
        using var x = XSession.Open();
        x.StartGame("--data-dir", data, "--no-ads", "--quit-when-won");

        x.WaitFor("[PopupController] Popup DailyGiftPopup is shown.");
        x.Click(GiftX, GiftY);
        x.WaitFor("[DailyGiftPopup] The gift is open; its buttons can be pressed.");
        x.Click(CollectX, CollectY);
        x.WaitFor("[PopupController] Popup DailyGiftPopup is closed.");
        x.Click(PlayX, PlayY);
        x.WaitFor("[GlyphcombContainerManager] The board is open for play.");
        // Level 1 has three words; their places are told just after the board opens.
        x.WaitFor("[GlyphcombContainerManager] Word ", 3);

        var words = x.Output.Split('\n').Select(l => WordPlace.Match(l)).Where(m => m.Success)
            .ToDictionary(m => m.Groups["word"].Value, m => m.Groups["at"].Value.Split(' ').Select(Point).ToList());
        Assert.Equal(["CAT", "COW", "DOG"], words.Keys.Order());
        foreach (var (word, cells) in words)
        {
            x.Drag(cells);
            x.WaitUntil(() => Found(SavedPrefs.Read(data, "LevelData_1"), word), $"{word} stored as found in level 1");
        }

        Assert.True(x.WaitForExit() == 0, x.Output);
        using var prefs = new SqlitePrefStore(Path.Combine(data, DataFolder.PrefsFileName), new MemoryLog());
        Assert.Equal(1, prefs.GetInt("LevelCompleted_1"));
    }

    private static readonly Regex WordPlace = new(@"Word (?<word>[A-Z]+) lies at (?<at>[0-9, ]+)\.");

    private static (int X, int Y) Point(string text)
    {
        var xy = text.Split(',');
        return (int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture));
    }

    private static bool Found(string? levelData, string word) =>
        levelData != null && Regex.IsMatch(levelData, $"\"word\":\"{word}\"[^}}]*\"completed\":true");
}
