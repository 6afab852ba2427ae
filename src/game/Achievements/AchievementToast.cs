using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Achievements;

/// <summary>The notice of a completed achievement step; it closes itself after a few seconds.</summary>
public sealed class AchievementToast : Popup
{
    public const float ShowSeconds = 3f;

    public Text? line;

    public override void OnShowing(object[]? inData)
    {
        if (line != null) line.Value = inData is { Length: > 0 } ? inData[0]?.ToString() ?? "" : "";
        Delay.Schedule(this, ShowSeconds, () => Hide(false));
        base.OnShowing(inData);
    }
}
