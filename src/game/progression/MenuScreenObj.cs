using System.Globalization;
using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.UI;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Scene;

namespace Glyphcomb.Game.Progression;

/// <summary>The menu "menu": the play button with the next level, the daily challenge, the achievements
/// button with its badge, and the settings drawer.</summary>
public sealed class MenuScreenObj : ScreenObj
{
    public const string ScreenId = "menu";
    private const float ReloadDelay = 0.02f;

    public SceneNode? notifAchievementObj;
    public Text? inforAchievement;
    /// <summary>The play button's level line.</summary>
    public Text? playLevelText;

    private Timer.Task? reloadSettings;

    protected override void Start() => ShowAchievementNotifi();

    public override void Show(bool back, bool immediate)
    {
        reloadSettings ??= () => SettingPopup.Instance?.Reload();
        Timer.Schedule(this, ReloadDelay, reloadSettings);
        GameManager.Instance?.ShowHeaderInfor(new[] { "" });
        ShowAchievementNotifi();
        ShowNextLevel();
        base.Show(back, immediate);
        Cashout.CashOutNotice.ShowWaiting(Engine);
    }

    public void OnEventPlay()
    {
        GameManager.Instance?.PlayGameLastLevel();
        admanager.instance?.ShowGenericVideoAd();
    }

    /// <summary>The badge counts the achievements waiting to be claimed.</summary>
    public void ShowAchievementNotifi()
    {
        int n = AchievementScreenObj.instance?.numberAchievementComplete() ?? 0;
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
