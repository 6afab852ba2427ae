using System.Numerics;

namespace Glyphcomb.Game.Scene;

/// <summary>
/// Where the parts of the game screen sit on the 1080 × 1920 reference canvas (layout units,
/// centre-anchored positions, y up), so the builders of different parts never overlap.
/// </summary>
public static class ScreenRegions
{
    public static readonly Vector2 CanvasSize = new(1080, 1920);

    /// <summary>Top strip with the level title and the gold counter.</summary>
    public static readonly Vector2 HeaderCentre = new(0, 875);
    public static readonly Vector2 HeaderSize = new(1080, 170);

    /// <summary>Hint rows: a column of rows under the header.</summary>
    public static readonly Vector2 HintAreaCentre = new(0, 520);
    public static readonly Vector2 HintAreaSize = new(1040, 500);

    /// <summary>The pill that shows the word being spelled.</summary>
    public static readonly Vector2 WordBannerCentre = new(0, 200);
    public static readonly Vector2 WordBannerSize = new(600, 104);

    /// <summary>The letter board.</summary>
    public static readonly Vector2 BoardCentre = new(0, -300);
    public static readonly Vector2 BoardSize = new(900, 860);

    /// <summary>The row of booster buttons at the bottom.</summary>
    public static readonly Vector2 BoosterBarCentre = new(0, -840);
    public static readonly Vector2 BoosterBarSize = new(1000, 200);
}
