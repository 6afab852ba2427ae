using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Hints;

/// <summary>A letter and its two pictures: on a resting cell or tile, and on a selected cell.</summary>
public sealed class WordImageData
{
    public string word = "";
    public Sprite? wordNormal;
    public Sprite? wordSelected;
}
