using Glyphcomb.Game.Components;
using Glyphcomb.Game.Tweens;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Effects;

/// <summary>The banner above the board that shows the word being spelled; it fades out when the word is empty.</summary>
public sealed class WordBanner : MonoHandler
{
    public const float FadeTime = 0.1f;

    public FadeGroup? fadeGroup;
    public Text? selectedWord;

    /// <summary>Hidden and clear for a new level.</summary>
    public void SetUp()
    {
        if (fadeGroup != null) fadeGroup.Alpha = 0;
        Node.SetActive(true);
    }

    public void ShowWord(string? word)
    {
        if (selectedWord != null) selectedWord.Value = word ?? "";
        ShowWordAnimation(string.IsNullOrEmpty(word) ? 0 : 1);
    }

    public void ShowWordAnimation(float valueAlpha) => Tween.To(Node, Tween.Type.Alpha, valueAlpha, FadeTime).Play();

    public void FadeOut() => ShowWordAnimation(0);
}
