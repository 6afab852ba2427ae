/*
 * Moves shared managers into and out of play around the base screen transition: both overrides
 * finish their own work before calling the base, and a missing manager is skipped so the screen
 * still changes.
 */
using Glyphcomb.Game.Board;
using Glyphcomb.Game.Play;
using Glyphcomb.Game.UI;

namespace Glyphcomb.Game.Progression;

/// <summary>The game screen "game": shows the game-only parts on entry and clears the board on leaving.</summary>
public sealed class GameScreenObj : ScreenObj
{
    public const string ScreenId = "game";

    public override void Show(bool back, bool immediate)
    {
        SettingPopup.Instance?.Reload();
        // Exists() only checks the registered instance, whereas reading Instance first could
        // search the scene and log a warning.
        if (GameManager.Exists()) GameManager.Instance!.VisibleShowObjOnMenu(true);
        base.Show(back, immediate);
    }

    public override void Hide(bool back, bool immediate)
    {
        if (GameManager.Exists()) GameManager.Instance!.VisibleShowObjOnMenu(false);
        EffectManager.Instance?.HideAllTrail();
        var board = GlyphcombContainerManager.Instance;
        board?.GetCurrentGlyphcombLayer?.Reset();
        board?.Reset();
        if (GameManager.Exists()) GameManager.Instance!.ShowHeaderInfor(new[] { "" });
        base.Hide(back, immediate);
    }
}
