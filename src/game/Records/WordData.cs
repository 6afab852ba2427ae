namespace Glyphcomb.Game.Records;

/// <summary>One word of a level with its progress. Shared, never copied, by the layers and hint rows.</summary>
public sealed class WordData
{
    public string word = "";
    /// <summary>Letters the one-letter hint has revealed.</summary>
    public int hintShow;
    public bool completed;
}
