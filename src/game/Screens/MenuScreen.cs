using System.Globalization;
using Glyphcomb.Game.Achievements;
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.CashOut;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Settings;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Screens;

/// <summary>The menu "menu": the play button with the next level, the daily challenge, the achievements
/// button with its badge, and the settings drawer.</summary>
public sealed class MenuScreen : Screen
{
    public const string ScreenId = "menu";
    private const float ReloadDelay = 0.02f;

    public SceneNode? notifAchievementObj;
    public Text? inforAchievement;
    /// <summary>The play button's level line.</summary>
    public Text? playLevelText;

    private Action? reloadSettings;

    protected override void Start() => ShowAchievementNotifi();

    public override void Show(bool back, bool immediate)
    {
        reloadSettings ??= () => SettingsDrawer.Instance?.Reload();
        Delay.Schedule(this, ReloadDelay, reloadSettings);
        GameManager.Instance?.ShowHeaderInfo(new[] { "" });
        ShowAchievementNotifi();
        ShowNextLevel();
        base.Show(back, immediate);
        CashOutNotice.ShowWaiting(Engine);
    }

    public void OnEventPlay()
    {
        GameManager.Instance?.PlayGameLastLevel();
        AdService.instance?.ShowGenericVideoAd();
    }

    /// <summary>The badge counts the achievements waiting to be claimed.</summary>
    public void ShowAchievementNotifi()
    {
        int n = AchievementsScreen.instance?.CompletedCount() ?? 0;
        if (notifAchievementObj == null) return;
        notifAchievementObj.SetActive(n > 0);
        if (n > 0 && inforAchievement != null) inforAchievement.Value = n.ToString(CultureInfo.InvariantCulture);
    }

    private void ShowNextLevel()
    {
        var gm = GameManager.Instance;
        if (playLevelText == null || gm == null) return;
        playLevelText.Value = "Level " + gm.GetDataInGame.lastLevel.ToString(CultureInfo.InvariantCulture);
    }
}
