using System.Globalization;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Screens;

/// <summary>The menu "menu": the play button with the next level, the daily challenge, the achievements
/// button with its badge, and the settings drawer.</summary>
public sealed class MenuScreen : Screen
{
    private const float ReloadDelay = 0.02f;

    public SceneNode? notifAchievementObj;
    public Text? achievementBadge;
    /// <summary>The play button's level line.</summary>
    public Text? playLevelText;

    private Action? reloadSettings;

    private readonly GameContext context;

    public MenuScreen(GameContext context) => this.context = context;

    protected override void Start() => ShowAchievementNotifi();

    public override void Show(bool back, bool immediate)
    {
        reloadSettings ??= () => context.SettingsDrawer.Reload();
        Delay.Schedule(this, ReloadDelay, reloadSettings);
        context.Header.Show(new[] { "" });
        ShowAchievementNotifi();
        ShowNextLevel();
        base.Show(back, immediate);
        context.CashOut.ShowWaitingNotice();
    }

    public void OnEventPlay()
    {
        context.Session.PlayGameLastLevel();
        context.Ads.ShowGenericVideoAd();
    }

    /// <summary>The badge counts the achievements waiting to be claimed.</summary>
    public void ShowAchievementNotifi()
    {
        int n = context.Ledger.CompletedCount();
        if (notifAchievementObj == null) return;
        notifAchievementObj.SetActive(n > 0);
        if (n > 0 && achievementBadge != null) achievementBadge.Value = n.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The Play button names the next level: on showing, and when a sync has moved it on.</summary>
    public void ShowNextLevel()
    {
        if (playLevelText == null) return;
        playLevelText.Value = "Level " + context.Record.Data.lastLevel.ToString(CultureInfo.InvariantCulture);
    }
}
