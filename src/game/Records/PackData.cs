namespace Glyphcomb.Game.Records;

/// <summary>A pack of the level browser: pack k holds the levels with IDs 10k + 1 to 10k + 10.</summary>
public sealed class PackData
{
    public string packName = "";
    public int index;
}
