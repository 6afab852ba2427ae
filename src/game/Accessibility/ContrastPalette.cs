using Glyphcomb.Game.Pages;
using Glyphcomb.Game.Settings;
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Accessibility;

/// <summary>
/// The looks the accessibility options put over the authored ones, as pure functions of the authored look:
/// the high-contrast palette (every letter and text at least 4.5:1 against what lies under it) and the
/// thick ring of a selected cell. With every option off each function gives back its argument itself.
/// </summary>
public static class ContrastPalette
{
    public static readonly Color Ink = Color.Black;
    public static readonly Color Paper = Color.White;
    public static readonly Color SelectedFill = Color.Hex("#FFD400");
    public static readonly Color Night = Color.Hex("#0B0820");
    public static readonly Color RingColor = Color.Hex("#2B2159");
    public const float RingWidth = 0.16f;
    public static readonly Color UnusableFill = Color.Hex("#45414F");
    public static readonly Color UnusableRim = Color.Hex("#8F8A9E");

    public static Sprite Sprite(Sprite authored, PlayerSettingsData o)
    {
        string name = authored.Name;
        bool selectedCell = name == "cell-selected";
        var s = authored;
        if (o.highContrast)
        {
            if (name == "cell") s = s with { Fill = Paper, FillBottom = null, Rim = Ink, RimWidth = 0.06f };
            else if (selectedCell) s = s with { Fill = SelectedFill, FillBottom = null, Rim = Ink, RimWidth = 0.06f };
            // The red flash of a wrong word keeps one even red, so its black letters stay readable to the bottom.
            else if (name == "cell-wrong") s = s with { FillBottom = null, Rim = Ink, RimWidth = 0.06f };
            else if (name.StartsWith("letter-", StringComparison.Ordinal)) s = s with { GlyphColor = Ink };
            else if (name == "tile-empty") s = s with { Fill = new Color(1f, 1f, 1f, 0.3f), Rim = Paper, RimWidth = 0.06f };
            // The booster badges' small white counts need a dark ground.
            else if (name.StartsWith("badge", StringComparison.Ordinal)) s = s with { Fill = Night, FillBottom = null, Rim = Paper, RimWidth = 0.08f };
            // A button that cannot be pressed stays grey, apart from the live ones, with room for white captions.
            else if (name == ButtonState.UnusableName) s = s with { Fill = UnusableFill, FillBottom = null, Rim = UnusableRim, RimWidth = 0.05f };
            // Coloured buttons and ribbons carry white captions: they turn night-dark with a white rim.
            else if (name.StartsWith("button-", StringComparison.Ordinal) || name == "ribbon")
                s = s with { Fill = Night, FillBottom = null, Rim = Paper, RimWidth = 0.05f };
        }
        if (o.markSelectedByShape && selectedCell) s = s with { Rim = o.highContrast ? Ink : RingColor, RimWidth = RingWidth };
        return s == authored ? authored : s;
    }

    /// <summary>Texts become opaque black or white, whichever stands out more from their ground (null: the dark
    /// backdrop). On a mid-light ground such as a gold coin or a cream card black wins.</summary>
    public static Color Text(Color authored, Color? ground, PlayerSettingsData o)
    {
        if (!o.highContrast) return authored;
        return ground is { } g && ContrastRatio(Ink, g) > ContrastRatio(Paper, g) ? Ink : Paper;
    }

    public static Color Backdrop(Color authored, PlayerSettingsData o) => o.highContrast ? Night : authored;

    /// <summary>Relative luminance (WCAG 2) of the colour's own channels.</summary>
    public static float Luminance(Color c)
    {
        static float Lin(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Lin(c.R) + 0.7152f * Lin(c.G) + 0.0722f * Lin(c.B);
    }

    /// <summary>The WCAG contrast ratio of two opaque colours, from 1 to 21.</summary>
    public static float ContrastRatio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }
}
