using System.Numerics;
using System.Text.RegularExpressions;
using Glyphcomb.Game.Records;
using Glyphcomb.Game.Scenes;
using Glyphcomb.Game;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Storage;
using Glyphcomb.Testing;
using Microsoft.Data.Sqlite;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>The reward buttons in the real window, pressed with real X11 clicks.</summary>
public sealed class AdWindowTests
{
    /// <summary>
    /// Balance of a new player, which holds because the test starts the game on an empty data
    /// directory. The expected totals are 200 + 2 * 25 = 250 after the doubled gift and 280 after
    /// the free gold.
    /// </summary>
    private const int FirstGold = 200;
    private const int Gift = 25;
    // The countdown bar of a full-screen card in a 540 × 960 window: its row, and a point near each end.
    private const int CountdownBarY = 710;
    /// <summary>
    /// The left point must already be filled and the right one still empty when the screenshot is
    /// taken.
    /// </summary>
    private const int CountdownBarLeft = 104;
    private const int CountdownBarRight = 430;

    [XInputFact]
    public void The_gifts_double_and_the_free_gold_video_pay_when_watched_and_nothing_when_closed_early()
    {
        string content = ContentWithFixedGift();
        var at = ButtonPixels(content);
        string data = Directory.CreateTempSubdirectory("glyphcomb-data").FullName;
        using var x = XSession.Open();
        x.StartGame("--data-dir", data, "--content", content, "--level", "1");
        x.WaitFor("Rewarded ad loaded with response");

        // The gift: open it, then double it with a video watched to its end.
        x.WaitFor("[PopupController] Popup DailyGiftPopup is shown.");
        x.Click(at.Gift.X, at.Gift.Y);
        x.WaitFor("[DailyGiftPopup] The gift is open; its buttons can be pressed.");
        x.Click(at.Double.X, at.Double.Y);
        x.WaitFor("Rewarded ad full screen content opened.");
        x.WaitFor("Rewarded ad full screen content closed.");
        WaitForStoredGold(x, data, FirstGold + 2 * Gift);

        // Free gold, watched: the card counts down (its bar part filled), then 30 gold fly in.
        x.WaitFor("[PopupController] Popup DailyGiftPopup is closed.");
        x.WaitForAfter("Rewarded ad loaded with response", "Rewarded ad full screen content closed.", 1);
        x.Click(at.FreeGold.X, at.FreeGold.Y);
        x.WaitFor("Rewarded ad full screen content opened.", 2);
        PngImage? shot = null;
        x.WaitUntil(() => IsCountdownOrange((shot = PngImage.Load(x.Screenshot()))[CountdownBarLeft, CountdownBarY]),
            "the left end of the countdown bar to fill in orange");
        var (_, _, backB) = shot![CountdownBarRight, CountdownBarY];
        // Below the white cross, inside the round button.
        var (closeR, _, closeB) = shot[at.Close.X, at.Close.Y + 22];
        Assert.True(IsCountdownOrange(shot[CountdownBarLeft, CountdownBarY]), $"the filled part of the countdown bar is orange, not {shot[CountdownBarLeft, CountdownBarY]}");
        Assert.True(backB > 150, $"the rest of the bar is still empty, not {shot[CountdownBarRight, CountdownBarY]}");
        Assert.True(closeB > closeR + 40, $"the violet close button is up, not {shot[at.Close.X, at.Close.Y + 22]}");
        x.WaitFor("Rewarded ad full screen content closed.", 2);
        WaitForStoredGold(x, data, FirstGold + 2 * Gift + 30);

        // Free gold, closed early: nothing. A reward comes before the close in one hand-over, so once the close
        // is told a reward that was paid would have been told too.
        x.WaitForAfter("Rewarded ad loaded with response", "Rewarded ad full screen content closed.", 2);
        x.Click(at.FreeGold.X, at.FreeGold.Y);
        x.WaitFor("Rewarded ad full screen content opened.", 3);
        x.WaitFor("[HouseAdOverlay] The close button can be pressed.", 3);
        // The first press only warns that the reward is lost; the second closes.
        x.Click(at.Close.X, at.Close.Y);
        x.WaitFor("[HouseAdOverlay] The skip warning shows; the next press closes the video without its reward.");
        x.Click(at.Close.X, at.Close.Y);
        x.WaitFor("Rewarded ad full screen content closed.", 3);
        Assert.Equal(2, x.Count("Rewarded ad rewarded the user"));
        Assert.Equal(FirstGold + 2 * Gift + 30, StoredGold(data));

        // Back to the menu, and out.
        int menus = x.Count("[ScreenObj] Screen menu is shown.");
        x.Key("Escape");
        x.WaitFor("[ScreenObj] Screen menu is shown.", menus + 1);
        x.Key("Escape");
        Assert.Equal(0, x.WaitForExit());
    }

