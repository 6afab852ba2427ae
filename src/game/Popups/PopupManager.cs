/*
 * Awake subscribes to each popup's Hiding event and initializes it. Show looks the popup up by id
 * and puts it last in activePopups before showing it; Hide and the back key only ask the popup to
 * hide, and its Hiding event takes the entry out again. The list therefore stays right only while
 * popups are opened through Show.
 */
using Glyphcomb.Game.Components;
using Glyphcomb.Game.Pages;
namespace Glyphcomb.Game.Popups;

/// <summary>A popup of the scene with the id it is opened by.</summary>
public sealed class PopupInfo
{
    public string popupId = "";
    public Popup? popup;
}

/// <summary>Opens the scene's popups by id and keeps the ones open, most recent last.</summary>
public sealed class PopupManager : MonoHandler
{
    public List<PopupInfo> popupInfos = new();
    public List<Popup> activePopups = new();

    protected override void Awake()
    {
        activePopups = new List<Popup>();
        foreach (var info in popupInfos)
        {
            if (info.popup == null) continue;
            info.popup.Hiding += OnPopupHiding;
            info.popup.Initialize();
        }
    }

    public void Show(string id) => Show(id, null, (Popup.PopupClosed?)null);

    public void Show(string id, object[]? inData) => Show(id, inData, (Popup.PopupClosed?)null);

    public void Show(string id, object[]? inData, Popup.PopupClosed? popupClosed)
    {
        var popup = Find(id);
        if (popup == null) return;
        activePopups.Add(popup);
        popup.Show(inData, popupClosed, null);
    }

    public void Show(string id, Action? callBack)
    {
        var popup = Find(id);
        if (popup == null) return;
        activePopups.Add(popup);
        popup.Show(null, null, callBack);
    }

    public void Hide(string id) => GetPopupById(id)?.Hide(false);

    /// <summary>
    /// The first entry with the id decides, even if its popup is null; a later duplicate is never
    /// reached.
    /// </summary>
    public Popup? GetPopupById(string id)
    {
        foreach (var info in popupInfos)
            if (info.popupId == id) return info.popup;
        return null;
    }

    /// <summary>The back key's way to close the newest popup; true whenever one is open.</summary>
    public bool CloseActivePopup()
    {
        if (activePopups.Count == 0) return false;
        var top = activePopups[^1];
        // A popup that refuses the back key stays open, yet the result is still true.
        if (top.canAndroidBackClosePopup) top.Hide(true);
        return true;
    }

    public void OnPopupHiding(Popup popup)
    {
        // Showing a popup twice lists it twice; each hiding removes the newest entry, and an
        // unlisted popup gives -1 and changes nothing.
        int i = activePopups.LastIndexOf(popup);
        if (i >= 0) activePopups.RemoveAt(i);
    }

    private Popup? Find(string id)
    {
        var popup = GetPopupById(id);
        if (popup == null) Engine.Log.Error($"[PopupController] Popup with id {id} does not exist");
        return popup;
    }
}
