using Glyphcomb.Game.Progression;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Scene;

/// <summary>
/// The picture of each achievement group on its row: what the group counts — a booster used, a booster
/// bought (the booster with a coin beside it), gold earned, levels won, daily challenges won, levels played.
/// </summary>
public static class AchievementLook
{
    private static readonly Dictionary<AchievementsType, Sprite> Icons = new()
    {
        [AchievementsType.USE_HINT_ONE_LETTER] = MenuLook.Icon("bulb", Look.White),
        [AchievementsType.USE_HINT_FULL_LETTER] = MenuLook.Icon("wand", Look.White),
        [AchievementsType.USE_SHUFFLE] = MenuLook.Icon("shuffle", Look.White),
        [AchievementsType.BUY_HINT_ONE_LETTER] = MenuLook.Icon("bulb", Look.White),
        [AchievementsType.BUY_HINT_FULL_LETTER] = MenuLook.Icon("wand", Look.White),
        [AchievementsType.BUY_SHUFFLE] = MenuLook.Icon("shuffle", Look.White),
        [AchievementsType.EARN_COIN] = MenuLook.Icon("coin", Look.White),
        [AchievementsType.WIN_GAME] = MenuLook.Icon("trophy", Look.White),
        [AchievementsType.WIN_DAILY_GAME] = MenuLook.Icon("calendar", Look.White),
        [AchievementsType.PLAYED] = MenuLook.Icon("play", Look.White),
    };

    private static readonly Sprite Fallback = MenuLook.Icon("star", Look.White);

    public static Sprite IconOf(AchievementsType type) => Icons.GetValueOrDefault(type, Fallback);

    /// <summary>The groups that count boosters bought: their icon wears a coin.</summary>
    public static bool IsPurchase(AchievementsType type) =>
        type is AchievementsType.BUY_HINT_ONE_LETTER or AchievementsType.BUY_HINT_FULL_LETTER or AchievementsType.BUY_SHUFFLE;
}