    private static bool IsCountdownOrange((byte R, byte G, byte B) pixel) => pixel.R > 200 && pixel.B < 120;

    private static void WaitForStoredGold(XSession x, string data, int gold) =>
        x.WaitUntil(() => StoredGold(data) == gold, $"{gold} gold in the saved game");

    /// <summary>Where the buttons are in a 540 × 960 window, from the same scene built headless.</summary>
    private static (Point Gift, Point Double, Point FreeGold, Point Close) ButtonPixels(string content)
    {
        using var host = new HeadlessHost(contentRoot: content, platform: new HeadlessPlatform { ScreenSize = new Vector2(540, 960), SafeArea = new(0, 0, 540, 960) });
        var game = HeadlessGame.Start(host, new GameOptions { SkipLoader = true, StartLevel = 1, NoAds = true }).Context;
        host.RunFor(1.5f);
        var gift = game.Gift;
        Point Pixel(Vector2 world) { var p = host.ToScreen(world); return new((int)MathF.Round(p.X), (int)MathF.Round(p.Y)); }
        return (Pixel(HeadlessHost.CentreOf(gift.giftContainer!)), Pixel(HeadlessHost.CentreOf(gift.btn_x2Reward!.Node)),
            Pixel(HeadlessHost.CentreOf(game.Wallet.freeGoldPoint!)), Pixel(AdsSceneBuilder.ClosePosition / 100f));
    }

    private readonly record struct Point(int X, int Y);

    /// <summary>The shipped content with a gift of 25 every day and a two-second video.</summary>
    private static string ContentWithFixedGift()
    {
        string shipped = FileResourceStore.DefaultContentRoot();
        string root = Directory.CreateTempSubdirectory("glyphcomb-content").FullName;
        foreach (var dir in Directory.GetDirectories(shipped))
        {
            string name = Path.GetFileName(dir);
            if (name is "config" or "ads") continue;
            Directory.CreateSymbolicLink(Path.Combine(root, name), dir);
        }
        foreach (var folder in new[] { "config", "ads" })
        {
            Directory.CreateDirectory(Path.Combine(root, folder));
            foreach (var file in Directory.GetFiles(Path.Combine(shipped, folder)))
                File.Copy(file, Path.Combine(root, folder, Path.GetFileName(file)));
        }
        Rewrite(Path.Combine(root, "config", "game.json"), "\"rewardDailyGifts\":\\s*\\[[^\\]]*\\]", $"\"rewardDailyGifts\": [{Gift}]");
        Rewrite(Path.Combine(root, "ads", "house.json"), "\"rewardedSeconds\":\\s*[0-9.]+", "\"rewardedSeconds\": 2.0");
        return root;
    }

    /// <summary>
    /// Fails the test if the replacement changed nothing, so a renamed or reformatted setting shows
    /// up here and not later as a puzzling balance. The replacement is a regex replacement string,
    /// in which a dollar sign has special meaning.
    /// </summary>
    private static void Rewrite(string file, string pattern, string replacement)
    {
        string text = File.ReadAllText(file);
        string changed = Regex.Replace(text, pattern, replacement);
        Assert.NotEqual(text, changed);
        File.WriteAllText(file, changed);
    }

    private static int StoredGold(string dataDir) =>
        SavedPrefs.Read(dataDir, "Data") is { } data ? RecordJson.FromJson<DataInGame>(data).gold : 0;
}
