using Glyphcomb.Game.Components;
using Glyphcomb.Game.Effects;
using Glyphcomb.Game.Looks;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host.Scene;
using Glyphcomb.Host.Tasks;

namespace Glyphcomb.Game.Hints;

/// <summary>One letter tile of a hint word: empty until the letter is revealed by a hint or lands from the board;
/// once its whole word is found it takes the finished look.</summary>
public sealed class HintTile : MonoHandler
{
    private readonly LetterSprites sprites;

    public HintTile(LetterSprites sprites) => this.sprites = sprites;

    public const float PulseScale = 1.35f;
    public const float PulseTime = 0.3f;

    /// <summary>Shows the letter's picture.</summary>
    public Image? textImage;
    /// <summary>The revealed face of the tile.</summary>
    public SceneNode? completedObj;
    /// <summary>What pulses when a hint reveals the letter.</summary>
    public LayoutRect? rectText;
    /// <summary>The revealed face, and its pictures before and after the word is found.</summary>
    public Image? face;
    public Sprite? faceRevealed;
    public Sprite? faceFinished;

    private FrameTask? pulse;
    private LetterImages? picture;

    public void SetUp(string letter, bool visible)
    {
        completedObj?.SetActive(visible);
        picture = sprites.GetWordsImage(letter);
        ShowFinished(false);
    }

    /// <summary>The finished look (green face, light letter) or the revealed one.</summary>
    public void ShowFinished(bool finished)
    {
        if (face != null && (finished ? faceFinished : faceRevealed) is { } sprite) face.Sprite = sprite;
        if (picture != null && textImage != null) textImage.Sprite = finished ? picture.wordSelected : picture.wordNormal;
    }

    /// <summary>Reveals the letter with a pulse.</summary>
    public void ShowHintWord()
    {
        completedObj?.SetActive(true);
        if (rectText == null) return;
        pulse?.Stop();
        pulse = StartTask(ScalePulse.Run(rectText, PulseScale, PulseTime));
    }
}
