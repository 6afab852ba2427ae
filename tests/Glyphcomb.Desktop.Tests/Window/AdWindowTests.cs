using System.Numerics;
using System.Text.RegularExpressions;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Daily;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Scenes;
using Glyphcomb.Game;
using Glyphcomb.Host.Headless;
using Glyphcomb.Host.Storage;
using Microsoft.Data.Sqlite;

namespace Glyphcomb.Desktop.Tests.Window;

/// <summary>The reward buttons in the real window, pressed with real X11 clicks.</summary>
public sealed class AdWindowTests
{
    private const int FirstGold = 200;
    private const int Gift = 25;
    // The countdown bar of a full-screen card in a 540 × 960 window: its row, and a point near each end.
    private const int CountdownBarY = 710;
    private const int CountdownBarLeft = 104;
    private const int CountdownBarRight = 430;

    [XInputFact]
    public void The_gifts_double_and_the_free_gold_video_pay_when_watched_and_nothing_when_closed_early()
    {
        string content = ContentWithFixedGift();
        var at = ButtonPixels(content);
        string data = Directory.CreateTempSubdirectory("glyphcomb-data").FullName;
        using var x = XSession.Open();
        x.StartGame("--data-dir", data, "--content", content, "--level", "1", "--after", "90");
        x.WaitFor("Rewarded ad loaded with response");

        // The gift: open it, then double it with a video watched to its end.
        x.Click(at.Gift.X, at.Gift.Y);
        Thread.Sleep(1200);
        x.Click(at.Double.X, at.Double.Y);
        x.WaitFor("Rewarded ad full screen content opened.");
        x.WaitFor("Rewarded ad full screen content closed.");
        x.WaitFor("Rewarded ad loaded with response", 2);
        Thread.Sleep(800);
        Assert.Equal(FirstGold + 2 * Gift, StoredGold(data));

        // Free gold, watched: the card counts down (its bar part filled), then 30 gold fly in.
        x.Click(at.FreeGold.X, at.FreeGold.Y);
        x.WaitFor("Rewarded ad full screen content opened.", 2);
        Thread.Sleep(1000);
        var shot = PngImage.Load(x.Screenshot());
        var (fillR, _, fillB) = shot[CountdownBarLeft, CountdownBarY];
        var (_, _, backB) = shot[CountdownBarRight, CountdownBarY];
        // Below the white cross, inside the round button.
        var (closeR, _, closeB) = shot[at.Close.X, at.Close.Y + 22];
        Assert.True(fillR > 200 && fillB < 120, $"the filled part of the countdown bar is orange, not {shot[CountdownBarLeft, CountdownBarY]}");
        Assert.True(backB > 150, $"the rest of the bar is still empty, not {shot[CountdownBarRight, CountdownBarY]}");
        Assert.True(closeB > closeR + 40, $"the violet close button is up, not {shot[at.Close.X, at.Close.Y + 22]}");
        x.WaitFor("Rewarded ad full screen content closed.", 2);
        Thread.Sleep(1000);
        Assert.Equal(FirstGold + 2 * Gift + 30, StoredGold(data));

        // Free gold, closed early: nothing.
        x.WaitFor("Rewarded ad loaded with response", 3);
        x.Click(at.FreeGold.X, at.FreeGold.Y);
        x.WaitFor("Rewarded ad full screen content opened.", 3);
        Thread.Sleep(600);
        x.Click(at.Close.X, at.Close.Y);
        x.WaitFor("Rewarded ad full screen content closed.", 3);
        Thread.Sleep(1000);
        Assert.Equal(FirstGold + 2 * Gift + 30, StoredGold(data));
        Assert.Equal(2, x.Count("Rewarded ad rewarded the user"));

        // Back to the menu, and out.
        x.Key("Escape");
        Thread.Sleep(800);
        x.Key("Escape");
        Assert.Equal(0, x.WaitForExit());
    }

    /// <summary>Where the buttons are in a 540 × 960 window, from the same scene built headless.</summary>
    private static (Point Gift, Point Double, Point FreeGold, Point Close) ButtonPixels(string content)
    {
        using var host = new HeadlessHost(contentRoot: content, platform: new HeadlessPlatform { ScreenSize = new Vector2(540, 960), SafeArea = new(0, 0, 540, 960) });
        SingletonScope.Current = host.Engine;
        GlyphcombGame.Start(host.Engine, new GameOptions { SkipLoader = true, StartLevel = 1, NoAds = true });
        host.RunFor(1.5f);
        var gift = host.Engine.FindComponent<DailyGiftPopup>()!;
        var game = host.Engine.FindComponent<GameManager>()!;
        Point Pixel(Vector2 world) { var p = host.ToScreen(world); return new((int)MathF.Round(p.X), (int)MathF.Round(p.Y)); }
        return (Pixel(HeadlessHost.CentreOf(gift.giftContainer!)), Pixel(HeadlessHost.CentreOf(gift.btn_x2Reward!.Node)),
            Pixel(HeadlessHost.CentreOf(game.freeGoldPoint!)), Pixel(AdsSceneBuilder.ClosePosition / 100f));
    }

    private readonly record struct Point(int X, int Y);

    /// <summary>The shipped content with a gift of 25 every day and a three-second video.</summary>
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
        Rewrite(Path.Combine(root, "ads", "house.json"), "\"rewardedSeconds\":\\s*[0-9.]+", "\"rewardedSeconds\": 3.0");
        return root;
    }

    private static void Rewrite(string file, string pattern, string replacement)
    {
        string text = File.ReadAllText(file);
        string changed = Regex.Replace(text, pattern, replacement);
        Assert.NotEqual(text, changed);
        File.WriteAllText(file, changed);
    }

    private static int StoredGold(string dataDir)
    {
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataDir, "prefs.db")};Mode=ReadOnly");
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT value FROM prefs WHERE key = 'Data'";
        return RecordJson.FromJson<DataInGame>((string)select.ExecuteScalar()!).gold;
    }
}
