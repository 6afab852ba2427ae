using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Looks;

/// <summary>A letter and its two pictures: on a resting cell or tile, and on a selected cell.</summary>
public sealed class LetterImages
{
    public string word = "";
    public Sprite? wordNormal;
    public Sprite? wordSelected;
}
