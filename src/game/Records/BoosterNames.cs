
/*
 * Turns a booster type into its fixed text in the books; NONE or an undefined value gives an empty
 * string instead of throwing.
 */
namespace Glyphcomb.Game.Records;

/// <summary>The boosters by their names in the books.</summary>
public static class BoosterNames
{
    public const string Hint = "hint";
    public const string Word = "word";
    public const string Shuffle = "shuffle";

    public static string Of(BoosterType type) => type switch
    {
        BoosterType.WORD_HINT_TILE => Hint,
        BoosterType.SHOW_FULL_WORD => Word,
        BoosterType.SHUFFLE => Shuffle,
        _ => "",
    };
}
