using Glyphcomb.Game.Components;
using Glyphcomb.Game.LevelBrowser;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;

namespace Glyphcomb.Game.Settings;

/// <summary>
/// The settings drawers (one per screen that has a gear): music and sound switches, the chapters
/// button and the rate button. They slide out from under the gear and start closed on every showing.
/// </summary>
public sealed class SettingsDrawer : MonoHandler
{
    private readonly GameContext context;

    public SettingsDrawer(GameContext context) => this.context = context;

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
        var data = context.Record.Data;
        for (int i = 0; i < musicIcons.Count; i++)
        {
            musicIcons[i].Sprite = musicSprites[data.muteMusic ? 0 : 1];
            if (i < soundIcons.Count) soundIcons[i].Sprite = soundSprites[data.muteSound ? 0 : 1];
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
            if (i >= buttonsSettingContainer.Length) continue;
            var slide = Tween.To(buttonsSettingContainer[i].Node, Tween.Type.PositionY, isOpenSetting ? positionShow : positionHide, SlideTime);
            // Said once the drawer has come to rest, so a window test presses its buttons where they stay.
            if (isOpenSetting) slide.OnAnimationFinished = _ => Engine.Log.Info("[Settings] The drawer is open.");
            slide.Play();
        }
    }

    /// <summary>The back key over an open drawer slides it shut; true when it did.</summary>
    public bool CloseByBackKey()
    {
        if (!isOpenSetting) return false;
        OnEventSettingClicked();
        return true;
    }

    public void OnEventMusic()
    {
        var data = context.Record.Data;
        data.muteMusic = !data.muteMusic;
        foreach (var icon in musicIcons) icon.Sprite = musicSprites[data.muteMusic ? 0 : 1];
        context.Record.Save();
        context.Sound.MuteSource(false);
    }

    public void OnEventSound()
    {
        var data = context.Record.Data;
        data.muteSound = !data.muteSound;
        foreach (var icon in soundIcons) icon.Sprite = soundSprites[data.muteSound ? 0 : 1];
        context.Record.Save();
        context.Sound.MuteSource(true);
    }

    public void OnEventChapter()
    {
        context.Header.Show(new[] { LevelsScreen.Title });
        context.Screens.Show(PageIds.Levels);
        context.Ads.ShowGenericVideoAd();
    }

    public void OnEventRate()
    {
        if (string.IsNullOrWhiteSpace(rateLink)) return;
        Engine.Platform.OpenUrl(rateLink);
    }
}
