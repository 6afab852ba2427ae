/*
 * Holds the menu palette and its ready-made sprites, with small factories for variants. The
 * readonly sprites are built once, when the class is initialised, and shared from then on, while
 * each factory call builds a new sprite. Field initialisers run from top to bottom, so a colour
 * must stay above the sprites that use it. AchievementLook and CashOutLook build on these members,
 * so changes here reach them too.
 */
using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Looks;

/// <summary>The look of the screens and popups around the board: cards, buttons, panels, bars and badges.</summary>
public static class MenuLook
{
    public static readonly Color CardTop = Color.Hex("#FBF8FF");
    public static readonly Color CardBottom = Color.Hex("#E8E0FA");
    public static readonly Color Ink = Look.Navy;
    public static readonly Color SoftInk = Color.Hex("#6B5F9A");
    public static readonly Color Mint = Color.Hex("#4FD37A");
    public static readonly Color MintDeep = Color.Hex("#27A956");
    public static readonly Color Berry = Color.Hex("#FF4F78");
    /// <summary>
    /// Button reads this too: moved below OrangeButton, it would still be unset when that
    /// initialiser calls Button, and the sprite would keep a default shadow colour.
    /// </summary>
    public static readonly Color Shadow = new(0.05f, 0.02f, 0.18f, 0.42f);
    public static readonly Color TextShadow = new(0.08f, 0.03f, 0.25f, 0.5f);
    public static readonly Color[] Confetti =
    {
        Look.Orange, Look.Gold, Color.Hex("#FF5A8A"), Color.Hex("#62B4FF"), Color.Hex("#7CE08A"), Color.Hex("#B08CFF"), Look.White,
    };

    /// <summary>
    /// CashOutLook.TallCard copies this with its own name, corner radius and shadow offset, so the
    /// fill and shadow colour set here carry over to it.
    /// </summary>
    public static readonly Sprite Card = new()
    {
        Name = "card", Shape = ShapeKind.RoundedRectangle, CornerRadius = 0.16f, Fill = CardTop, FillBottom = CardBottom,
        ShadowOffset = 0.045f, ShadowColor = Shadow,
    };

    /// <summary>Frosted glass on the background, for secondary cards.</summary>
    public static readonly Sprite GlassCard = new()
    {
        Name = "glass-card", Shape = ShapeKind.RoundedRectangle, CornerRadius = 0.18f, Fill = new Color(1f, 1f, 1f, 0.13f),
        Rim = new Color(1f, 1f, 1f, 0.22f), RimWidth = 0.012f,
    };

    public static readonly Sprite Panel = new()
    {
        Name = "panel", Shape = ShapeKind.RoundedRectangle, CornerRadius = 0.09f, Fill = Color.Hex("#FFF6E3"),
        FillBottom = Look.Cream, Rim = Look.CreamRim, RimWidth = 0.012f, ShadowOffset = 0.03f, ShadowColor = Shadow,
    };

    public static readonly Sprite Ribbon = new()
    {
        Name = "ribbon", Shape = ShapeKind.Pill, Fill = Color.Hex("#FFA05C"), FillBottom = Look.OrangeRim,
        Rim = Color.Hex("#B84E12"), RimWidth = 0.04f, ShadowOffset = 0.08f, ShadowColor = Shadow,
    };

    /// <summary>
    /// With an alpha of 0.62, about 38% of what lies behind still shows through.
    /// </summary>
    public static readonly Sprite Dim = new() { Name = "dim", Shape = ShapeKind.Rectangle, Fill = new Color(0.05f, 0.02f, 0.16f, 0.62f) };

    /// <summary>
    /// Sets no CornerRadius, so a caller that passes RoundedRectangle, as CashOutLook does, gets
    /// the sprite's default one.
    /// </summary>
    public static Sprite Button(string name, Color top, Color bottom, Color rim, ShapeKind shape = ShapeKind.Pill) => new()
    {
        Name = name, Shape = shape, Fill = top, FillBottom = bottom, Rim = rim, RimWidth = 0.05f,
        ShadowOffset = 0.08f, ShadowColor = Shadow,
    };

    public static readonly Sprite OrangeButton = Button("button-orange", Color.Hex("#FFA45E"), Look.OrangeRim, Color.Hex("#B84E12"));
    public static readonly Sprite MintButton = Button("button-mint", Mint, MintDeep, Color.Hex("#1E8A45"));
    public static readonly Sprite GoldButton = Button("button-gold", Color.Hex("#FFD95A"), Look.GoldDark, Color.Hex("#B8720A"));
    public static readonly Sprite VioletButton = Button("button-violet", Color.Hex("#8A5CE0"), Color.Hex("#5B36B0"), Color.Hex("#43258A"));
    public static readonly Sprite RoundGlass = new()
    {
        Name = "round-glass", Shape = ShapeKind.Circle, Fill = new Color(1f, 1f, 1f, 0.16f),
        Rim = new Color(1f, 1f, 1f, 0.3f), RimWidth = 0.05f,
    };

    /// <summary>
    /// Works on a copy, so the shared face stays as it is: OrangeButton gives "button-orange-round"
    /// with the same colours, rim and shadow.
    /// </summary>
    public static Sprite Round(Sprite face) => face with { Name = face.Name + "-round", Shape = ShapeKind.Circle };

    /// <summary>
    /// The tint is Look.Navy written out as fractions (#2B2159: 43/255 is about 0.17, 33/255 about
    /// 0.13, 89/255 about 0.35) to give it an alpha, so a change to Navy does not reach it.
    /// </summary>
    public static readonly Sprite BarBack = new()
    {
        Name = "bar-back", Shape = ShapeKind.Pill, Fill = new Color(0.17f, 0.13f, 0.35f, 0.18f),
        Rim = new Color(0.17f, 0.13f, 0.35f, 0.15f), RimWidth = 0.08f,
    };

    public static readonly Sprite BarFill = new()
    {
        Name = "bar-fill", Shape = ShapeKind.Pill, Fill = Color.Hex("#FFB86B"), FillBottom = Look.Orange,
    };

    public static readonly Sprite Badge = new()
    {
        Name = "badge", Shape = ShapeKind.Circle, Fill = Berry, FillBottom = Color.Hex("#E23560"),
        Rim = Look.White, RimWidth = 0.1f, ShadowOffset = 0.06f,
    };

    /// <summary>Hexagon cells of the title, like the board's.</summary>
    public static Sprite TitleCell(bool orange) => new()
    {
        Name = orange ? "title-cell-orange" : "title-cell", Shape = ShapeKind.Hexagon,
        Fill = orange ? Color.Hex("#FFA45E") : Look.Cream, FillBottom = orange ? Look.OrangeRim : Color.Hex("#F6D592"),
        Rim = orange ? Color.Hex("#B84E12") : Look.CreamRim, RimWidth = 0.06f, ShadowOffset = 0.07f, ShadowColor = Shadow,
    };

    public static Sprite Icon(string icon, Color color) => new() { Name = "icon-" + icon, NoShape = true, Icon = icon, IconColor = color };

    /// <summary>
    /// Reading this field makes GameScreenLook initialise first; its initialisers must not read
    /// MenuLook in turn, or they could meet fields that are not set yet.
    /// </summary>
    public static readonly Sprite Coin = GameScreenLook.Coin;
}
