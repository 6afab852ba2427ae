using Glyphcomb.Game.Config;
using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Tests.Support;
using Glyphcomb.Host.Services;
using Glyphcomb.Host.Storage;

namespace Glyphcomb.Game.Tests.Play;

/// <summary>What the saved-state and catalogue tests read of the game besides the screen.</summary>
internal static class PlayFixtures
{
    /// <summary>The shipped configuration, read as the game reads it.</summary>
    public static GameConfig ShippedConfig() =>
        GameConfig.Load(new FileResourceStore(ContentFolder.ShippedRoot, new MemoryLog()), new MemoryLog());

    /// <summary>Whether the game asked for the daily gift popup: the popup is showing, or the popup
    /// manager was asked for it (and said it has no such popup).</summary>
    public static bool GiftAsked(GameDriver game)
    {
        if (!game.Log.Contains(LogLevel.Info, "[GameManager] A daily gift is due.")) return false;
        var popup = game.Popups.GetPopupById(PageIds.Gift);
        return popup != null ? popup.isShowing : game.Log.Contains("[PopupController] Popup with id gift does not exist");
    }
}
