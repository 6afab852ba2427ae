using System.Text.RegularExpressions;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>The real program played from the keyboard alone: X11 key presses typed with xdotool.</summary>
public class KeyboardWindowTests
{
    /// <summary>Restores a returning player (no gift popup over the board), opens level 1, waits until its board
    /// is open for play, types the level's three words with xdotool, and waits for the program to quit when
    /// the level is won.</summary>
    [XInputFact]
    public void A_level_is_won_from_the_keyboard_alone()
    {
        var data = ReturningPlayer.Folder("glyphcomb-keys");

        using var x = XSession.Open();
        x.StartGame("--data-dir", data, "--level", "1", "--quit-when-won", "--no-ads");
        x.WaitFor("[ScreenObj] Screen game is shown.");
        x.WaitFor("[GlyphcombContainerManager] The board is open for play.");
        foreach (var word in new[] { "cat", "dog", "cow" })
        {
            x.Type(word);
            x.WaitUntil(() => Found(SavedPrefs.Read(data, "LevelData_1"), word), $"{word} stored as found in level 1");
        }

        Assert.True(x.WaitForExit() == 0, x.Output);
        using var prefs = new SqlitePrefStore(Path.Combine(data, DataFolder.PrefsFileName), new MemoryLog());
        Assert.Equal(1, prefs.GetInt("LevelCompleted_1"));
        Assert.DoesNotContain("\"completed\":false", prefs.GetString("LevelData_1"));
        Assert.Contains("\"wordsFound\":3,", prefs.GetString("Statistics"));
    }

    private static bool Found(string? levelData, string word) =>
        levelData != null && Regex.IsMatch(levelData, $"\"word\":\"{word.ToUpperInvariant()}\"[^}}]*\"completed\":true");
}
