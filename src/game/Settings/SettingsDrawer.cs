using Glyphcomb.Game.Ads;
using Glyphcomb.Game.Components;
using Glyphcomb.Game.LevelBrowser;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.Screens;
using Glyphcomb.Game.Sound;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;

namespace Glyphcomb.Game.Settings;

/// <summary>
/// The settings drawers (one per screen that has a gear): music and sound switches, the chapters
/// button and the rate button. They slide out from under the gear and start closed on every showing.
/// </summary>
public sealed class SettingsDrawer : SingletonComponent<SettingsDrawer>
{
    private const float SlideTime = 0.2f;

    public string rateLink = "";
    /// <summary>[0] off, [1] on.</summary>
    public Sprite?[] soundSprites = new Sprite?[2];
    public Sprite?[] musicSprites = new Sprite?[2];
    public List<Image> musicIcons = new();
    public List<Image> soundIcons = new();
    public float positionShow = 225;
    public float positionHide = 690;
    public LayoutRect[] buttonsSettingContainer = System.Array.Empty<LayoutRect>();
    public LayoutRect[] settingIcons = System.Array.Empty<LayoutRect>();
    public bool isOpenSetting;

    public void Reload()
    {
        var data = GameManager.Instance?.GetDataInGame;
        for (int i = 0; i < musicIcons.Count; i++)
        {
            if (data != null)
            {
                musicIcons[i].Sprite = musicSprites[data.muteMusic ? 0 : 1];
                if (i < soundIcons.Count) soundIcons[i].Sprite = soundSprites[data.muteSound ? 0 : 1];
            }
            if (i < buttonsSettingContainer.Length)
            {
                var drawer = buttonsSettingContainer[i];
                drawer.AnchoredPosition = drawer.AnchoredPosition with { Y = positionHide };
            }
        }
        isOpenSetting = false;
    }

    public void OnEventSettingClicked()
    {
        isOpenSetting = !isOpenSetting;
        for (int i = 0; i < settingIcons.Length; i++)
        {
            // A gear that has finished its turn stands at 360, which looks the same as 0: start it there
            // again so every tap turns it.
            var gear = settingIcons[i];
            if (gear.Node.LocalRotationZ >= 360f) gear.Node.LocalRotationZ -= 360f;
            Tween.To(gear.Node, Tween.Type.RotationZ, 360f, SlideTime).Play();
            if (i < buttonsSettingContainer.Length)
                Tween.To(buttonsSettingContainer[i].Node, Tween.Type.PositionY, isOpenSetting ? positionShow : positionHide, SlideTime).Play();
        }
    }

    public void OnEventMusic()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.GetDataInGame.muteMusic = !gm.GetDataInGame.muteMusic;
        foreach (var icon in musicIcons) icon.Sprite = musicSprites[gm.GetDataInGame.muteMusic ? 0 : 1];
        gm.SaveData();
        SoundManager.Instance?.MuteSource(false);
    }

    public void OnEventSound()
    {
        var gm = GameManager.Instance;
        if (gm == null) return;
        gm.GetDataInGame.muteSound = !gm.GetDataInGame.muteSound;
        foreach (var icon in soundIcons) icon.Sprite = soundSprites[gm.GetDataInGame.muteSound ? 0 : 1];
        gm.SaveData();
        SoundManager.Instance?.MuteSource(true);
    }

    public void OnEventChapter()
    {
        GameManager.Instance?.ShowHeaderInfo(new[] { "levels" });
        ScreenStack.Instance?.Show(LevelsScreen.ScreenId);
        AdService.instance?.ShowGenericVideoAd();
    }

    public void OnEventRate()
    {
        if (string.IsNullOrWhiteSpace(rateLink)) return;
        Engine.Platform.OpenUrl(rateLink);
    }
}
