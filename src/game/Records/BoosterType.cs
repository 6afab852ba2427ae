namespace Glyphcomb.Game.Records;

/// <summary>The three boosters; the value is the booster's place in the booster manager's list plus one.</summary>
public enum BoosterType
{
    NONE = 0,
    /// <summary>Reveal the next letter of a hint word.</summary>
    WORD_HINT_TILE = 1,
    /// <summary>Spell every remaining word of the layer in play.</summary>
    SHOW_FULL_WORD = 2,
    /// <summary>Lay the layer's remaining letters out anew.</summary>
    SHUFFLE = 3,
}
