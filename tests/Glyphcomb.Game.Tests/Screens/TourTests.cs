using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game;
using Glyphcomb.Host.Services;

namespace Glyphcomb.Game.Tests.Screens;

public sealed class TourTests
{
    [Fact]
    public void The_tour_visits_every_screen_and_popup_from_a_fresh_start_then_quits()
    {
        using var folder = new TempFolder();
        using var game = new GameDriver();
        game.Start(new GameOptions { TourDir = folder.Path });
        game.WaitFor(() => game.Host.Platform.QuitRequested, "the tour to quit", 60f);

        string[] names =
        {
            "01-gift-closed", "02-gift-opened", "03-menu", "04-settings", "05-achievements", "06-levels",
            "07-game", "08-achievement-notice", "09-win", "10-win-daily", "11-cashout", "12-cashout-service", "13-cashout-email",
            "14-cashout-withdraw", "15-cashout-notification",
        };
        Assert.Equal(names.Select(n => Path.Combine(folder.Path, n + ".png")), game.Host.Platform.ScreenshotRequests);
        string[] seen =
        {
            "01-gift-closed.png: menu [DailyGiftPopup]", "02-gift-opened.png: menu [DailyGiftPopup]", "03-menu.png: menu []",
            "04-settings.png: menu []", "05-achievements.png: achievements []", "06-levels.png: levels []", "07-game.png: game []",
            "08-achievement-notice.png: game [WinPopup, AchievementPopup]", "09-win.png: game [WinPopup]", "10-win-daily.png: game [WinPopup]",
            "11-cashout.png: cashout []", "12-cashout-service.png: cashout []", "13-cashout-email.png: cashout []",
            "14-cashout-withdraw.png: cashout []", "15-cashout-notification.png: cashout [NotificationScreen]",
        };
        Assert.Equal(seen.Select(s => "[Tour] " + s), game.Log.Lines.Where(l => l.Message.StartsWith("[Tour] ") && l.Message.Contains(".png: ")).Select(l => l.Message));
        Assert.True(game.Win.dailyWinObj!.ActiveSelf);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
