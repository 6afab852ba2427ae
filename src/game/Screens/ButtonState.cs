using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Screens;

/// <summary>A button that cannot be pressed also looks it: its picture is greyed.</summary>
public static class ButtonState
{
    public static readonly Color UsableTint = Color.White;
    public static readonly Color UnusableTint = new(0.78f, 0.76f, 0.86f, 0.7f);

    public static void SetUsable(Button? button, bool usable)
    {
        if (button == null) return;
        button.Interactable = usable;
        var image = button.Node.GetComponent<Image>();
        if (image != null) image.Color = usable ? UsableTint : UnusableTint;
    }
}
