namespace Glyphcomb.Game.Pages;

/// <summary>The ids by which screens and popups are shown: the screen stack and the popup manager take these.</summary>
public static class PageIds
{
    public const string Menu = "menu";
    public const string Game = "game";
    public const string Levels = "levels";
    public const string Statistics = "statistics";
    public const string Achievements = "achievements";
    public const string CashOut = "cashout";

    public const string Win = "win";
    public const string Gift = "gift";
    public const string Achievement = "achievement";
    public const string Options = "options";
    public const string CashOutNotification = "cashout-notification";
    public const string Code = "code";
}
