namespace Glyphcomb.Game.Board;

/// <summary>
/// One placed letter of a grid: the template cell (by its x and y) that holds the letter, and the word
/// the letter belongs to. The field order is the key order of the layout files.
/// </summary>
public sealed class PlacedLetter
{
    public int x;
    public int y;
    public string letter = "";
    public string keyWord = "";
    /// <summary>Index of the cell in the template's list; written for the author, never read in play.</summary>
    public int letterPosition;
}
