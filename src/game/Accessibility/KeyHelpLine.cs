using Glyphcomb.Game.Components;
using Glyphcomb.Game.Popups;
using Glyphcomb.Game.Settings;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.Layout;
using Glyphcomb.Host;

namespace Glyphcomb.Game.Accessibility;

/// <summary>
/// The line of keys under the board, shown while the option for it is on. It steps aside while an open settings
/// drawer or an open popup lies where it is, so it is never drawn over their buttons (nor they over it).
/// </summary>
public sealed class KeyHelpLine : MonoHandler
{
    private readonly PlayerSettings settings;
    private readonly SettingsDrawer drawer;
    private readonly PopupManager popups;
    private readonly List<Image> images = new();

    public KeyHelpLine(PlayerSettings settings, SettingsDrawer drawer, PopupManager popups)
    {
        this.settings = settings;
        this.drawer = drawer;
        this.popups = popups;
    }

    public Text? line;

    protected override void LateUpdate()
    {
        if (line == null) return;
        bool show = settings.data.showKeyHelp && !Covered(line.Node.Rect!.WorldBounds);
        if (line.Node.ActiveSelf != show) line.Node.SetActive(show);
    }

    private bool Covered(RectF place)
    {
        foreach (var rect in drawer.buttonsSettingContainer)
            if (rect.Node.ActiveInHierarchy && Shown(rect).Overlaps(place)) return true;
        foreach (var popup in popups.activePopups)
        {
            images.Clear();
            popup.Node.GetComponentsInChildren(images);
            foreach (var image in images)
                if (image.Node.Rect is { } r && r.WorldBounds.Overlaps(place)) return true;
        }
        return false;
    }

    /// <summary>The part of a drawer its masked slot lets show; nothing while it waits out of sight.</summary>
    private static RectF Shown(LayoutRect drawer)
    {
        var bounds = drawer.WorldBounds;
        return drawer.Node.Parent?.GetComponent<Mask>() != null && drawer.Node.Parent.Rect is { } slot ? bounds.Intersect(slot.WorldBounds) : bounds;
    }
}
