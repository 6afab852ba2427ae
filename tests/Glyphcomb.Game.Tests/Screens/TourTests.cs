/*
 * Runs the built-in tour from an empty save with a temporary output folder and waits for it to ask
 * the platform to quit. Two records are then compared in full and in order: the screenshot paths
 * requested and the log lines naming the screen and open popups at each shot. A new, missing or
 * reordered stop therefore needs both lists changed.
 */
using Glyphcomb.Game.Tests.Ads;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Screens;

public sealed class TourTests
{
    [Fact]
    public void The_tour_visits_every_screen_and_popup_from_a_fresh_start_then_quits()
    {
        using var folder = new TempFolder();
        // Rewarded videos are set to 5 seconds, as the tour has to sit through one.
        using var game = new GameDriver(houseAds: AdGame.Quick(s => s.rewardedSeconds = 5f));
        game.Start(new GameOptions { TourDir = folder.Path });
        game.WaitFor(() => game.Host.Platform.QuitRequested, "the tour to quit", 60f);

        string[] names =
        {
            "01-gift-closed", "02-gift-opened", "03-menu", "04-settings", "05-options", "06-statistics", "07-achievements",
            "08-levels", "09-game", "10-game-settings", "11-rewarded-video", "12-achievement-notice", "13-win", "14-win-daily",
            "15-cashout", "16-cashout-service", "17-cashout-email", "18-cashout-withdraw", "19-cashout-notification",
        };
        // The platform is headless, so the requested paths are compared, not image files.
        Assert.Equal(names.Select(n => Path.Combine(folder.Path, n + ".png")), game.Host.Platform.ScreenshotRequests);
        string[] seen =
        {
            "01-gift-closed.png: menu [DailyGiftPopup]", "02-gift-opened.png: menu [DailyGiftPopup]", "03-menu.png: menu []",
            "04-settings.png: menu []", "05-options.png: menu [OptionsPopup]", "06-statistics.png: statistics []",
            "07-achievements.png: achievements []", "08-levels.png: levels []", "09-game.png: game []", "10-game-settings.png: game []",
            "11-rewarded-video.png: game []",
            "12-achievement-notice.png: game [WinPopup, AchievementPopup]", "13-win.png: game [WinPopup]", "14-win-daily.png: game [WinPopup]",
            "15-cashout.png: cashout []", "16-cashout-service.png: cashout []", "17-cashout-email.png: cashout []",
            "18-cashout-withdraw.png: cashout []", "19-cashout-notification.png: cashout [NotificationScreen]",
        };
        // The filter keeps only tour lines that report a shot, so other tour messages do not
        // disturb the comparison.
        Assert.Equal(seen.Select(s => "[Tour] " + s), game.Log.Lines.Where(l => l.Message.StartsWith("[Tour] ") && l.Message.Contains(".png: ")).Select(l => l.Message));
        // The last win on the tour was the daily one, so its variant of the popup is still
        // switched on.
        Assert.True(game.Win.dailyWinObj!.ActiveSelf);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
        // With ads, the video shot shows the video and its skip warning.
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("[HouseAdOverlay] The skip warning shows"));
    }
}
