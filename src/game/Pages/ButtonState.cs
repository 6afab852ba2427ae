using Glyphcomb.Game.Components;
using Glyphcomb.Host.Drawing;
using Glyphcomb.Host.UI;

namespace Glyphcomb.Game.Pages;

/// <summary>A button that cannot be pressed also looks it: its coloured face turns a flat grey of the same
/// shape, and gets its own face back once it can be pressed again.</summary>
public static class ButtonState
{
    /// <summary>The name of a grey face; high contrast gives it a look of its own.</summary>
    public const string UnusableName = "unusable-button";

    public static void SetUsable(Button? button, bool usable)
    {
        if (button == null) return;
        button.Interactable = usable;
        var image = button.Node.GetComponent<Image>();
        if (image?.Sprite == null) return;
        var face = button.Node.GetComponent<ButtonFace>() ?? button.Node.AddComponent(new ButtonFace());
        // A grey face shown now (maybe in its high-contrast form) is no face of the button's own.
        if (image.Sprite.Name != UnusableName) face.Remember(image.Sprite);
        image.Sprite = usable ? face.Live : face.Unusable;
    }

    /// <summary>The grey face of a button whose live face is <paramref name="live"/>.</summary>
    public static Sprite Unusable(Sprite live) => live with
    {
        Name = UnusableName, Fill = Color.Hex("#9C98AA"), FillBottom = Color.Hex("#817C93"), Rim = Color.Hex("#6E6982"),
        ShadowOffset = 0,
    };
}

/// <summary>The two faces of a button that <see cref="ButtonState"/> switches: its own, and its grey one.</summary>
public sealed class ButtonFace : MonoHandler
{
    public Sprite? Live { get; private set; }
    public Sprite? Unusable { get; private set; }

    /// <summary>The face shown now is the button's own (the game or an option may have set a new one).</summary>
    public void Remember(Sprite live)
    {
        if (ReferenceEquals(live, Live)) return;
        Live = live;
        Unusable = ButtonState.Unusable(live);
    }
}
