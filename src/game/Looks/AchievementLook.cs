using Glyphcomb.Game.Records;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Looks;

/// <summary>
/// The picture of each achievement group on its row: what the group counts — a booster used, a booster
/// bought (the booster with a coin beside it), gold earned, levels won, daily challenges won, levels played.
/// </summary>
public static class AchievementLook
{
    private static readonly Dictionary<AchievementKind, Sprite> Icons = new()
    {
        [AchievementKind.USE_HINT_ONE_LETTER] = MenuLook.Icon("bulb", Look.White),
        [AchievementKind.USE_HINT_FULL_LETTER] = MenuLook.Icon("wand", Look.White),
        [AchievementKind.USE_SHUFFLE] = MenuLook.Icon("shuffle", Look.White),
        [AchievementKind.BUY_HINT_ONE_LETTER] = MenuLook.Icon("bulb", Look.White),
        [AchievementKind.BUY_HINT_FULL_LETTER] = MenuLook.Icon("wand", Look.White),
        [AchievementKind.BUY_SHUFFLE] = MenuLook.Icon("shuffle", Look.White),
        [AchievementKind.EARN_COIN] = MenuLook.Icon("coin", Look.White),
        [AchievementKind.WIN_GAME] = MenuLook.Icon("trophy", Look.White),
        [AchievementKind.WIN_DAILY_GAME] = MenuLook.Icon("calendar", Look.White),
        [AchievementKind.PLAYED] = MenuLook.Icon("play", Look.White),
    };

    private static readonly Sprite Fallback = MenuLook.Icon("star", Look.White);

    public static Sprite IconOf(AchievementKind type) => Icons.GetValueOrDefault(type, Fallback);

    /// <summary>The groups that count boosters bought: their icon wears a coin.</summary>
    public static bool IsPurchase(AchievementKind type) =>
        type is AchievementKind.BUY_HINT_ONE_LETTER or AchievementKind.BUY_HINT_FULL_LETTER or AchievementKind.BUY_SHUFFLE;
}
