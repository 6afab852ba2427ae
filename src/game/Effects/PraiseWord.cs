using Glyphcomb.Game.Components;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Effects;

/// <summary>
/// Shows the praise for a found word: picture number <c>index</c>, or the last one once the level has
/// found more words than there are pictures. The picture's node carries its own pop and the timer
/// that hides it again.
/// </summary>
public sealed class PraiseWord : MonoHandler
{
    /// <summary>The praise pictures, in order.</summary>
    public List<PraisePicture> textEffects = new();
    /// <summary>The text that shows one picture.</summary>
    public Text? textImage;

    public void ShowTextEffect(int index)
    {
        if (textImage == null)
        {
            Engine.Log.Warning("[TextShowEffect] There is no praise text to show.");
            return;
        }
        var node = textImage.Node;
        // Re-activated so a praise that is still up starts over, hiding timer included.
        node.SetActive(false);
        node.SetActive(true);
        if (textEffects.Count > 0)
        {
            var picture = textEffects[Math.Clamp(index, 0, textEffects.Count - 1)];
            textImage.Value = picture.text;
            textImage.Color = picture.color;
            textImage.OutlineColor = picture.outlineColor;
        }
        node.GetComponent<PopEffect>()?.Play();
    }
}
