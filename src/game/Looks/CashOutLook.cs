using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Looks;

/// <summary>The look of the cash-out screen: money greens, the two payment services' colours, input fields.</summary>
public static class CashOutLook
{
    public static readonly Color Money = Color.Hex("#1E9E58");
    public static readonly Color Error = Color.Hex("#E23560");
    public static readonly Color SkrillColor = Color.Hex("#862165");
    public static readonly Color PayoneerColor = Color.Hex("#FF6B2C");

    public static readonly Sprite Field = new()
    {
        Name = "input-field", Shape = ShapeKind.RoundedRectangle, CornerRadius = 0.3f, Fill = Look.White,
        Rim = Color.Hex("#C9BCEB"), RimWidth = 0.03f,
    };

    public static readonly Sprite MoneyPill = new()
    {
        Name = "money-pill", Shape = ShapeKind.Pill, Fill = Color.Hex("#E3F8EA"), Rim = Color.Hex("#9FDDB6"), RimWidth = 0.04f,
    };

    public static readonly Sprite Skrill = MenuLook.Button("button-skrill", Color.Hex("#A8327F"), SkrillColor, Color.Hex("#5E1246"),
        ShapeKind.RoundedRectangle);
    public static readonly Sprite Payoneer = MenuLook.Button("button-payoneer", Color.Hex("#FF8F52"), Color.Hex("#E0531A"),
        Color.Hex("#A83A0E"), ShapeKind.RoundedRectangle);

    /// <summary>The tall card of the withdrawal panel; the shared card's corners would be too round at this size.</summary>
    public static readonly Sprite TallCard = MenuLook.Card with { Name = "card-tall", CornerRadius = 0.07f, ShadowOffset = 0.02f };

    public static readonly Sprite ClaimedMark = new()
    {
        Name = "claimed-mark", Shape = ShapeKind.Pill, Fill = Color.Hex("#E3F8EA"), Rim = MenuLook.Mint, RimWidth = 0.04f,
    };
}
