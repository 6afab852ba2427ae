using System.Collections;
using System.Globalization;
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.LevelBrowser;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Screens;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Tools;

/// <summary>
/// Walks through every screen and popup from a fresh start, as a player would reach them, and asks the
/// platform for a screenshot of each once its transition has settled (DIR/01-gift-closed.png, ...);
/// then quits. Used to look the whole game over at once.
/// </summary>
public sealed class Tour : MonoHandler
{
    /// <summary>Longest transition of a screen or popup, with a margin.</summary>
    private const float Settle = 0.8f;

    public string folder = "";
    public readonly List<string> shots = new();

    /// <summary>Longest wait for a rewarded video to load and come up.</summary>
    private const float VideoWait = 6f;

    private readonly GameContext context;
    private readonly HouseAdOverlay overlay;

    public Tour(GameContext context, HouseAdOverlay overlay)
    {
        this.context = context;
        this.overlay = overlay;
    }

    protected override void Start()
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Engine.Log.Error($"[Tour] Cannot use the tour folder {folder}: {ex.Message}");
            Engine.Platform.Quit();
            return;
        }
        StartTask(Run());
    }

    private IEnumerator Run()
    {
        var session = context.Session;
        var screens = context.Screens;
        var popups = context.Popups;
        yield return Wait.Seconds(Settle);

        // A first start opens the gift by itself.
        var gift = context.Gift;
        {
            if (!gift.isShowing) popups.Show(PageIds.Gift);
            yield return Wait.Seconds(Settle);
            yield return Shoot("gift-closed");
            gift.OnEventGiftClicked();
            yield return Wait.Seconds(Settle);
            yield return Shoot("gift-opened");
            gift.OnEarnReward();
            yield return Wait.Seconds(1.5f);
        }

        yield return Shoot("menu");
        context.SettingsDrawer.OnEventSettingClicked();
        yield return Wait.Seconds(Settle);
        yield return Shoot("settings");
        context.SettingsDrawer.OnEventSettingClicked();
        yield return Wait.Seconds(Settle);
        popups.Show(PageIds.Options);
        yield return Wait.Seconds(Settle);
        yield return Shoot("options");
        popups.Hide(PageIds.Options);
        yield return Wait.Seconds(Settle);

        screens.Show(PageIds.Statistics);
        yield return Wait.Seconds(Settle);
        yield return Shoot("statistics");

        screens.Show(PageIds.Achievements);
        yield return Wait.Seconds(Settle);
        yield return Shoot("achievements");

        screens.Show(PageIds.Levels);
        yield return Wait.Seconds(Settle);
        var firstPack = Engine.FindComponent<PackCard>();
        if (firstPack != null && firstPack.ActiveAndEnabled) firstPack.OnEventClicked();
        yield return Wait.Seconds(1.2f);
        yield return Shoot("levels");

        session.PlayGameLastLevel();
        yield return Wait.Seconds(3f);
        // The first level played may earn a notice; the board is pictured once it has gone.
        for (float waited = 0; popups.activePopups.Count > 0 && waited < 8f; waited += Engine.Time.DeltaTime) yield return null;
        yield return Wait.Seconds(0.4f);
        yield return Shoot("game");
        context.SettingsDrawer.OnEventSettingClicked();
        yield return Wait.Seconds(Settle);
        yield return Shoot("game-settings");
        context.SettingsDrawer.OnEventSettingClicked();
        yield return Wait.Seconds(Settle);
        yield return RewardedVideo();

        // A first win earns a notice too; when the ladder has none for it, one is shown all the same.
        session.WinGame();
        yield return Wait.Seconds(1.6f);
        var notice = popups.GetPopupById(PageIds.Achievement) as AchievementToast;
        if (notice != null && !notice.isShowing)
        {
            string text = context.Ledger.achievementDatas.FirstOrDefault()?.achievementObject.inforAchievement ?? "";
            popups.Show(PageIds.Achievement, new object[] { text });
        }
        yield return Wait.Seconds(Settle);
        yield return Shoot("achievement-notice");
        yield return WhileNoticeShows(notice);
        yield return Shoot("win");
        popups.Hide(PageIds.Win);
        yield return Wait.Seconds(Settle);

        session.PlayDailyChallenge();
        yield return Wait.Seconds(3f);
        session.WinGame();
        yield return Wait.Seconds(1.4f);
        yield return WhileNoticeShows(notice);
        yield return Shoot("win-daily");
        popups.Hide(PageIds.Win);
        yield return CashOut(screens);

        Engine.Log.Info($"[Tour] {shots.Count} screenshots in {folder}");
        Engine.Platform.Quit();
    }

    /// <summary>The cash-out screen, its payment service, e-mail and withdrawal panels and its notification.</summary>
    private IEnumerator CashOut(ScreenStack screens)
    {
        screens.Show(PageIds.CashOut);
        yield return Wait.Seconds(Settle);
        yield return Shoot("cashout");
        var wallet = context.CashOut;
        var panel = context.Withdrawal;
        wallet.OnEventWithdraw();
        yield return Wait.Seconds(Settle);
        yield return Shoot("cashout-service");
        panel.SelectMethodofPayment(1);
        yield return Wait.Seconds(Settle);
        yield return Shoot("cashout-email");
        panel.EnterEmail!.Text = panel.ReEnterEmail!.Text = "player@example.com";
        panel.SaveEmail();
        panel.withdrawamount!.Text = "20";
        yield return Wait.Seconds(Settle);
        yield return Shoot("cashout-withdraw");
        panel.ShowNotification(WithdrawalPanel.SuccessTitle, WithdrawalPanel.SuccessBody);
        yield return Wait.Seconds(Settle);
        yield return Shoot("cashout-notification");
        panel.OnEventCloseNotification();
    }

    /// <summary>The free-gold video on the game screen, as the player meets it on a first press of its close
    /// button before the end: the skip warning up. A second press closes it.</summary>
    private IEnumerator RewardedVideo()
    {
        context.Wallet.RewardCall();
        for (float waited = 0; overlay.Current == null && waited < VideoWait; waited += Engine.Time.DeltaTime) yield return null;
        if (overlay.Current == null) Engine.Log.Warning("[Tour] No rewarded video came (no ads?); the shot shows the game screen.");
        yield return Wait.Seconds(1.5f);
        overlay.OnEventClose();
        yield return Wait.Seconds(0.2f);
        yield return Shoot("rewarded-video");
        overlay.OnEventClose();
        yield return Wait.Seconds(Settle);
    }

    private IEnumerator WhileNoticeShows(AchievementToast? notice)
    {
        for (float waited = 0; notice != null && notice.Node.ActiveSelf && waited < 8f; waited += Engine.Time.DeltaTime) yield return null;
        yield return Wait.Seconds(0.3f);
    }

    /// <summary>Asks for a picture of the next frame drawn, and lets that frame pass.</summary>
    private IEnumerator Shoot(string name)
    {
        string file = (shots.Count + 1).ToString("00", CultureInfo.InvariantCulture) + "-" + name + ".png";
        string path = Path.Combine(folder, file);
        shots.Add(path);
        Engine.Platform.RequestScreenshot(path);
        var open = context.Popups.activePopups.Where(p => p.isShowing).Select(p => p.Node.Name);
        Engine.Log.Info($"[Tour] {file}: {context.Screens.CurrentScreenId} [{string.Join(", ", open)}]");
        yield return null;
        yield return null;
    }
}
