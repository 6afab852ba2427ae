using Glyphcomb.Game.Play;
using Glyphcomb.Game.Scene;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Game.UI;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Play;

/// <summary>Small content and saves for the saved-state and catalogue tests.</summary>
internal static class PlayFixtures
{
    /// <summary>The harness's default "now".</summary>
    public static readonly DateTime Today = new(2026, 12, 22, 10, 0, 0);

    /// <summary>A catalogue of exactly these word lists (levels 1..n), ending at n.</summary>
    public static Dictionary<string, string?> Levels(params string[] texts)
    {
        var content = new Dictionary<string, string?>();
        for (int i = 0; i < texts.Length; i++) content["levels/" + (i + 1)] = texts[i];
        content["levels/" + (texts.Length + 1)] = null;
        return content;
    }

    /// <summary>A saved record as the game writes it.</summary>
    public static string Saved(Action<DataInGame> change)
    {
        var data = new DataInGame { gold = 120, lastLevel = 1, dayGift = Today.Day, monthGift = Today.Month, yearGift = Today.Year };
        change(data);
        return RecordJson.ToJson(data);
    }

    /// <summary>The shipped configuration, read as the game reads it.</summary>
    public static GameConfig ShippedConfig() =>
        GameConfig.Load(new FileResourceStore(GameHarness.ContentRoot, new MemoryLog()), new MemoryLog());

    /// <summary>Whether the game asked for the daily gift popup: the popup is showing, or the popup
    /// manager was asked for it (and said it has no such popup, in a scene still without one).</summary>
    public static bool GiftAsked(GameHarness game)
    {
        if (!game.Log.Contains(LogLevel.Info, "[GameManager] A daily gift is due.")) return false;
        if (PopupManager.instance == null) return true;
        var popup = PopupManager.instance.GetPopupById(GameManager.GiftPopupId);
        return popup != null ? popup.isShowing : game.Log.Contains("[PopupController] Popup with id gift does not exist");
    }
}
