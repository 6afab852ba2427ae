namespace Glyphcomb.Game.Records;

/// <summary>The kinds of counted actions that feed the achievement ladders.</summary>
public enum AchievementKind
{
    USE_HINT_ONE_LETTER = 1,
    USE_HINT_FULL_LETTER = 2,
    USE_SHUFFLE = 3,
    BUY_HINT_ONE_LETTER = 4,
    BUY_HINT_FULL_LETTER = 5,
    BUY_SHUFFLE = 6,
    EARN_COIN = 7,
    WIN_GAME = 8,
    WIN_DAILY_GAME = 9,
    PLAYED = 10,
}
