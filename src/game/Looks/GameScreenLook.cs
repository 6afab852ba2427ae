using Glyphcomb.Host.Drawing;

namespace Glyphcomb.Game.Looks;

/// <summary>The look of the game screen's parts around the board: header, hint tiles, boosters, banner and effects.</summary>
public static class GameScreenLook
{
    public static readonly Color DeepPurple = Color.Hex("#3B1C6E");
    public static readonly Color SoftCream = Color.Hex("#FFD98A");
    public static readonly Color Sky = Color.Hex("#62B4FF");
    public static readonly Color SkyDeep = Color.Hex("#3B7FF0");
    public static readonly Color SkyRim = Color.Hex("#2A5FC4");
    public static readonly Color Coral = Color.Hex("#FF5A64");
    public static readonly Color Mint = Color.Hex("#5BD66E");
    public static readonly Color MintDeep = Color.Hex("#33B04A");
    public static readonly Color TextShadow = new(0.08f, 0.03f, 0.25f, 0.45f);

    /// <summary>A gold coin with a stamped "$".</summary>
    public static readonly Sprite Coin = new()
    {
        Name = "coin", Shape = ShapeKind.Circle, Fill = Color.Hex("#FFD95A"), FillBottom = Look.GoldDark,
        Rim = Color.Hex("#C07A0A"), RimWidth = 0.09f, ShadowOffset = 0.06f,
        Glyph = "$", GlyphColor = Color.Hex("#B8720A"), GlyphScale = 0.56f,
    };

    /// <summary>Frosted glass over the background, for the header's title panel.</summary>
    public static readonly Sprite GlassPanel = new()
    {
        Name = "glass-panel", Shape = ShapeKind.RoundedRectangle, CornerRadius = 0.28f, Fill = new Color(1f, 1f, 1f, 0.14f),
        Rim = new Color(1f, 1f, 1f, 0.22f), RimWidth = 0.04f,
    };

    /// <summary>A dark inset for the gold counter.</summary>
    public static readonly Sprite CounterPill = new()
    {
        Name = "counter-pill", Shape = ShapeKind.Pill, Fill = new Color(0.07f, 0.04f, 0.2f, 0.55f),
        Rim = new Color(1f, 1f, 1f, 0.16f), RimWidth = 0.04f,
    };

    public static readonly Sprite FreeGoldButton = new()
    {
        Name = "free-gold", Shape = ShapeKind.Circle, Fill = Mint, FillBottom = MintDeep,
        Rim = Color.Hex("#2A8C3C"), RimWidth = 0.07f, ShadowOffset = 0.06f, Icon = "plus", IconColor = Look.White,
    };

    /// <summary>An empty hint tile: soft translucent glass.</summary>
    public static readonly Sprite TileEmpty = new()
    {
        Name = "tile-empty", Shape = ShapeKind.RoundedRectangle, CornerRadius = 0.2f, Fill = Look.TileGlass,
        Rim = new Color(1f, 1f, 1f, 0.2f), RimWidth = 0.04f,
    };

    /// <summary>A revealed hint tile: white, lifted by a small shadow.</summary>
    public static readonly Sprite TileFilled = new()
    {
        Name = "tile-filled", Shape = ShapeKind.RoundedRectangle, CornerRadius = 0.2f, Fill = Look.White,
        FillBottom = Color.Hex("#ECE8F7"), ShadowOffset = 0.07f, ShadowColor = new Color(0.06f, 0.02f, 0.2f, 0.4f),
    };

    /// <summary>A tile of a found word: green, with a white letter, so a finished word reads at a glance.</summary>
    public static readonly Sprite TileDone = new()
    {
        Name = "tile-done", Shape = ShapeKind.RoundedRectangle, CornerRadius = 0.2f, Fill = Color.Hex("#6CD45A"),
        FillBottom = Color.Hex("#4DB23F"), ShadowOffset = 0.07f, ShadowColor = new Color(0.06f, 0.02f, 0.2f, 0.4f),
    };

    /// <summary>The banner of the word being spelled.</summary>
    public static readonly Sprite Banner = new()
    {
        Name = "word-banner", Shape = ShapeKind.Pill, Fill = Color.Hex("#F7F5FF"), FillBottom = Color.Hex("#E6E1F7"),
        ShadowOffset = 0.08f, ShadowColor = new Color(0.06f, 0.02f, 0.2f, 0.35f),
    };

    public static Sprite BoosterButton(string icon) => new()
    {
        Name = "booster-" + icon, Shape = ShapeKind.Circle, Fill = Sky, FillBottom = SkyDeep, Rim = SkyRim,
        RimWidth = 0.06f, ShadowOffset = 0.07f, ShadowColor = new Color(0.05f, 0.02f, 0.2f, 0.45f),
    };

    public static Sprite Icon(string icon, Color color) => new() { Name = "icon-" + icon, NoShape = true, Icon = icon, IconColor = color };

    public static readonly Sprite SettingsButton = new()
    {
        Name = "settings", Shape = ShapeKind.Circle, Fill = new Color(1f, 1f, 1f, 0.16f),
        Rim = new Color(1f, 1f, 1f, 0.28f), RimWidth = 0.05f,
    };

    /// <summary>The stock badge, and its gold face shown with a price.</summary>
    public static readonly Sprite BadgeStock = new()
    {
        Name = "badge-stock", Shape = ShapeKind.Pill, Fill = Coral, FillBottom = Color.Hex("#E8404D"),
        Rim = Look.White, RimWidth = 0.07f, ShadowOffset = 0.06f,
    };

    public static readonly Sprite BadgePrice = BadgeStock with
    {
        Name = "badge-price", Fill = Look.Gold, FillBottom = Look.GoldDark,
    };

    /// <summary>The glowing spark of the full-word booster's trail.</summary>
    public static readonly Sprite TrailGlow = new()
    {
        Name = "trail-glow", Shape = ShapeKind.Circle, Fill = new Color(1f, 0.86f, 0.35f, 0.45f),
    };

    public static readonly Sprite TrailCore = new()
    {
        Name = "trail-core", Shape = ShapeKind.Circle, Fill = Look.White, FillBottom = Look.Gold,
        Icon = "star", IconColor = Look.Gold,
    };

    public static readonly Sprite Arrow = Icon("arrow-up", Look.White) with { Name = "drag-arrow" };
}
