namespace Glyphcomb.Game.Records;

/// <summary>
/// Everything the player keeps between runs, saved whole as JSON under "Data". The field order is
/// the key order of the saved text, so new fields go at the end.
/// </summary>
public sealed class DataInGame
{
    public int gold;
    /// <summary>ID (from 1) of the level the player plays next.</summary>
    public int lastLevel;
    /// <summary>Carried along for old saves; nothing reads it.</summary>
    public int currentTheme;
    public int boosterShuffle;
    public int boosterWordHintTile;
    public int boosterShowFullWord;
    /// <summary>Catalogue index of the current daily challenge level.</summary>
    public int levelDaily;
    public bool muteSound;
    public bool muteMusic;
    /// <summary>Local date on which the daily gift was last opened.</summary>
    public int dayGift;
    public int monthGift;
    public int yearGift;
    /// <summary>Local date of the daily challenge; year 0 means never set.</summary>
    public int dayChallenge;
    public int monthChallenge;
    public int yearChallenge;
    /// <summary>Whole days after the challenge date at which start-up resets the challenge.</summary>
    public int totalDay;
    public bool newLevelDailyChallenge;
    /// <summary>First-time wins counted towards the next stage reward.</summary>
    public int ProgressEarnReward;
    /// <summary>Hint word at which the next one-letter hint starts looking.</summary>
    public int wordHintTileShowPosition;
}
